namespace Engine;

/// <summary>The local wall clock for daily limits; tests set a fixed time.</summary>
public static class LocalClock
{
    static Func<DateTime>? _source;

    /// <summary>Replaces the clock (null restores the system clock).</summary>
    public static void Set(Func<DateTime>? source) => _source = source;

    public static DateTime Now => World.Current?.LocalNow?.Invoke() ?? _source?.Invoke() ?? SystemNow();

#pragma warning disable RS0030 // the one place the system clock is read
    static DateTime SystemNow() => DateTime.Now;
#pragma warning restore RS0030
}
