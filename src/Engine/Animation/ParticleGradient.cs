namespace Engine.Animation;

/// <summary>A colour over a particle's life from two or three keys (start, optional middle, end), multiplied with its start colour.</summary>
public readonly record struct ParticleGradient(Color Start, Color End, Color? Middle = null, float MiddleTime = 0.5f)
{
    public static ParticleGradient Constant(Color c) => new(c, c);

    /// <summary>White all life long, then fading to clear.</summary>
    public static readonly ParticleGradient FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t)
    {
        if (Middle is not { } mid) return Color.Lerp(Start, End, t);
        var m = Mathf.Clamp(MiddleTime, 0.001f, 0.999f);
        return t < m ? Color.Lerp(Start, mid, t / m) : Color.Lerp(mid, End, (t - m) / (1f - m));
    }
}
