/*
 * Holds the trophy total in memory, loaded once in Awake and written back to SaveSystem by each
 * AddTrophy. Instance finds or creates the scene's component, and listeners on the per-world event
 * learn of changes.
 */
using Engine;

/// <summary>The trophies held: won on the speed mode's screens and from prizes, spent in the shops.</summary>
public class TrophySystem : Component
{
    public const string TrophyKey = "currentTrophyCount";

    sealed class Statics { public Action? onTrophyCountChanged; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public int currentTrophyCount;

    public static TrophySystem Instance => SceneSingleton<TrophySystem>.FindOrCreate();

    public static event Action? OnTrophyCountChanged { add => StaticEvents.Value.onTrophyCountChanged += value; remove => StaticEvents.Value.onTrophyCountChanged -= value; }

    protected override void Awake()
    {
        SceneSingleton<TrophySystem>.Claim(this);
        currentTrophyCount = SaveSystem.Load(TrophyKey, 0);
    }

    protected override void OnDestroy() => SceneSingleton<TrophySystem>.Release(this);

    public void AddTrophy(int trophyCount)
    {
        // The total changes before listeners run, so they read the new value: 10 plus 5 shows them
        // 15, and only afterwards is 15 saved.
        currentTrophyCount += trophyCount;
        StaticEvents.Value.onTrophyCountChanged?.Invoke();
        ProgressionSounds.Play(ProgressionSounds.Trophy);
        SaveSystem.Save(TrophyKey, currentTrophyCount);
    }
}
