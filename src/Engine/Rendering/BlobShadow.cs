namespace Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground straight below the object (characters, pickups). The ground
/// height comes from the world's ground probe when one is set, else from <see cref="GroundHeight"/>.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.6f;
    public float Opacity { get; set; } = 0.35f;
    public float GroundHeight { get; set; }
    /// <summary>Above this height over the ground the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 6f;

    protected override void OnEnable() => World?.System<RenderRegistry>().Add(this);
    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);
}
