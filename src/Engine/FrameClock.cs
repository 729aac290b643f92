namespace Engine;

/// <summary>Scaled and unscaled frame time of one world.</summary>
public sealed class FrameClock
{
    float _timeScale = 1f;
    float _maximumDeltaTime = 1f / 3f;
    double _unscaledSeconds;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of this frame, capped by <see cref="MaximumDeltaTime"/>, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)ScaledSeconds;
    public float UnscaledTime => (float)_unscaledSeconds;
    /// <summary>Scaled seconds since start, kept in double: summed in float, frames of 1/60 s
    /// drift by a fraction of a percent within an hour and stop adding up altogether after days.</summary>
    internal double ScaledSeconds { get; private set; }
    /// <summary>Real seconds since start, never capped or scaled.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    /// <summary>The longest a single frame may count for (a stall does not become a huge step).</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        // A cap of NaN, zero or less would stop time or poison every later clock value.
        set
        {
            if (value > 0f) _maximumDeltaTime = value;
            else Log.Warning($"MaximumDeltaTime 无效: {value}");
        }
    }
    /// <summary>Frames per second the desktop aims for; -1 follows vsync.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float rawDelta)
    {
        if (rawDelta < 0 || float.IsNaN(rawDelta)) rawDelta = 0;
        RealtimeSinceStartup += rawDelta;
        UnscaledDeltaTime = MathF.Min(rawDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        _unscaledSeconds += UnscaledDeltaTime;
        ScaledSeconds += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The current world's frame clock.</summary>
public static class Time
{
    static FrameClock Clock => World.Current?.Clock ?? Idle;
    static readonly FrameClock Idle = new();

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Now => Clock.Time;
    public static float UnscaledNow => Clock.UnscaledTime;
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float MaximumDeltaTime { get => Clock.MaximumDeltaTime; set => Clock.MaximumDeltaTime = value; }
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
}
