namespace Content.Audio;

/// <summary>
/// One sounding event for <see cref="Synth.Play"/>: a waveform with a pitch glide, vibrato,
/// an optional filter with a moving cutoff, and an envelope. Lengths in seconds.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;
    /// <summary>Frequency reached by an exponential glide; 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }
    /// <summary>Glide time; 0 glides over the gate.</summary>
    public float GlideTime { get; init; }
    /// <summary>Square duty cycle.</summary>
    public float PulseWidth { get; init; } = 0.5f;
    public float VibratoRate { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Time over which the vibrato dies away; 0 keeps it.</summary>
    public float VibratoFade { get; init; }
    /// <summary>Gate length: the envelope's release follows it.</summary>
    public float Duration { get; init; } = 0.2f;
    public Envelope Env { get; init; } = new(0.005f, 0.05f, 0.7f, 0.05f);
    public float Volume { get; init; } = 0.5f;
    public FilterMode Filter { get; init; }
    public float Cutoff { get; init; } = 2000f;
    /// <summary>Cutoff reached by an exponential sweep; 0 keeps the cutoff.</summary>
    public float CutoffEnd { get; init; }
    /// <summary>Sweep time; 0 sweeps over the whole sound.</summary>
    public float CutoffTime { get; init; }
    /// <summary>Filter Q; 0.707 is flat.</summary>
    public float Resonance { get; init; } = 0.707f;

    public float Length => Duration + Env.Release;

    public double FrequencyAt(float t)
    {
        double f = Frequency;
        if (EndFrequency > 0f)
        {
            float glide = GlideTime > 0f ? GlideTime : Duration;
            float x = glide <= 0f ? 1f : Math.Clamp(t / glide, 0f, 1f);
            f = Frequency * Math.Pow(EndFrequency / Frequency, x);
        }
        if (VibratoDepth > 0f && VibratoRate > 0f)
        {
            float depth = VibratoDepth;
            if (VibratoFade > 0f) depth *= MathF.Max(0f, 1f - t / VibratoFade);
            f *= Math.Pow(2.0, depth / 12.0 * Math.Sin(2.0 * Math.PI * VibratoRate * t));
        }
        return f;
    }

    public float CutoffAt(float t)
    {
        if (CutoffEnd <= 0f) return Cutoff;
        float time = CutoffTime > 0f ? CutoffTime : Length;
        float x = time <= 0f ? 1f : Math.Clamp(t / time, 0f, 1f);
        return Cutoff * MathF.Pow(CutoffEnd / Cutoff, x);
    }
}
