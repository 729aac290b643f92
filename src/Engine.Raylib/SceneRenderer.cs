using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;
using Camera = Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Draws a world in the drawing step of its frame: each camera (render-texture cameras first,
/// then the screen cameras by depth) paints its sky, opaque meshes, blended meshes far to near
/// and effect squares; then the canvases. Needs an open window.
/// </summary>
public sealed unsafe class SceneRenderer : IFrameSystem, IDisposable
{
    /// <summary>
    /// Light direction used when the registry has no sun: mostly downward, with a slant so that
    /// faces differ in shade.
    /// </summary>
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    readonly RenderList _list = new();
    readonly MeshCache _meshes = new();
    World? _world;
    readonly InstanceBatcher _batcher = new();
    // The opaque draw order, near to far, kept between frames.
    float[] _nearKeys = new float[256];
    int[] _nearOrder = new int[256];
    WorldShader? _shader;
    WorldShader? _instancedShader;
    Material _material;
    Material _instancedMaterial;
    Texture2D _white;
    Texture2D _softDot;
    bool _ready, _warmed;

    public FramePhase Phase => FramePhase.Draw;
    public int Order => 0;

    /// <summary>Canvases are drawn through this after the cameras; null draws none.</summary>
    public ICanvasDrawer? CanvasDrawer { get; set; }

    public TextureCache Textures { get; } = new();

    /// <summary>Opaque meshes repeated with one material go out as instanced draws (off: one draw each).</summary>
    public bool InstancingEnabled { get; set; } = true;

    /// <summary>Opaque meshes go out nearest first (off: in the order the scene made them; for the bench).</summary>
    public bool NearestFirst { get; set; } = true;

    /// <summary>Draw calls issued in the last frame (bench and tests).</summary>
    public int DrawCalls { get; private set; }

    public void Attach(World world) => _world = world;

    /// <summary>True once <see cref="WarmUp"/> has built the 3D programs.</summary>
    public bool WarmedUp => _warmed;

    /// <summary>True when a camera of the world sees something 3D, so its next frame needs the 3D programs.</summary>
    public bool Draws3D()
    {
        if (_world == null) return false;
        var registry = _world.System<RenderRegistry>();
        var cameras = registry.CamerasInDrawOrder();
        for (var i = 0; i < cameras.Count; i++)
        {
            registry.Collect(cameras[i], _list, 1f);
            if (Has3D()) return true;
        }
        return false;
    }

    bool Has3D() => _list.Opaque.Count > 0 || _list.Transparent.Count > 0 || _list.Billboards.Count > 0;

    /// <summary>
    /// Loading needs the window's graphics context, so this waits for Step to confirm the window
    /// instead of running in a constructor.
    /// </summary>
    void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        _shader = new WorldShader();
        _material = RL.LoadMaterialDefault();
        // With an invalid shader the material keeps raylib's default one, so meshes can still be
        // drawn.
        if (_shader.Valid) _material.Shader = _shader.Shader;
        // Taken before any draw replaces map 0. The texture is the default material's own, which
        // is why Dispose does not unload it.
        _white = _material.Maps[0].Texture;
        _instancedShader = new WorldShader(instanced: true);
        _instancedMaterial = RL.LoadMaterialDefault();
        if (_instancedShader.Valid) _instancedMaterial.Shader = _instancedShader.Shader;
        // A white dot whose alpha fades from 255 at the centre to 0 at the rim; being white, it
        // takes on the vertex colour of each billboard. The CPU image can go once uploaded.
        var dot = RL.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = RL.LoadTextureFromImage(dot);
        RL.UnloadImage(dot);
        RL.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Compiles the shaders and draws a cube plainly and instanced where nothing shows (a
    /// one-pixel scissor), so the GL driver builds its programs for them during a start-up
    /// picture instead of in the first frame. Call inside a frame that draws something else.
    /// </summary>
    public void WarmUp()
    {
        if (_warmed || !RL.IsWindowReady()) return;
        _warmed = true;
        EnsureReady();
        var parts = _meshes.Get(Primitives.Get(PrimitiveType.Cube));
        if (parts.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        RL.BeginScissorMode(0, 0, 1, 1);
        RL.BeginMode3D(new Camera3D(new Vector3(0, 0, -3), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        _shader!.SetFrame(Vector3.UnitY, Vector3.One, Vector3.One, Vector3.Zero, Vector3.One, new Vector2(1e6f, 2e6f));
        _shader.SetMaterial(0f, false);
        RL.DrawMesh(parts[0], _material, Matrix4x4.Identity);
        if (InstancingEnabled && _instancedShader!.Valid)
        {
            _instancedShader.SetFrame(Vector3.UnitY, Vector3.One, Vector3.One, Vector3.Zero, Vector3.One, new Vector2(1e6f, 2e6f));
            _instancedShader.SetMaterial(0f, false);
            var models = _batcher.Models(InstanceBatcher.MinInstances);
            RL.DrawMeshInstanced(parts[0], _instancedMaterial, models, InstanceBatcher.MinInstances);
        }
        RL.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
    }

    public void Step()
    {
        if (_world == null || !RL.IsWindowReady()) return;
        DrawCalls = 0;
        var registry = _world.System<RenderRegistry>();
        var screenW = RL.GetScreenWidth();
        var screenH = RL.GetScreenHeight();
        var cameras = registry.CamerasInDrawOrder();
        var drewScreen = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture != null)
            {
                var rt = Textures.GetTarget(cam.TargetTexture);
                RL.BeginTextureMode(rt);
                DrawCamera(registry, cam, cam.TargetTexture.Width, cam.TargetTexture.Height);
                RL.EndTextureMode();
            }
            else
            {
                DrawCamera(registry, cam, screenW, screenH);
                drewScreen = true;
            }
        }
        if (!drewScreen) RL.ClearBackground(RaylibColors.From(RenderSettings.Defaults.SkyHorizonColor));
        CanvasDrawer?.DrawCanvases(_world, screenW, screenH);
        _meshes.EndFrame();
        Textures.EndFrame();
    }

    void DrawCamera(RenderRegistry registry, Camera cam, int width, int height)
    {
        var settings = registry.Settings ?? RenderSettings.Defaults;
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Sky:
                RL.ClearBackground(RaylibColors.From(settings.SkyHorizonColor));
                DrawSky(cam, settings, width, height);
                break;
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(RaylibColors.From(cam.BackgroundColor));
                break;
            default:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ClearScreenBuffers();
                break;
        }

        var aspect = height <= 0 ? 1f : (float)width / height;
        registry.Collect(cam, _list, aspect);
        // A sky behind canvases (the start scene) draws before the 3D shaders are built.
        if (!Has3D()) return;
        EnsureReady();

        var eye = cam.Transform.Position;
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlSpace.Projection(cam.FieldOfView, aspect, cam.NearClipPlane, cam.FarClipPlane));
        Rlgl.SetMatrixModelView(GlSpace.View(cam.WorldToCameraMatrix));

        var sun = registry.Sun;
        var sunDir = sun != null ? sun.Direction : DefaultSunDirection;
        var sunColor = sun != null ? GlSpace.Rgb(sun.Color) * sun.Intensity : new Vector3(0.95f, 0.92f, 0.85f);
        var fogRange = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1e6f, 2e6f);
        _shader!.SetFrame(GlSpace.Point(sunDir), sunColor, GlSpace.Rgb(settings.AmbientColor), GlSpace.Point(eye), GlSpace.Rgb(settings.FogColor), fogRange, _world!.Clock.UnscaledTime);
        var instancing = InstancingEnabled && _instancedShader!.Valid;
        if (instancing) _instancedShader!.SetFrame(GlSpace.Point(sunDir), sunColor, GlSpace.Rgb(settings.AmbientColor), GlSpace.Point(eye), GlSpace.Rgb(settings.FogColor), fogRange);

        var opaque = _list.Opaque;
        var order = NearToFar(opaque);
        _batcher.Clear();
        for (var k = 0; k < opaque.Count; k++)
        {
            var item = opaque[order[k]];
            if (instancing && InstanceBatcher.Fits(item) && _meshes.Get(item.Mesh).Length == 1) _batcher.Add(item, GlSpace.Model(item.World));
            else Draw(item);
        }
        if (instancing) DrawBatches();

        var transparent = _list.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Count; i++) Draw(transparent[i]);
            Rlgl.EnableDepthMask();
        }

        if (_list.Billboards.Count > 0) DrawBillboards(cam);
        RL.EndMode3D();
    }

    /// <summary>
    /// Indices of the opaque items nearest first: the depth test then throws away what stands
    /// behind before it is shaded (groups keep the order of their first member and their own).
    /// </summary>
    int[] NearToFar(List<DrawItem> items)
    {
        var n = items.Count;
        if (_nearKeys.Length < n)
        {
            _nearKeys = new float[Math.Max(n, _nearKeys.Length * 2)];
            _nearOrder = new int[_nearKeys.Length];
        }
        for (var i = 0; i < n; i++)
        {
            _nearKeys[i] = items[i].Distance;
            _nearOrder[i] = i;
        }
        if (NearestFirst) Array.Sort(_nearKeys, _nearOrder, 0, n);
        return _nearOrder;
    }

    Texture2D TextureOf(Engine.Rendering.Texture? texture)
    {
        if (texture == null) return _white;
        var t = Textures.Get(texture);
        return t.Id == 0 ? _white : t;
    }

    void Draw(in DrawItem item)
    {
        var parts = _meshes.Get(item.Mesh);
        if (parts.Length == 0) return;
        _material.Maps[0].Color = RaylibColors.From(item.Color);
        _material.Maps[0].Texture = TextureOf(item.Texture);
        _shader!.SetMaterial(Mathf.Clamp01(item.Emission), item.Unlit, item.Water);
        if (item.DoubleSided) Rlgl.DisableBackfaceCulling();
        var model = GlSpace.Model(item.World);
        for (var p = 0; p < parts.Length; p++)
        {
            RL.DrawMesh(parts[p], _material, model);
            DrawCalls++;
        }
        if (item.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Big groups of one mesh and material as instanced draws, small ones one by one.</summary>
    void DrawBatches()
    {
        var batches = _batcher.Active;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var parts = _meshes.Get(b.Key.Mesh);
            var texture = TextureOf(b.Key.Texture);
            if (b.Key.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (b.Models.Count < InstanceBatcher.MinInstances)
            {
                _material.Maps[0].Color = RaylibColors.From(b.Key.Color);
                _material.Maps[0].Texture = texture;
                _shader!.SetMaterial(Mathf.Clamp01(b.Key.Emission), b.Key.Unlit);
                for (var k = 0; k < b.Models.Count; k++) { RL.DrawMesh(parts[0], _material, b.Models[k]); DrawCalls++; }
            }
            else
            {
                _instancedMaterial.Maps[0].Color = RaylibColors.From(b.Key.Color);
                _instancedMaterial.Maps[0].Texture = texture;
                _instancedShader!.SetMaterial(Mathf.Clamp01(b.Key.Emission), b.Key.Unlit);
                RL.DrawMeshInstanced(parts[0], _instancedMaterial, _batcher.Models(b), b.Models.Count);
                DrawCalls++;
            }
            if (b.Key.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The sky: the top colour high up fading to the horizon colour where the horizon sits on screen.</summary>
    void DrawSky(Camera cam, RenderSettings settings, int width, int height)
    {
        var f = cam.Transform.Forward;
        var flat = new Vector3(f.X, 0, f.Z).NormalizedOrZero();
        if (flat == Vector3.Zero) flat = Vector3.UnitZ;
        var pitch = MathF.Asin(Mathf.Clamp(f.Y, -1f, 1f));
        var halfFov = cam.FieldOfView * 0.5f * Mathf.Deg2Rad;
        // Screen y grows downward, so looking up moves the horizon down. At height 720 and a 60
        // degree field of view, pitch 0 puts it at 360 and pitch +30 at 720. The clamp below then
        // keeps it from 396 to 1080, so the level view ends its gradient at 396.
        var horizon = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov));
        var top = RaylibColors.From(settings.SkyTopColor);
        var low = RaylibColors.From(settings.SkyHorizonColor);
        // Top colour at the top of the screen, horizon colour at the horizon (kept low enough that the gradient always shows).
        var bottom = (int)Mathf.Clamp(horizon, height * 0.55f, height * 1.5f);
        // Below the rectangle the clear colour shows, which is the same horizon colour, so there
        // is no seam.
        RL.DrawRectangleGradientV(0, 0, width, bottom, top, low);
        Rlgl.DrawRenderBatchActive();
    }

    void DrawBillboards(Camera cam)
    {
        var right = GlSpace.Point(cam.Transform.Right);
        var up = GlSpace.Point(cam.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        var list = _list.Billboards;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var c = RaylibColors.From(b.Color);
            var p = GlSpace.Point(b.Position);
            var half = b.Size * 0.5f;
            var rad = b.Rotation * Mathf.Deg2Rad;
            var cs = MathF.Cos(rad); var sn = MathF.Sin(rad);
            // Turns the camera's axes by the billboard's rotation and scales them to half its
            // size. At 90 degrees, r becomes up and u becomes minus right.
            var r = (right * cs + up * sn) * half;
            var u = (up * cs - right * sn) * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Colour and texture coordinate are current state that Vertex3f picks up, so they come
            // before it. The corners run around the square from bottom left; another order would
            // fold the quad.
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r.X - u.X, p.Y - r.Y - u.Y, p.Z - r.Z - u.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r.X - u.X, p.Y + r.Y - u.Y, p.Z + r.Z - u.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r.X + u.X, p.Y + r.Y + u.Y, p.Z + r.Z + u.Z);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r.X + u.X, p.Y - r.Y + u.Y, p.Z - r.Z + u.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads are only queued until this flush. Enabling depth writes first would draw them
        // with writing on, and their transparent corners would hide things behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Forget(Engine.Rendering.Mesh mesh) => _meshes.Forget(mesh);

    public void Dispose()
    {
        _meshes.Dispose();
        Textures.Dispose();
        if (!_ready) return;
        RL.UnloadTexture(_softDot);
        _shader?.Dispose();
        _instancedShader?.Dispose();
        _ready = false;
    }
}
