namespace Engine;

/// <summary>The seedable random source. Each world has its own so tests are repeatable.</summary>
public static class GameRandom
{
    static readonly Random Fallback = new();

    static Random Source => World.Current?.Random ?? Fallback;

    /// <summary>Restarts the current world's sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        if (World.Current != null) World.Current.Random = new Random(seed);
    }

    /// <summary>A whole number in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();
}
