using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The one shader of the 3D world: a directional light with soft wrap, sky-to-ground ambient,
/// a faint rim, emission, distance fog, vertex colours times the material colour and texture.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            // Wrapped diffuse keeps the dark side soft rather than black.
            float diffuse = max(dot(n, l) * 0.8 + 0.2, 0.0);
            vec3 sky = ambient;
            vec3 ground = ambient * vec3(0.75, 0.7, 0.6);
            vec3 amb = mix(ground, sky, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPosition);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
            vec3 lit = base.rgb * (amb + lightColor * diffuse) + rim * (lightColor + base.rgb) * 0.5;
            lit = mix(lit, base.rgb * 1.15 + vec3(0.08), emission);
            lit = mix(lit, base.rgb, unlit);
            float d = length(viewPos - fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, f * f), base.a);
        }
        """;

    readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange, _emission, _unlit;
    float _lastEmission = -1f, _lastUnlit = -1f;

    public WorldShader()
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Shader.Id != 0 && RL.IsShaderValid(Shader);
        if (!Valid) Log.Error("3D 着色器编译失败，使用默认着色器");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambient");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    int Loc(string name) => RL.GetShaderLocation(Shader, name);

    public void SetFrame(Vector3 lightDirGl, Vector3 lightColor, Vector3 ambient, Vector3 viewPosGl, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_lightDir, lightDirGl);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPosGl);
        Set(_fogColor, fogColor);
        RL.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        _lastEmission = -1f;
        _lastUnlit = -1f;
    }

    /// <summary>Per-draw values, uploaded only when they change.</summary>
    public void SetMaterial(float emission, bool unlit)
    {
        if (emission != _lastEmission)
        {
            RL.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
            _lastEmission = emission;
        }
        var u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            RL.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
        }
    }

    void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (Valid) RL.UnloadShader(Shader);
    }
}
