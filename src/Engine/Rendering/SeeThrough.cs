namespace Engine.Rendering;

/// <summary>
/// Marks scenery that a third-person camera fades when it comes between the lens and the
/// target, instead of pulling in before it. Put it on the collider's object (or a parent).
/// </summary>
public sealed class SeeThrough : Component
{
    /// <summary>What fades; empty means every renderer on this object and below it.</summary>
    public List<MeshRenderer> Renderers { get; } = new();
}
