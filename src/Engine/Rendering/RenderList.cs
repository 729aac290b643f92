using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws this frame: opaque meshes, then blended ones far to near, then
/// effect squares. Reused from frame to frame, so filling it does not allocate.
/// </summary>
public sealed class RenderList
{
    public List<DrawItem> Opaque { get; } = new(256);
    /// <summary>Blended meshes (water, ribbons, blob shadows), sorted back to front.</summary>
    public List<DrawItem> Transparent { get; } = new(64);
    public List<Billboard> Billboards { get; } = new(256);
    public Vector3 CameraPosition { get; internal set; }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Billboards.Clear();
    }
}
