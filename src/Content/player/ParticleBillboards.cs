/*
 * Registers with the world's RenderRegistry while enabled and copies the effect's particles into
 * the caller's list on request.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Content;

/// <summary>Draws the particles of the effect on the same object as camera-facing squares.</summary>
public sealed class ParticleBillboards : Component, IBillboardSource
{
    ParticleEffect? _fx;

    public int Layer => SceneObject.Layer;

    protected override void OnEnable()
    {
        // Found once and kept; without an effect nothing is appended.
        _fx ??= GetComponent<ParticleEffect>();
        World.Current?.System<RenderRegistry>().Add(this);
    }

    protected override void OnDisable() => World.Current?.System<RenderRegistry>().Remove(this);

    public void AppendBillboards(List<Billboard> into)
    {
        if (_fx == null) return;
        var p = _fx.Positions;
        var s = _fx.Sizes;
        var c = _fx.Colors;
        // Sizes and colours are read by the position's index, so they must be at least as long.
        for (var i = 0; i < p.Length; i++) into.Add(new Billboard { Position = p[i], Size = s[i], Color = c[i] });
    }
}
