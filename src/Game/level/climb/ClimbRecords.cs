/// <summary>
/// What a climber has to beat: the best height stood on (whole metres above the ground), the best
/// time to the summit, and the time of the run in progress carried over a restart.
/// </summary>
public sealed class ClimbRecords
{
    public const string BestHeightKey = "ClimbBestHeight";
    public const string BestTimeKey = "ClimbBestTime";
    public const string RunTimeKey = "ClimbRunTime";
    /// <summary>No summit reached yet.</summary>
    public const float NoTime = 0f;

    /// <summary>Whole metres; stored whenever it grows by one, not every frame.</summary>
    public int BestHeight { get; private set; }
    public float BestTime { get; private set; }
    public float RunTimeBefore { get; private set; }

    public event Action? OnChanged;

    public void Load()
    {
        BestHeight = Math.Max(0, SaveSystem.Load(BestHeightKey, 0));
        BestTime = Math.Max(NoTime, SaveSystem.Load(BestTimeKey, NoTime));
        RunTimeBefore = Math.Max(0f, SaveSystem.Load(RunTimeKey, 0f));
    }

    public void ReachedHeight(float metres)
    {
        if (float.IsNaN(metres)) return;
        // Rounded as the HUD's height is, so standing at the best reads the same number twice.
        var whole = (int)MathF.Round(metres, MidpointRounding.AwayFromZero);
        if (whole <= BestHeight) return;
        BestHeight = whole;
        SaveSystem.Save(BestHeightKey, BestHeight);
        OnChanged?.Invoke();
    }

    /// <summary>A summit in <paramref name="seconds"/>; true when it beats the best time (or is the first).</summary>
    public bool SummitIn(float seconds)
    {
        var best = BestTime <= NoTime || seconds < BestTime;
        if (best)
        {
            BestTime = seconds;
            SaveSystem.Save(BestTimeKey, seconds);
        }
        OnChanged?.Invoke();
        return best;
    }

    public void SaveRunTime(float seconds) => SaveSystem.Save(RunTimeKey, MathF.Max(0f, seconds));

    /// <summary>A run ended at the summit: the next one counts from zero.</summary>
    public void StartNewRun(float sessionTimeSoFar)
    {
        RunTimeBefore = -sessionTimeSoFar;
        SaveSystem.Save(RunTimeKey, 0f);
    }
}
