using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Every enabled renderer, camera, light and trail of a world, kept as components turn on and
/// off, so drawing never scans the objects. After the late steps it samples the trails; the
/// backend asks it for each camera's <see cref="RenderList"/>.
/// </summary>
public sealed class RenderRegistry : IFrameSystem
{
    static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly IComparer<Camera> ByDepth = Comparer<Camera>.Create(static (a, b) => a.Depth.CompareTo(b.Depth));

    struct RendererSlot : ISlot<MeshRenderer> { public static ref int Slot(MeshRenderer r) => ref r.RegistrySlot; }

    // In the order they were switched on; switching off leaves a hole, squeezed out before drawing.
    readonly StableList<MeshRenderer, RendererSlot> _renderers = new();
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();
    readonly List<TrailRenderer> _trails = new();
    readonly List<BlobShadow> _shadows = new();
    readonly List<RenderSettings> _settings = new();
    readonly List<IBillboardSource> _billboards = new();
    readonly List<Camera> _sortedCameras = new();
    World? _world;

    public FramePhase Phase => FramePhase.AfterLate;
    public int Order => 1000;

    public void Attach(World world) => _world = world;

    /// <summary>Height of the ground below a point, for blob shadows (set by whoever knows the ground, e.g. a physics ray); null falls back to the shadow's own height.</summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.AsReadOnly();
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public RenderSettings? Settings => _settings.Count > 0 ? _settings[^1] : null;

    /// <summary>The first enabled light, or null (the backend then uses a default sun).</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.TargetTexture == null && c.CompareTag(Camera.MainCameraTag)) return c;
            foreach (var c in _cameras) if (c.TargetTexture == null) return c;
            return null;
        }
    }

    /// <summary>Cameras in drawing order: render-texture cameras first, then screen cameras, each by depth.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        _sortedCameras.Clear();
        foreach (var c in _cameras) if (c.TargetTexture != null) _sortedCameras.Add(c);
        var firstScreen = _sortedCameras.Count;
        _sortedCameras.Sort(ByDepth);
        foreach (var c in _cameras) if (c.TargetTexture == null) _sortedCameras.Add(c);
        _sortedCameras.Sort(firstScreen, _sortedCameras.Count - firstScreen, ByDepth);
        return _sortedCameras;
    }

    internal void Add(MeshRenderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    // Constant time: the hole goes at the next compaction.
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(TrailRenderer t) { if (!_trails.Contains(t)) _trails.Add(t); }
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(BlobShadow s) { if (!_shadows.Contains(s)) _shadows.Add(s); }
    internal void Remove(BlobShadow s) => _shadows.Remove(s);
    internal void Add(RenderSettings s) { if (!_settings.Contains(s)) _settings.Add(s); }
    internal void Remove(RenderSettings s) => _settings.Remove(s);

    public void Add(IBillboardSource s) { if (s != null && !_billboards.Contains(s)) _billboards.Add(s); }
    public void Remove(IBillboardSource s) => _billboards.Remove(s);

    public void Step()
    {
        _renderers.CompactIfSparse();
        var now = _world?.Clock.Time ?? 0f;
        var viewer = MainCamera?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < _trails.Count; i++)
        {
            _trails[i].Sample(now);
            _trails[i].RebuildMesh(viewer);
        }
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees, at the camera's own aspect.</summary>
    public void Collect(Camera camera, RenderList list) => Collect(camera, list, camera.Aspect);

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees when drawn at <paramref name="aspect"/> (width / height); what lies outside its view is left out.</summary>
    public void Collect(Camera camera, RenderList list, float aspect)
    {
        list.Clear();
        var eye = camera.Transform.Position;
        list.CameraPosition = eye;
        var mask = camera.CullingMask;
        var frustum = Frustum.Of(camera, aspect);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r == null || !r.Visible || r.Mesh == null || r.Mesh.VertexCount == 0 || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorldMatrix;
            if (r.CastsBlobShadow)
            {
                // The shadow lies below the mesh and may be in view when the mesh is not.
                var b = r.Mesh.Bounds.Transformed(world);
                AddShadow(list, frustum, cull: true, eye, b.Center, MathF.Max(b.Extents.X, b.Extents.Z) * 1.1f, 0.35f, b.Min.Y, 6f, 0f);
            }
            if (!InView(frustum, r, world)) continue;
            var item = new DrawItem
            {
                Mesh = r.Mesh,
                World = world,
                Color = r.Color,
                Texture = r.Texture,
                Emission = r.Emission,
                Unlit = r.Unlit,
                Water = r.Water,
            };
            // Opaque meshes use it too: drawn near to far, what stands behind is not shaded.
            item.Distance = Vector3.DistanceSquared(eye, Vector3.Transform(r.Mesh.Bounds.Center, world));
            if (r.Transparent || r.Color.A < 0.999f) list.Transparent.Add(item);
            else list.Opaque.Add(item);
        }
        for (var i = 0; i < _shadows.Count; i++)
        {
            var s = _shadows[i];
            if ((mask & (1 << s.SceneObject.Layer)) == 0) continue;
            var p = s.Transform.Position;
            // Few of these (the player's), so they are not culled.
            AddShadow(list, frustum, cull: false, eye, p, s.Radius, s.Opacity, p.Y, s.FadeHeight, s.GroundHeight);
        }
        for (var i = 0; i < _trails.Count; i++)
        {
            var t = _trails[i];
            var mesh = t.RibbonMesh;
            if (mesh == null || (mask & (1 << t.SceneObject.Layer)) == 0) continue;
            list.Transparent.Add(new DrawItem
            {
                Mesh = mesh,
                World = Matrix4x4.Identity,
                Color = Color.White,
                Unlit = true,
                DoubleSided = true,
                Distance = Vector3.DistanceSquared(eye, mesh.Bounds.Center),
            });
        }
        for (var i = 0; i < _billboards.Count; i++)
            if ((mask & (1 << _billboards[i].Layer)) != 0) _billboards[i].AppendBillboards(list.Billboards);
        list.Transparent.Sort(BackToFront);
    }

    /// <summary>The most the world shader lifts or lowers a water surface (its two swells together).</summary>
    public const float WaterSwell = 0.12f;

    static bool InView(in Frustum frustum, MeshRenderer r, in Matrix4x4 world)
    {
        if (r.Water == WaterLook.None) return frustum.Intersects(r.Mesh!.Bounds, world);
        // The swells move water up and down in world space, beyond the flat mesh's box.
        var b = r.Mesh!.Bounds.Transformed(world);
        b.Extents.Y += WaterSwell;
        return frustum.Intersects(b);
    }

    void AddShadow(RenderList list, in Frustum frustum, bool cull, Vector3 eye, Vector3 at, float radius, float opacity, float bottom, float fadeHeight, float fallbackGround)
    {
        var ground = GroundProbe?.Invoke(at) ?? fallbackGround;
        var height = bottom - ground;
        if (height < -0.5f) return;
        var fade = 1f - Mathf.Clamp01(height / MathF.Max(fadeHeight, 0.01f));
        if (fade <= 0f) return;
        var size = radius * 2f * (1f + 0.3f * (1f - fade));
        var p = new Vector3(at.X, ground + 0.02f, at.Z);
        var disc = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(p);
        if (cull && !frustum.Intersects(Primitives.Disc.Bounds, disc)) return;
        list.Transparent.Add(new DrawItem
        {
            Mesh = Primitives.Disc,
            World = disc,
            Color = new Color(0.05f, 0.08f, 0.12f, opacity * fade),
            Unlit = true,
            // Shadows lie on the ground: drawn before what stands on it.
            Distance = Vector3.DistanceSquared(eye, p) + 1e6f,
        });
    }
}
