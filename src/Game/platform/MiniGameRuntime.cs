using Engine;

/// <summary>The mini-game runtime of this world, if any, and a way back onto the frame loop for its answers.</summary>
public static class MiniGameRuntime
{
    sealed class Slot { public IMiniGameRuntime? runtime; }

    static readonly WorldLocal<Slot> Slots = new();

    public static IMiniGameRuntime? Current { get => Slots.Value.runtime; set => Slots.Value.runtime = value; }

    /// <summary>
    /// Wraps a callback so that only its first call counts and it runs on this world's frame
    /// loop, whatever thread the runtime answers on.
    /// </summary>
    public static Action<T> OnLoopOnce<T>(Action<T> callback)
    {
        var world = World.Current;
        var done = 0;
        return value =>
        {
            if (Interlocked.Exchange(ref done, 1) != 0) return;
            if (world == null) { callback(value); return; }
            world.Loop.Post(_ => callback(value), null);
        };
    }
}
