using Engine;

/// <summary>
/// The two sign-in calendars ("KongLong" for the dinosaur mode, "Jump" for the climbing mode):
/// one claim per game day, handed out in list order, and in the climbing mode one more claim a
/// day for a rewarded video.
/// </summary>
public class SignInManager : Component
{
    public const string KongLong = "KongLong";
    public const string Jump = "Jump";
    public const string KongLongPath = "SO/signInDataSO_KongLong";
    public const string JumpPath = "SO/signInDataSO_Jump";

    public SignInDataSO? signInDataSO_KongLong;
    public SignInDataSO? signInDataSO_Jump;

    public static SignInManager Instance => SceneSingleton<SignInManager>.FindOrCreate();

    static string DayKey(string name) => name + "_signInDay";
    static string LastDayKey(string name) => name + "_lastSignInDay";
    static string CanKey(string name) => name + "_canSignInToday";
    static string CanVideoKey(string name) => name + "_canVideoSignInToday";

    static string Today => GameDayUtility.GetCurrentGameDayIdLocal(GameDayUtility.DefaultResetHour);

    protected override void Awake()
    {
        SceneSingleton<SignInManager>.Claim(this);
        signInDataSO_KongLong = Resources.Load<SignInDataSO>(KongLongPath);
        signInDataSO_Jump = Resources.Load<SignInDataSO>(JumpPath);
        if (signInDataSO_KongLong == null) Log.Error("没有找到 " + KongLongPath);
        if (signInDataSO_Jump == null) Log.Error("没有找到 " + JumpPath);
    }

    protected override void OnDestroy() => SceneSingleton<SignInManager>.Release(this);

    /// <summary>Whether today's regular claim is open; asking on a new game day opens it.</summary>
    public static bool CanSignInToday(string signGameName)
    {
        if (SaveSystem.Load(CanKey(signGameName), true)) return true;
        var today = Today;
        if (SaveSystem.Load(LastDayKey(signGameName), "") == today) return false;
        SaveSystem.Save(LastDayKey(signGameName), today);
        SaveSystem.Save(CanKey(signGameName), true);
        SaveSystem.Save(CanVideoKey(signGameName), true);
        return true;
    }

    /// <summary>Whether the climbing mode's extra claim for a video is open now.</summary>
    public static bool CanVideoSignInToday(string signGameName)
        => !CanSignInToday(signGameName) && SaveSystem.Load(CanVideoKey(signGameName), true);

    /// <summary>How many prizes of the calendar have been claimed.</summary>
    public static int SignInDay(string signGameName) => SaveSystem.Load(DayKey(signGameName), 0);

    /// <summary>Hands out the calendar's next prize without touching the keys; none when the calendar is complete.</summary>
    public SignInSliceDef? SignIn(string signGameName)
    {
        var index = SignInDay(signGameName);
        var calendar = CalendarOf(signGameName);
        if (calendar == null) return null;
        var list = calendar.signInSliceDefs;
        if (list == null || index < 0 || index >= list.Count) return null;
        var prize = list[index];
        if (prize == null) return null;
        GivePrize(prize);
        return prize;
    }

    public SignInDataSO? CalendarOf(string signGameName)
    {
        switch (signGameName)
        {
            case Jump: return signInDataSO_Jump;
            case KongLong: return signInDataSO_KongLong;
            default:
                Log.Warning("未知的签到名: " + signGameName);
                return null;
        }
    }

    /// <summary>
    /// Today's regular claim: false when it is not open; otherwise the prize (none when the
    /// calendar is complete) is handed out and the day is closed.
    /// </summary>
    public bool Claim(string signGameName, out SignInSliceDef? prize)
    {
        prize = null;
        if (!CanSignInToday(signGameName)) return false;
        prize = ClaimSteps(signGameName);
        return true;
    }

    /// <summary>
    /// The extra claim of the day: a rewarded video, and on its success the next prize. The
    /// offer is checked again when the video ends, so two videos never pay twice.
    /// </summary>
    public bool RequestVideoClaim(string signGameName, Action<SignInSliceDef?>? claimed = null)
    {
        if (!CanVideoSignInToday(signGameName)) return false;
        ProgressionHooks.RequestReward(() =>
        {
            if (!CanVideoSignInToday(signGameName)) return;
            SaveSystem.Save(CanVideoKey(signGameName), false);
            claimed?.Invoke(ClaimSteps(signGameName));
        });
        return true;
    }

    SignInSliceDef? ClaimSteps(string signGameName)
    {
        var prize = SignIn(signGameName);
        SaveSystem.Save(DayKey(signGameName), SignInDay(signGameName) + 1);
        SaveSystem.Save(LastDayKey(signGameName), Today);
        SaveSystem.Save(CanKey(signGameName), false);
        return prize;
    }

    void GivePrize(SignInSliceDef prize) => PrizeHandout.Give(prize.type, prize.name, prize.quantity, logCoins: true, giftPackage: true);
}
