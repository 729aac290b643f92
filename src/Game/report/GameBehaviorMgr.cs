/*
 * Counts play seconds, ad views, ad clicks, finished videos and levels in the preference store and
 * sends chosen counts as GET requests. Awake settles configuration, device id and counters while a
 * coroutine waits for ReceiveOaid; then a stored verdict or a package check sets IsBuyUser. For a
 * buy user IndexRes starts the play-time loop and sends the activation report. The ad events and
 * LevelComplete count whatever the verdict, but ReportAction drops the report unless IsBuyUser is
 * true. Each count is stored before its report goes out, and a failed request is logged, not
 * repeated.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Kivo.AdFrame;

/// <summary>
/// Reports a bought-traffic install's milestones (activation, play time, ads, levels) to the
/// report service, each once per installation: everything it counts is in the preference store.
/// </summary>
public class GameBehaviorMgr : Component
{
    public const string UUID_KEY = "user_uuid";
    public const string BEHAVIOR_DATA_KEY = "behavior_data";
    public const string GAME_TIME_KEY = "game_time";
    public const string ACTIVE_KEY = "is_active";
    /// <summary>
    /// Holds the verdict: 1 reports, 2 does not. Any other value, such as the -1 read when nothing
    /// is stored, makes CheckIsBuyUser ask the service.
    /// </summary>
    public const string IS_MAILAING_KEY = "ismailiang";
    public const string CHARS = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const int UUID_LENGTH = 16;
    const int LastCountedSecond = 1810;
    /// <summary>
    /// Compared with the seconds stored before the increment, so each entry is one below a whole
    /// minute: 59 gives time1, 299 gives time5, 1799 gives time30.
    /// </summary>
    static readonly int[] TimeMilestones = { 59, 299, 599, 899, 1199, 1499, 1799 };
    static readonly int[] ScreenMilestones = { 4, 6, 8, 10, 14, 18, 22 };
    static readonly int[] LevelMilestones = { 1, 2, 4, 6, 8, 10 };

    sealed class State { public string oaid = " "; }

    static readonly WorldLocal<State> S = new();

    public string packageName = ProductSettings.PackageName;
    public string appId = ProductSettings.StoreAppId;
    public bool oaidReceived;
    public BehaviorData behaviorData = new();
    public string? userUUID;
    public bool IsBuyUser;
    public AdParamScriptObject? adParamScriptObject;
    string _serviceUrl = "";
    /// <summary>
    /// Set only on the instance that won the singleton slot, so that a rejected duplicate skips the
    /// teardown of subscriptions and a claim it never made.
    /// </summary>
    bool _claimed;

    public static GameBehaviorMgr? Instance => SceneSingleton<GameBehaviorMgr>.Current;

    /// <summary>
    /// Null becomes a single space, the same value that stands here before an id arrives.
    /// </summary>
    public static string oaid { get => S.Value.oaid; set => S.Value.oaid = value ?? " "; }

    /// <summary>The package check's address.</summary>
    public string? baseUrl => GameHttp.Join(_serviceUrl, "/api/?pkg=" + QueryText.Escape(packageName));

    /// <summary>The action reports' address, without its query.</summary>
    public string? actionUrl => GameHttp.Join(_serviceUrl, "/api/index/huawei");

    protected override void Awake()
    {
        if (!SceneSingleton<GameBehaviorMgr>.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _claimed = true;
        SceneObject.DontDestroyOnLoad(SceneObject);
        // Comes before anything builds an address: it replaces the product defaults with the ad
        // parameters and supplies the service address. Without ad parameters the defaults stay and
        // the service address is empty.
        OnInit();
        StartCoroutine(OaidStep());
        LoadOrMakeUuid();
        LoadCounters();
        AdMgr.OnRewardFinish += VideoComplete;
        AdMgr.OnNativeShow += AdShow;
        AdMgr.OnNativeClick += AdClick;
    }

    protected override void OnDestroy()
    {
        if (!_claimed) return;
        AdMgr.OnRewardFinish -= VideoComplete;
        AdMgr.OnNativeShow -= AdShow;
        AdMgr.OnNativeClick -= AdClick;
        SceneSingleton<GameBehaviorMgr>.Release(this);
    }

    public virtual void OnInit()
    {
        var param = AdMgr.GetStaticAdParam();
        if (param == null) return;
        packageName = param.PuryingPackName ?? "";
        appId = param.PuryingAppID ?? "";
        _serviceUrl = param.ReportServiceUrl ?? "";
    }

    void LoadOrMakeUuid()
    {
        userUUID = PreferenceStore.GetString(UUID_KEY, "");
        if (string.IsNullOrEmpty(userUUID))
        {
            var chars = new char[UUID_LENGTH];
            // GetInt32 excludes its upper bound, so each of the 16 picks is an index from 0 to 61
            // into the 62 characters.
            for (var i = 0; i < chars.Length; i++) chars[i] = CHARS[RandomNumberGenerator.GetInt32(CHARS.Length)];
            userUUID = new string(chars);
            PreferenceStore.SetString(UUID_KEY, userUUID);
            PreferenceStore.Flush();
            Log.Info("[GameBehavior] Generated new UUID: " + QueryText.Mask(userUUID));
        }
        else Log.Info("[GameBehavior] Loaded existing UUID: " + QueryText.Mask(userUUID));
    }

    void LoadCounters()
    {
        var text = PreferenceStore.GetString(BEHAVIOR_DATA_KEY, "");
        if (!string.IsNullOrEmpty(text))
        {
            var read = ReportJson.ReadBehaviorData(text);
            // Unreadable text leaves the counters already in memory, zeros at the first load, and
            // the save below then overwrites that text.
            if (read != null) behaviorData = read;
            else Log.Warning("[GameBehavior] behavior_data 无法读取，计数从 0 开始");
        }
        SaveCounters();
    }

    void SaveCounters()
    {
        PreferenceStore.SetString(BEHAVIOR_DATA_KEY, ReportJson.Write(behaviorData));
        PreferenceStore.Flush();
    }

    public void ReceiveOaid(string _oaid)
    {
        oaid = _oaid;
        Log.Info("[GameBehavior] ReceiveOaid: " + QueryText.Mask(_oaid));
        oaidReceived = true;
    }

    IEnumerator OaidStep()
    {
        // Cleared before the request because the answer may arrive inside GetOAID; clearing it
        // afterwards would erase that answer and leave the wait below hanging.
        oaidReceived = false;
        HuaweiDeviceHelper.GetOAID();
        // The id may answer at once; the check still waits a frame, so the device id and the
        // counters read after this step has started are there before any report is built.
        yield return null;
        yield return new WaitUntil(() => oaidReceived);
        Log.Info("[GameBehavior] OAID received: " + QueryText.Mask(oaid));
        CheckIsBuyUser();
    }

    void CheckIsBuyUser()
    {
        switch (PreferenceStore.GetInt(IS_MAILAING_KEY, -1))
        {
            // A stored refusal ends here, with no request and no play-time loop.
            case 2:
                IsBuyUser = false;
                return;
            case 1:
                IsBuyUser = true;
                IndexRes();
                return;
        }
        RunAsync(CheckPackage);
    }

    async Task CheckPackage()
    {
        var url = baseUrl;
        HttpResult result;
        if (url == null) result = HttpResult.Failure("上报服务地址未配置");
        else
        {
            Log.Info("[GameBehavior] Checking package config: " + url);
            result = await GameHttp.GetAsync(url);
        }
        // The component may have been destroyed during the await; no verdict is stored then, so
        // the next launch asks again.
        if (IsDestroyed) return;
        if (!result.Ok)
        {
            Log.Error("[GameBehavior] Package config check failed: " + result.Error);
            // A failed request or a missing address is stored as a refusal too, so later launches
            // do not ask again.
            PreferenceStore.SetInt(IS_MAILAING_KEY, 2);
            IsBuyUser = false;
        }
        else
        {
            Log.Info("[GameBehavior] Package config response: " + Clip(result.Body));
            IsBuyUser = ReportJson.IsBuyUserAnswer(result.Body);
            PreferenceStore.SetInt(IS_MAILAING_KEY, IsBuyUser ? 1 : 2);
        }
        PreferenceStore.Flush();
        IndexRes();
    }

    void IndexRes()
    {
        // Picks up counts made while the check ran; the counter methods save at once, so reading
        // the store again loses none.
        LoadCounters();
        Log.Info("[GameBehavior] IsBuyUser: " + (IsBuyUser ? "True" : "False"));
        if (!IsBuyUser) return;
        StartCoroutine(PlayTime());
        if (PreferenceStore.GetInt(ACTIVE_KEY, 0) != 1)
        {
            ReportAction("active");
            PreferenceStore.SetInt(ACTIVE_KEY, 1);
            PreferenceStore.Flush();
        }
    }

    /// <summary>
    /// Adds one per real-time second to a stored total, so play time runs on across launches. The
    /// loop ends when t reaches 1810, past the last milestone; a later launch adds one more and
    /// ends in its first round.
    /// </summary>
    IEnumerator PlayTime()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            var t = PreferenceStore.GetInt(GAME_TIME_KEY, 0);
            PreferenceStore.SetInt(GAME_TIME_KEY, t + 1);
            PreferenceStore.Flush();
            if (Array.IndexOf(TimeMilestones, t) >= 0) ReportAction(string.Format(CultureInfo.InvariantCulture, "time{0}", (t + 1) / 60));
            else if (t + 1 > LastCountedSecond) yield break;
            yield return second;
        }
    }

    public void VideoComplete()
    {
        // With 4 stored the call still passes, makes 5 and reports vclick5; the next one returns
        // here.
        if (behaviorData.video_num > 4) return;
        behaviorData.video_num++;
        SaveCounters();
        ReportAction(string.Format(CultureInfo.InvariantCulture, "vclick{0}", behaviorData.video_num));
    }

    public void AdShow()
    {
        // Lets the count reach 22, the last screen milestone; later calls return without writing.
        if (behaviorData.screen_num > 21) return;
        behaviorData.screen_num++;
        SaveCounters();
        if (Array.IndexOf(ScreenMilestones, behaviorData.screen_num) >= 0)
            ReportAction(string.Format(CultureInfo.InvariantCulture, "screen{0}", behaviorData.screen_num));
    }

    public void AdClick()
    {
        if (behaviorData.click_num > 4) return;
        behaviorData.click_num++;
        SaveCounters();
        ReportAction(string.Format(CultureInfo.InvariantCulture, "click{0}", behaviorData.click_num));
    }

    public void LevelComplete(int levelNumber)
    {
        // Ten calls are counted, whatever levels they name. The report goes by levelNumber, not by
        // the count: level 6 finished on the third call sends L6.
        if (behaviorData.level_num > 9) return;
        behaviorData.level_num++;
        SaveCounters();
        if (Array.IndexOf(LevelMilestones, levelNumber) >= 0)
            ReportAction(string.Format(CultureInfo.InvariantCulture, "L{0}", levelNumber));
    }

    /// <summary>The action report's address; every value escaped.</summary>
    public string? ActionAddress(string action)
    {
        var b = actionUrl;
        return b == null ? null
            : b + "?pkg=" + QueryText.Escape(packageName) + "&imei=" + QueryText.Escape(userUUID) + "&oaid=" + QueryText.Escape(oaid)
                + "&action=" + QueryText.Escape(action) + "&APPID=" + QueryText.Escape(appId);
    }

    public void ReportAction(string action)
    {
        if (!IsBuyUser)
        {
            Log.Info("[GameBehavior] Not a buy user, skip reporting");
            return;
        }
        // Built before the async step, so the request carries the ids as they stand at the call.
        var url = ActionAddress(action);
        RunAsync(async () =>
        {
            // Logs get this masked form; the full address goes only to the request.
            var shown = url == null ? "" : QueryText.MaskQuery(url, "imei", "oaid");
            HttpResult result;
            if (url == null) result = HttpResult.Failure("上报服务地址未配置");
            else
            {
                Log.Info("[GameBehavior] Request URL: " + shown);
                result = await GameHttp.GetAsync(url);
            }
            if (!result.Ok) Log.Error("[GameBehavior] Request Failed:\nURL: " + shown + "\nAction: " + action + "\nError: " + result.Error);
            else Log.Info("[GameBehavior] Request Success:\nURL: " + shown + "\nAction: " + action + "\nResponse: " + Clip(result.Body));
        });
    }

    /// <summary>
    /// Cuts logged answers to 512 characters plus an ellipsis.
    /// </summary>
    static string Clip(string text) => text.Length <= 512 ? text : text[..512] + "…";
}
