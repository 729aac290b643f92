/*
 * Joins the world's RenderRegistry while enabled; the registry's Sun is the first light in its
 * list, so enabling order decides which one that is.
 */
namespace Engine.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 0.75f;

    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => World?.System<RenderRegistry>().Add(this);
    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);
}
