using Engine;

/// <summary>
/// The due times of every block's next step in one queue ordered by time, so a frame looks only
/// at the earliest: blocks that wait cost nothing per frame, however many are armed.
/// </summary>
public class BreakTimeline : Component
{
    // Room for every block of the largest field twice over before the queue grows.
    readonly PriorityQueue<DelayedBreakBlock, float> _due = new(1024);

    public int Pending => _due.Count;

    public static BreakTimeline Instance => SceneSingleton<BreakTimeline>.FindOrCreate();

    protected override void Awake() => SceneSingleton<BreakTimeline>.Claim(this);

    protected override void OnDestroy() => SceneSingleton<BreakTimeline>.Release(this);

    /// <summary>Calls the block's next step <paramref name="seconds"/> from now, on the scaled clock.</summary>
    public void After(DelayedBreakBlock block, float seconds) => _due.Enqueue(block, Time.Now + MathF.Max(0f, seconds));

    protected override void Update()
    {
        var now = Time.Now;
        while (_due.TryPeek(out var block, out var at) && at <= now)
        {
            _due.Dequeue();
            if (block != null && !block.IsDestroyed) block.NextStage();
        }
    }
}
