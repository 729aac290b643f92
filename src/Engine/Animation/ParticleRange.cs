namespace Engine.Animation;

/// <summary>A value picked uniformly between Min and Max for each particle; a single number converts to a fixed range.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Pick() => Min == Max ? Min : GameRandom.Range(Min, Max);
}
