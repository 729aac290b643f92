namespace Engine.Rendering;

/// <summary>
/// Something that draws as camera-facing squares (particle effects). Register it with
/// <see cref="RenderRegistry.Add(IBillboardSource)"/> while it plays.
/// </summary>
public interface IBillboardSource
{
    /// <summary>Layer of the owning object (cameras cull by layer).</summary>
    int Layer { get; }
    /// <summary>Appends this frame's squares; must not allocate.</summary>
    void AppendBillboards(List<Billboard> into);
}
