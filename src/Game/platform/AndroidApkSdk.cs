/*
 * Sends numbered requests to the Android activity and passes each numbered answer to the callback
 * waiting for that kind of step. OnInit has to run first, because it stores the activity that
 * SendMessage uses. Login then runs a chain, AdInit, GameCenterInit and GameCenterRes, in which an
 * answer of 1 starts the next step and any other code ends it. Callbacks, receiver object and
 * activity are shared by the whole world, so one callback of each kind is held at a time.
 */
using Engine;
using Kivo;

namespace Kivo.AdFrame;

/// <summary>
/// The Android store packages' adapter: ads, game centre and login live in the app's Java part,
/// reached by numbered messages; its answers come back as messages to the receiver object.
/// </summary>
public class AndroidApkSdk : AdSdk
{
    /// <summary>
    /// An event whose answer comes back must lie between 1 and 99, because the receiving side
    /// recovers it as the remainder of the message id by 100. The numbers are also known to the
    /// Java part, so a change here needs the same change there.
    /// </summary>
    public const int EVENT_INITAD = 1;
    public const int EVENT_INITGAMECENTER = 2;
    public const int EVENT_ADBANNER = 3;
    public const int EVENT_ADINSERT = 4;
    public const int EVENT_ADVIDEO = 5;
    public const int EVENT_ADKAIPING = 6;
    public const int EVENT_LOGIN = 7;
    public const int EVENT_ADINSERTVIDEO = 8;
    public const int EVENT_ADNATIVEADVERSE = 9;
    public const int EVENT_ADNATIVEBANNER = 10;
    public const int EVENT_ADICON = 11;
    public const int EVENT_MORE = 12;
    public const int EVENT_OnInit = 95;
    public const int EVENT_PRIVACY = -2;
    public const string JavaClassName = "com.qelmo.minigame.MessageMaster";
    const int LoggedTextLimit = 512;

    sealed class State
    {
        public Action<int>? AdVideoCallback;
        public Action<int>? GameCenterCallback;
        public Action<int>? AdInitCallback;
        public Action<int>? LoginCallback;
        public Action<int>? OnGameCenterResult;
        public SceneObject? m_PlatformObject;
        /// <summary>
        /// Taken from AndroidActivity.Current in OnInit; a later change of the current activity is
        /// not seen here until OnInit runs again.
        /// </summary>
        public IAndroidActivity? m_GameHelperJavaClass;
    }

    static readonly WorldLocal<State> S = new();

    public static Action<int>? AdVideoCallback { get => S.Value.AdVideoCallback; set => S.Value.AdVideoCallback = value; }
    public static Action<int>? GameCenterCallback { get => S.Value.GameCenterCallback; set => S.Value.GameCenterCallback = value; }
    public static Action<int>? AdInitCallback { get => S.Value.AdInitCallback; set => S.Value.AdInitCallback = value; }
    public static Action<int>? LoginCallback { get => S.Value.LoginCallback; set => S.Value.LoginCallback = value; }
    /// <summary>Raised with 1 when the login chain ends without a separate login step.</summary>
    public static Action<int>? OnGameCenterResult { get => S.Value.OnGameCenterResult; set => S.Value.OnGameCenterResult = value; }
    public static SceneObject? m_PlatformObject => S.Value.m_PlatformObject;
    public static IAndroidActivity? m_GameHelperJavaClass => S.Value.m_GameHelperJavaClass;

    public Android2GameSignalHandle? m_CommonSDKHelper;

    /// <summary>Id of an initialisation or login step: the channel in the hundreds.</summary>
    public static int GetMessageId(int eventId) => PlatformMessage.GetPlatformId() * 100 + eventId;

    public override void OnInit(AdParam param)
    {
        base.OnInit(param);
        var json = BridgeJson.WriteAdParam(param);
        var s = S.Value;
        // One receiver serves the world and outlives scene changes, so a repeated init reuses it.
        // The reference stays non-null after the object is destroyed, hence the second test.
        if (s.m_PlatformObject == null || s.m_PlatformObject.IsDestroyed)
        {
            var receiver = new SceneObject(Android2GameSignalHandle.ReceiverName);
            SceneObject.DontDestroyOnLoad(receiver);
            s.m_PlatformObject = receiver;
            m_CommonSDKHelper = receiver.AddComponent<Android2GameSignalHandle>();
        }
        else m_CommonSDKHelper = s.m_PlatformObject.GetComponent<Android2GameSignalHandle>();
        // Added and not assigned, so handlers set by others stay. Unlike the callbacks of the init
        // steps it is not cleared by an answer; LoginSuccess keeps a repeated 1 from being
        // announced twice.
        s.LoginCallback += LoginCallbackRecevie;
        // Must come before the two calls below, which both read the activity from this state.
        s.m_GameHelperJavaClass = AndroidActivity.Current;
        Log.Info("Platform Init " + JavaClassName);
        GetPlatformInfo();
        SendMessage(EVENT_OnInit, json);
    }

    /// <summary>Reads the channel information from the activity into <see cref="PlatformMessage"/>; empty text on failure.</summary>
    public static string GetPlatformInfo()
    {
        var activity = S.Value.m_GameHelperJavaClass;
        string? text;
        // Without an activity the text stays null and ends in the same empty-text branch as an
        // empty answer.
        try { text = activity?.getInfo(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("获取平台信息失败: " + e.Message);
            return "";
        }
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("获取平台信息失败");
            return "";
        }
        var info = BridgeJson.ReadPlatformInfo(text);
        if (info == null)
        {
            Log.Error("解析平台信息失败: " + Clip(text));
            return "";
        }
        // Copied only after the text was parsed, so a failed read leaves the earlier values
        // standing.
        PlatformMessage.mServertype = info.mServertype;
        PlatformMessage.mChannel = info.mChannel;
        PlatformMessage.mCompany = info.mCompany;
        PlatformMessage.mQQ = info.mQQ;
        return text;
    }

    /// <summary>Sends one message to the Android side; skipped silently without an activity.</summary>
    public static void SendMessage(int msgId, string? text)
    {
        var activity = S.Value.m_GameHelperJavaClass;
        if (activity == null) return;
        Log.Info("SendGameMessageToPlatform " + msgId);
        // An exception from the Android side is logged and goes no further, so the caller is not
        // told, and a callback set for the answer stays in its slot.
        try { activity.SendGameMessageToPlatform(msgId, text); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("SendGameMessageToPlatform 出错: " + e.Message); }
    }

    // ---- Login chain ----

    public override void Login()
    {
        base.Login();
        // A 1 from the ad step starts the game centre step; any other code calls the fail hook and
        // the chain ends there.
        AdInit(null, code =>
        {
            if (code != 1)
            {
                AndroidAdInitFail();
                return;
            }
            GameCenterInit(null, GameCenterRes);
        });
    }

    void AdInit(string? text, Action<int> next)
    {
        Log.Info("Android Ad Init =>" + text);
        // Set before the message is sent, so that an answer arriving during the send already finds
        // its callback.
        AdInitCallback = Once(next, static s => s.AdInitCallback = null);
        // Channel 0 sends nothing and answers itself with 1, so the chain goes on at once inside
        // the Login call.
        if (PlatformMessage.mChannel != 0) SendMessage(GetMessageId(EVENT_INITAD), null);
        else AdInitCallback?.Invoke(1);
    }

    void GameCenterInit(string? text, Action<int> next)
    {
        Log.Info("Android GameCenter Init =>" + text);
        GameCenterCallback = Once(next, static s => s.GameCenterCallback = null);
        // Works as in AdInit: channel 0 goes straight on to GameCenterRes with 1.
        if (PlatformMessage.mChannel != 0) SendMessage(GetMessageId(EVENT_INITGAMECENTER), null);
        else GameCenterCallback?.Invoke(1);
    }

    // A step answers once: a repeated answer must not run the rest of the chain twice.
    static Action<int> Once(Action<int> next, Action<State> clear)
    {
        // Declared before the lambda is assigned, so that the lambda can compare itself with the
        // stored callback.
        Action<int>? self = null;
        self = code =>
        {
            var s = S.Value;
            // Clears only while this callback is still the stored one, so a newer one is not lost.
            // It comes before next, because next may start the chain again and store a new
            // callback that a later clear would wipe out.
            if (s.AdInitCallback == self || s.GameCenterCallback == self) clear(s);
            next(code);
        };
        return self;
    }

    void GameCenterRes(int code)
    {
        if (code != 1)
        {
            AndroidGameCenterInitFail();
            return;
        }
        // These two channels need a login message of their own, whose answer arrives through
        // LoginCallback; for the others the chain ends here.
        if (PlatformMessage.mChannel is PlatformMessage.PLATFORM_XiaoMi or PlatformMessage.PLATFORM_HUAWEI)
            SendMessage(GetMessageId(EVENT_LOGIN), "Platform Login");
        else OnGameCenterResult?.Invoke(1);
    }

    /// <summary>
    /// Does nothing here; a derived adapter can override it to react. By then the chain has
    /// stopped, so carrying on takes a new Login.
    /// </summary>
    public virtual void AndroidAdInitFail() { }

    public virtual void AndroidGameCenterInitFail() { }

    public virtual void AndroidLoginFail() { }

    public virtual void LoginCallbackRecevie(int resCode)
    {
        // Only the first 1 gets through. The flag is set before the event is raised, so a handler
        // that causes another answer does not raise it again.
        if (resCode != 1 || LoginSuccess) return;
        LoginSuccess = true;
        AdMgr.OnLoginSuccess?.Invoke();
    }

    // ---- Ads ----

    public override void CreateVideoAd() { }

    public override void ShowSplashAd()
    {
        base.ShowSplashAd();
        if (string.IsNullOrEmpty(SplashId)) { Log.Warning("SplashId 为空"); return; }
        SendMessage(EVENT_ADKAIPING, SplashId);
    }

    public override void ShowBannerAd()
    {
        // The base call sets curBannerId, which the lines below test and send, so it has to come
        // first.
        base.ShowBannerAd();
        if (string.IsNullOrEmpty(curBannerId)) { Log.Warning("BannerId 为空"); return; }
        SendMessage(EVENT_ADBANNER, curBannerId);
    }

    public override void ShowNativeAd(NativeType nativeType)
    {
        // The base call picks curNativeId from the native type; the channel then decides only
        // which event number carries it.
        base.ShowNativeAd(nativeType);
        SendMessage(PlatformMessage.mChannel == PlatformMessage.PLATFORM_VIVO ? EVENT_ADNATIVEBANNER : EVENT_ADINSERT, curNativeId);
    }

    public override void ShowInsertAd()
    {
        base.ShowInsertAd();
        if (string.IsNullOrEmpty(curInsertId)) { Log.Warning("InsertId 为空"); return; }
        SendMessage(EVENT_ADINSERT, curInsertId);
    }

    public override void Reward(Action? rewardSuccess)
    {
        base.Reward(rewardSuccess);
        CreateVideoAd();
        if (string.IsNullOrEmpty(RewardVideoId)) { Log.Warning("RewardVideoId 为空"); return; }
        AdVideoPlay(RewardVideoId, code =>
        {
            // Only code 1 pays the reward; other codes end without telling the caller.
            if (code == 1) rewardSuccess?.Invoke();
        });
    }

    static void AdVideoPlay(string id, Action<int> cb)
    {
        Log.Info("video play  =>" + id);
        // A video pays once: the slot is spent by its success, so a repeated answer grants nothing.
        Action<int>? slot = null;
        slot = code =>
        {
            // Other codes leave the slot filled, so answers 0, 1, 1 pay once, at the first 1. The
            // slot is emptied before cb runs, so a reward that starts another video keeps the
            // callback it has just stored.
            if (code == 1 && AdVideoCallback == slot) AdVideoCallback = null;
            cb(code);
        };
        AdVideoCallback = slot;
        SendMessage(EVENT_ADVIDEO, id);
    }

    public override void Vibrate(long milliseconds) => VibrateThroughActivity(milliseconds);

    public static void VibratePattern(long[] pattern, int repeat)
    {
        // Looks up the current activity directly, so unlike SendMessage it does not depend on
        // OnInit.
        var vibrator = AndroidActivity.Current != null ? AndroidActivity.Vibrator : null;
        if (vibrator == null) { Log.Error("Vibrate: currentActivity is null"); return; }
        vibrator.vibrate(pattern ?? Array.Empty<long>(), repeat);
    }

    // ---- Receiving ----

    public void OnMessageFromPlatform2Game(string text)
    {
        var msg = BridgeJson.ReadCallback(text);
        if (msg == null)
        {
            Log.Error("Failed to parse JSON: " + Clip(text));
            return;
        }
        Log.Info("OnMessageFromPlatform2Game " + msg.iMsgId + " " + msg.iPararm1);
        var s = S.Value;
        // Takes off the channel part: 307 is event 7 of channel 3, and a plain 5 stays 5. A
        // negative id keeps its sign, so -2 stays -2 and is logged below as unknown.
        var eventId = msg.iMsgId % 100;
        var slot = eventId switch
        {
            EVENT_INITAD => s.AdInitCallback,
            EVENT_INITGAMECENTER => s.GameCenterCallback,
            EVENT_ADVIDEO => s.AdVideoCallback,
            EVENT_LOGIN => s.LoginCallback,
            _ => null,
        };
        // Tells an unknown event, which is logged, from a known one with no callback waiting, such
        // as a repeated answer, which is passed over silently.
        if (eventId is not (EVENT_INITAD or EVENT_INITGAMECENTER or EVENT_ADVIDEO or EVENT_LOGIN))
        {
            Log.Error("AndroidApkSdk No EventId:" + eventId);
            return;
        }
        slot?.Invoke(msg.iPararm1);
    }

    /// <summary>
    /// Keeps a long message from flooding the log: at most 512 characters and the ellipsis, and ""
    /// for null.
    /// </summary>
    static string Clip(string? text) => text == null ? "" : text.Length <= LoggedTextLimit ? text : text[..LoggedTextLimit] + "…";
}
