using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object, looking along +Z. Cameras with a
/// <see cref="TargetTexture"/> draw into it (shop previews); the others draw to the screen
/// in <see cref="Depth"/> order. Screen points are pixels from the top left, y down.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 500f;
    /// <summary>Lower draws first.</summary>
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = RenderSettings.DefaultSkyTop;
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled screen camera.</summary>
    public static Camera? Main => World.Current?.GetSystem<RenderRegistry>()?.MainCamera;

    public float Aspect
    {
        get
        {
            var w = TargetTexture?.Width ?? World?.ScreenWidth ?? 1280;
            var h = TargetTexture?.Height ?? World?.ScreenHeight ?? 720;
            return h <= 0 ? 1f : (float)w / h;
        }
    }

    Vector2 PixelSize => new(TargetTexture?.Width ?? World?.ScreenWidth ?? 1280, TargetTexture?.Height ?? World?.ScreenHeight ?? 720);

    /// <summary>World to camera space (left-handed, camera looks along +Z).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    float TanHalfFov => MathF.Tan(Mathf.Clamp(FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>Pixel position (y down) and distance in front of the camera; a negative z is behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var size = PixelSize;
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        var t = TanHalfFov;
        var nx = c.X / (z * t * Aspect);
        var ny = c.Y / (z * t);
        return new Vector3((nx + 1f) * 0.5f * size.X, (1f - ny) * 0.5f * size.Y, c.Z);
    }

    /// <summary>Viewport position (0..1, y down) and distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var size = PixelSize;
        return new Vector3(s.X / size.X, s.Y / size.Y, s.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = 1f - viewport.Y * 2f;
        var t = TanHalfFov;
        var local = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>The ray from the camera through a pixel (y down), for picking.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = PixelSize;
        return ViewportPointToRay(new Vector2(screen.X / size.X, screen.Y / size.Y));
    }

    /// <summary>The world point at viewport (x, y, y down) and distance z along the view direction.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        return ray.Origin + ray.Direction * (viewport.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = PixelSize;
        return ViewportToWorldPoint(new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z));
    }

    protected override void OnEnable() => World?.System<RenderRegistry>().Add(this);
    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);
}
