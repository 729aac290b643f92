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
    public TurntableSliceDef? DrawPrize() => DrawPrize(int.MaxValue);

    /// <summary>
    /// One prize by weight among the first <paramref name="slots"/> slices: a wheel with fewer
    /// slots than the catalogue has slices only ever lands on a prize it shows.
    /// </summary>
    public TurntableSliceDef? DrawPrize(int slots)
    {
        var slices = turntableDataSO?.slices;
        var total = WeightOf(slots);
        if (slices == null || slices.Count == 0 || total <= 0) return null;
        var r = GameRandom.Range(0, total);
        var s = 0;
        var n = Math.Min(slots, slices.Count);
        for (var i = 0; i < n; i++)
        {
            var slice = slices[i];
            if (slice == null || slice.Weight <= 0) continue;
            if (r < s + slice.Weight) return slice;
            s += slice.Weight;
        }
        return null;
    }

    /// <summary>The summed weight of the first <paramref name="slots"/> slices.</summary>
    public int WeightOf(int slots)
    {
        var slices = turntableDataSO?.slices;
        if (slices == null) return 0;
        var total = 0;
        var n = Math.Min(slots, slices.Count);
        for (var i = 0; i < n; i++)
            if (slices[i] != null && slices[i].Weight > 0) total += slices[i].Weight;
        return total;
    }

    /// <summary>
    /// The end of a successful spin video: the drawn prize, counted against today's spins, or
    /// none (nothing stored) when no spin is left, the count having run out while the video played.
    /// </summary>
    public TurntableSliceDef? VideoSpinSucceeded() => VideoSpinSucceeded(int.MaxValue);

    /// <summary>As <see cref="VideoSpinSucceeded()"/>, on a wheel of <paramref name="slots"/> slots.</summary>
    public TurntableSliceDef? VideoSpinSucceeded(int slots)
    {
        if (AdSpinsRemainingToday() <= 0) return null;
        var prize = DrawPrize(slots);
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
    public TurntableSliceDef? TryFreeSpin() => TryFreeSpin(int.MaxValue);

    /// <summary>As <see cref="TryFreeSpin()"/>, on a wheel of <paramref name="slots"/> slots.</summary>
    public TurntableSliceDef? TryFreeSpin(int slots)
    {
        if (!FreeSpinOpenToday()) return null;
        var prize = DrawPrize(slots);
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
