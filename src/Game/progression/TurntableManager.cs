using Engine;

/// <summary>
/// The prize wheel's rules: a prize drawn by weight before the wheel turns, three video spins
/// per game day and, in the climbing mode, one free spin besides.
/// </summary>
public class TurntableManager : Component
{
    public const int MaxAdSpinsPerGameDay = 3;
    public const string LastDrawDayKey = "lastDrawDay";
    public const string NumberTodayKey = "turntableNumberToday";
    public const string FreeTodayKey = "freeTurntableToday";

    public TurntableDataSO? turntableDataSO;
    public int totalWeight;

    public static TurntableManager Instance => SceneSingleton<TurntableManager>.FindOrCreate();

    protected override void Awake()
    {
        SceneSingleton<TurntableManager>.Claim(this);
        turntableDataSO = Resources.Load<TurntableDataSO>(TurntableDataSO.PATH);
        if (turntableDataSO == null) Log.Error("没有找到 " + TurntableDataSO.PATH);
        totalWeight = 0;
        if (turntableDataSO?.slices == null) return;
        foreach (var s in turntableDataSO.slices)
            if (s != null && s.Weight > 0) totalWeight += s.Weight;
    }

    protected override void OnDestroy() => SceneSingleton<TurntableManager>.Release(this);

    static string Today => GameDayUtility.GetCurrentGameDayIdLocal(GameDayUtility.DefaultResetHour);

    /// <summary>Starts the new game day's counters when the stored day is not today.</summary>
    public static void RefreshDayFlag()
    {
        var today = Today;
        if (SaveSystem.Load(LastDrawDayKey, "") == today) return;
        SaveSystem.Save(LastDrawDayKey, today);
        SaveSystem.Save(NumberTodayKey, 0);
        SaveSystem.Save(FreeTodayKey, true);
    }

    public static int AdSpinsRemainingToday()
    {
        RefreshDayFlag();
        return Math.Max(0, MaxAdSpinsPerGameDay - SaveSystem.Load(NumberTodayKey, 0));
    }

    /// <summary>Whether the climbing mode's free spin of the day is still open.</summary>
    public static bool FreeSpinOpenToday()
    {
        RefreshDayFlag();
        return SaveSystem.Load(FreeTodayKey, true);
    }

    /// <summary>One prize by weight (slices of weight 0 or less never); none for an empty wheel.</summary>
    public TurntableSliceDef? DrawPrize()
    {
        var slices = turntableDataSO?.slices;
        if (slices == null || slices.Count == 0 || totalWeight <= 0) return null;
        var r = GameRandom.Range(0, totalWeight);
        var s = 0;
        foreach (var slice in slices)
        {
            if (slice == null || slice.Weight <= 0) continue;
            if (r < s + slice.Weight) return slice;
            s += slice.Weight;
        }
        return null;
    }

    /// <summary>
    /// The end of a successful spin video: the drawn prize, counted against today's spins, or
    /// none (nothing stored) when no spin is left, the count having run out while the video played.
    /// </summary>
    public TurntableSliceDef? VideoSpinSucceeded()
    {
        if (AdSpinsRemainingToday() <= 0) return null;
        var prize = DrawPrize();
        if (prize == null) return null;
        SaveSystem.Save(NumberTodayKey, SaveSystem.Load(NumberTodayKey, 0) + 1);
        return prize;
    }

    /// <summary>A video spin: plays the video, then draws; <paramref name="drawn"/> gets the prize for the wheel.</summary>
    public bool RequestVideoSpin(Action<TurntableSliceDef> drawn)
    {
        if (AdSpinsRemainingToday() <= 0) return false;
        ProgressionHooks.RequestReward(() =>
        {
            var prize = VideoSpinSucceeded();
            if (prize != null) drawn?.Invoke(prize);
        });
        return true;
    }

    /// <summary>The climbing mode's free spin: the drawn prize, or none when today's free spin is gone.</summary>
    public TurntableSliceDef? TryFreeSpin()
    {
        if (!FreeSpinOpenToday()) return null;
        var prize = DrawPrize();
        if (prize == null) return null;
        SaveSystem.Save(FreeTodayKey, false);
        return prize;
    }

    public static void GivePrize(TurntableSliceDef prize)
    {
        if (prize?.reward == null) return;
        PrizeHandout.Give(prize.reward.type, prize.labelOverride, prize.quantity, logCoins: false, giftPackage: false);
    }
}
