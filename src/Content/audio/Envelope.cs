namespace Content.Audio;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level). The gate is the tone's
/// duration; the release follows it, so a tone sounds for duration + release.
/// Curved decay and release, and both end exactly at zero, so notes never click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    const float MinAttack = 0.001f;

    /// <summary>A struck sound: instant attack, decays to silence over the given time.</summary>
    public static Envelope Pluck(float decay, float release = 0.02f) => new(0.002f, decay, 0f, release);

    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Gated(t);
        if (Release <= 0f) return 0f;
        float r = (t - gate) / Release;
        if (r >= 1f) return 0f;
        float k = 1f - r;
        return Gated(gate) * k * k;
    }

    float Gated(float t)
    {
        float a = MathF.Max(Attack, MinAttack);
        if (t < a) return t / a;
        if (Decay <= 0f) return Sustain <= 0f ? 1f : Sustain;
        float x = (t - a) / Decay;
        if (x >= 1f) return Sustain;
        float k = 1f - x;
        return Sustain + (1f - Sustain) * k * k;
    }
}
