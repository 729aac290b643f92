/*
 * Turns the particle arrays of an effect on the same object into billboards. Enabling looks up the
 * effect and joins the RenderRegistry, whose Collect calls AppendBillboards for each camera whose
 * culling mask includes the layer.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Rendering;

/// <summary>Draws the particles of the <see cref="ParticleEffect"/> on the same object as camera-facing soft dots.</summary>
public sealed class ParticleRenderer : Component, IBillboardSource
{
    ParticleEffect? _effect;

    /// <summary>Multiplies each particle's colour (additive-looking sparkles want a bright tint).</summary>
    public Color Tint { get; set; } = Color.White;

    public int Layer => SceneObject.Layer;

    protected override void OnEnable()
    {
        // Looked up only on enable: an effect added later goes undrawn until this component is
        // enabled again.
        _effect = GetComponent<ParticleEffect>();
        if (_effect == null) Log.Warning($"{SceneObject.Name} 的 ParticleRenderer 没有 ParticleEffect");
        World?.System<RenderRegistry>().Add(this);
    }

    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);

    public void AppendBillboards(List<Billboard> into)
    {
        var e = _effect;
        if (e == null || e.IsDestroyed || !e.Enabled || e.AliveCount == 0) return;
        var positions = e.Positions;
        var sizes = e.Sizes;
        var colours = e.Colors;
        var local = !e.SimulateInWorldSpace;
        // World-space particles are already placed; applying the object's matrix would move them
        // twice.
        var m = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < positions.Length; i++)
        {
            // Rotation comes from the index, so squares differ yet hold still between frames:
            // index 2 gives 74.
            into.Add(new Billboard
            {
                Position = local ? Vector3.Transform(positions[i], m) : positions[i],
                Size = sizes[i],
                Color = colours[i] * Tint,
                Rotation = i * 37f,
            });
        }
    }
}
