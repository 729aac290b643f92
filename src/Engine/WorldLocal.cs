namespace Engine;

/// <summary>
/// A handle to state held once per running world: the design keeps such state in static
/// fields, and a world of its own per test (or a world made after another) must never see
/// another world's. Outside any world the handle gives one shared value.
/// </summary>
public sealed class WorldLocal<T> where T : class, new()
{
    internal static readonly int Index = WorldLocalIndex.Next();
    readonly T _detached = new();

    /// <summary>The current world's value, made on first use.</summary>
    public T Value => World.Current?.Local<T>() ?? _detached;
}

static class WorldLocalIndex
{
    static int _next = -1;
    public static int Next() => Interlocked.Increment(ref _next);
}
