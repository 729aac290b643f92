/*
 * Builds a GLSL program from one of two vertex stages and a shared fragment stage, then feeds its
 * uniforms from C#. The constructor compiles it, settles whether it is usable and looks up the
 * uniform locations that the setters write to. Drawing code calls SetFrame first for light,
 * camera, fog and time, then SetMaterial before each draw. SetMaterial compares against the last
 * values sent and skips uploads that would change nothing, which works because a GL program keeps
 * its uniforms between draws. SetFrame clears that memory, so the two methods must stay in step.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The one shader of the 3D world: a directional light with soft wrap, sky-to-ground ambient,
/// a faint rim, emission, distance fog, vertex colours times the material colour and texture;
/// meshes drawn as water get moving swells, rippled light and drifting foam.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    /// <summary>
    /// The highest swell is 0.07 + 0.05 = 0.12 units. slope() is the hand-worked derivative of
    /// swell(): each cosine is multiplied by its own x or y frequency, so a changed frequency or
    /// height must be changed in both or the lighting won't match the surface. Water is displaced
    /// in world space, after the model matrix, which is why that branch uses matProjection *
    /// matView; mvp would apply the model matrix to it again.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 viewPos;
        uniform float water;
        uniform float time;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragWave;
        // Two long, slow swells: cheap, and smooth enough for a coarse grid. Culling allows for
        // their height (RenderRegistry.WaterSwell): keep the two in step.
        float swell(vec2 p)
        {
            return sin(p.x * 0.55 + time * 1.1) * 0.07
                 + sin(p.y * 0.72 + p.x * 0.2 - time * 0.9) * 0.05;
        }
        vec2 slope(vec2 p)
        {
            float a = cos(p.x * 0.55 + time * 1.1) * 0.07;
            float b = cos(p.y * 0.72 + p.x * 0.2 - time * 0.9) * 0.05;
            return vec2(a * 0.55 + b * 0.2, b * 0.72);
        }
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWave = 0.0;
            if (water > 0.5)
            {
                // Calm far off, where the grid is coarse and the fog takes over anyway.
                float calm = 1.0 - smoothstep(50.0, 130.0, length(viewPos.xz - world.xz));
                float h = swell(world.xz) * calm;
                world.y += h;
                vec2 s = slope(world.xz) * calm;
                fragNormal = normalize(vec3(-s.x, 1.0, -s.y));
                fragWave = h;
                gl_Position = matProjection * matView * world;
            }
            else gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
        }
        """;

    /// <summary>The same, with the model matrix per instance (DrawMeshInstanced feeds instanceTransform).</summary>
    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragWave;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWave = 0.0;
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // The cofactor matrix is the inverse transpose times the determinant: three cross
            // products per vertex instead of an inverse (the sign keeps mirrored copies right).
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float side = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragNormal = normalize(cofactor * vertexNormal * side);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The water uniform selects a look by ranges: up to 0.5 plain, 0.5 to 1.5 water surface, above
    /// 1.5 foam. Crest tint follows the swell: height 0 gives 0.12, the top at 0.12 gives 0.42,
    /// clamped to 0.4. Diffuse reaches zero only at a dot product of -0.25. Unlit is mixed after
    /// emission and so overrides it; fog comes last and covers unlit surfaces too. Fog is squared:
    /// with a range of 10 to 110, a distance of 60 gives f = 0.5 and a quarter fog. The 0.001 floor
    /// avoids dividing by zero when both ends are equal.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragWave;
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
        uniform float water;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            if (water > 0.5 && water < 1.5)
            {
                // Small ripples in the light only, and lighter crests.
                vec2 p = fragPosition.xz;
                vec2 r = vec2(sin(p.x * 2.3 + time * 1.9 + sin(p.y * 1.3)), sin(p.y * 2.9 - time * 1.6 + sin(p.x * 1.1)));
                float near = 1.0 - smoothstep(25.0, 110.0, length(viewPos - fragPosition));
                n = normalize(n + vec3(r.x, 0.0, r.y) * 0.07 * near);
                base.rgb = mix(base.rgb, vec3(0.86, 0.96, 1.0), clamp(fragWave * 2.5 + 0.12, 0.0, 0.4));
            }
            else if (water > 1.5)
            {
                // Foam: broken into drifting patches along the edge, thinning outwards in pulses.
                float u = fragTexCoord.x;
                float patches = 0.5 + 0.5 * sin(u * 3.1 + time * 1.3 + sin(u * 1.3 - time * 0.7) * 2.0);
                float pulse = 0.6 + 0.4 * sin(fragTexCoord.y * 6.0 - time * 2.2);
                base.a *= clamp(0.3 + 0.9 * patches * pulse, 0.0, 1.0);
            }
            // Wrapped diffuse keeps the dark side soft rather than black.
            float diffuse = max(dot(n, l) * 0.8 + 0.2, 0.0);
            vec3 sky = ambient;
            vec3 ground = ambient * vec3(0.75, 0.7, 0.6);
            vec3 amb = mix(ground, sky, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
            vec3 lit = base.rgb * (amb + lightColor * diffuse) + rim * (lightColor + base.rgb) * 0.5;
            if (water > 0.5 && water < 1.5) lit += lightColor * pow(max(dot(reflect(-l, n), v), 0.0), 48.0) * 0.45;
            lit = mix(lit, base.rgb * 1.15 + vec3(0.08), emission);
            lit = mix(lit, base.rgb, unlit);
            float d = length(viewPos - fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, f * f), base.a);
        }
        """;

    /// <summary>
    /// Uniform locations in this program, looked up once in the constructor so that no name search
    /// is needed per draw.
    /// </summary>
    readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange, _emission, _unlit, _water, _time;
    /// <summary>
    /// What SetMaterial last uploaded. -1 stands for "not sent yet"; unlit is sent as 0 or 1, so
    /// its first comparison differs.
    /// </summary>
    float _lastEmission = -1f, _lastUnlit = -1f, _lastWater = -1f;

    /// <summary>
    /// Doesn't throw when the shader is unusable: it logs and leaves Valid false, so callers must
    /// check Valid before drawing with it.
    /// </summary>
    public WorldShader(bool instanced = false)
    {
        Shader = RL.LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, Fragment);
        Valid = Shader.Id != 0 && RL.IsShaderValid(Shader);
        if (Valid && instanced)
        {
            // Shader is a struct whose Locs is a pointer, so writing through this local copy also
            // changes the table that Shader refers to.
            var s = Shader;
            // DrawMeshInstanced takes the slot for the per-instance matrices from the MatrixModel
            // entry. Here the matrix is a vertex attribute, not a uniform, so the entry has to be
            // set by hand.
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(s, "instanceTransform");
            // A negative location means the attribute wasn't found, and instances would have no
            // transform.
            Valid = s.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;
        }
        if (!Valid) Log.Error(instanced ? "实例化着色器不可用，逐个绘制" : "3D 着色器编译失败，使用默认着色器");
        // All of these names are declared in the fragment stage, so the same lookups serve both
        // vertex variants.
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambient");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _water = Loc("water");
        _time = Loc("time");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>
    /// Call before the frame's SetMaterial calls, and on each WorldShader in use, since every
    /// program holds its own uniforms. lightDirGl points the way the light travels; the shader
    /// negates and normalises it, so it must not be zero. The view position must be in the same
    /// space as the transformed vertices, because fog and rim are measured between them.
    /// </summary>
    public void SetFrame(Vector3 lightDirGl, Vector3 lightColor, Vector3 ambient, Vector3 viewPosGl, Vector3 fogColor, Vector2 fogRange, float time = 0f)
    {
        // Drives swells, ripples and foam; left at its default of 0 they stand still.
        RL.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
        Set(_lightDir, lightDirGl);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPosGl);
        Set(_fogColor, fogColor);
        RL.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        // Forgetting the cached values makes the next SetMaterial upload all three again.
        _lastEmission = -1f;
        _lastUnlit = -1f;
        _lastWater = -1f;
    }

    /// <summary>Per-draw values, uploaded only when they change.</summary>
    public void SetMaterial(float emission, bool unlit, Engine.Rendering.WaterLook water = Engine.Rendering.WaterLook.None)
    {
        // The enum's number is what the shader's water thresholds test, so WaterLook values and
        // those ranges must agree.
        var w = (float)(int)water;
        if (w != _lastWater)
        {
            RL.SetShaderValue(Shader, _water, w, ShaderUniformDataType.Float);
            _lastWater = w;
        }
        if (emission != _lastEmission)
        {
            RL.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
            _lastEmission = emission;
        }
        // GLSL mixes by this number: 1 replaces the lit colour with the base colour, 0 leaves it
        // alone.
        var u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            RL.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
        }
    }

    void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Deletes the GL program, so call it once, while the graphics context still exists and after
    /// the last draw that uses Shader.
    /// </summary>
    public void Dispose()
    {
        if (Valid) RL.UnloadShader(Shader);
    }
}
