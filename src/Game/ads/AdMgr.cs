/*
 * Game code asks for adverts here, and the request goes to the channel adapter in CurSdk. OnInit
 * must succeed first: it claims the single instance, loads the parameter record, then installs the
 * adapter and the limit rule. Banners and natives of other kinds need the rule's consent, while
 * splash, insert, reward, pause and result requests go straight to the adapter. Before
 * initialisation, or after it failed, a show request does nothing unless an adapter was set from
 * outside. The loops repeat by scheduling their own next round, and the static properties share
 * one state object.
 */
using Engine;

namespace Kivo.AdFrame;

/// <summary>
/// The one entry point for every advert: it installs the build's channel adapter and limit
/// rule, passes show requests through the rule to the adapter, and runs the banner and native loops.
/// </summary>
public class AdMgr : Component
{
    public const string VirbeToggleKey = "VibrateToggleState";

    /// <summary>
    /// Backs the static properties, so settings, callbacks, adapter and rule are not tied to one
    /// AdMgr component.
    /// </summary>
    sealed class State
    {
        public AdSdk? CurSdk;
        public AdLimit? CurLimit;
        public PackType CurPackType = PackType.正常包;
        public AdLimitType AdLimitType = AdLimitType.NormalBlock;
        public float LoopNativeTime = 100f;
        public float LoopBannerTime = 100f;
        public bool HasLoopBanner;
        public bool HasLoopNative;
        public AdParamScriptObject? s_adParamSO;
        public bool VirbeToggleIsOn = true;
        public Action? OnLoginSuccess, OnLoginFail;
        public Action? OnLevelComplete;
        public Action? OnBannerShow, OnBannerError, OnBannerClose, OnBannerClick;
        public Action? OnNativeShow, OnNativeError, OnNativeClose, OnNativeClick;
        public Action? OnRewardShow, OnRewardError, OnRewardClose, OnRewardClick, OnRewardFinish;
    }

    static readonly WorldLocal<State> S = new();

    public Platform Platform = Platform.VivoApk;
    public SelectedDatesScriptObject? selectedDatesSO;
    public bool hasInit;
    /// <summary>
    /// Separates an attempt from a success: hasInit is set only at the end of OnInit, while this
    /// also stops a repeat after the parameters were missing.
    /// </summary>
    bool _initTried;

    /// <summary>
    /// Both a located and a newly created manager may reach OnInit more than once, through here and
    /// through Awake; the guards at its top make the later calls harmless.
    /// </summary>
    public static AdMgr Instance => SceneSingleton<AdMgr>.FindOrCreate(
        create: static () => new SceneObject(nameof(AdMgr)).AddComponent<AdMgr>(),
        found: static m =>
        {
            SceneObject.DontDestroyOnLoad(m.SceneObject);
            m.OnInit();
        },
        lockCreation: true);

    /// <summary>
    /// Null until OnInit installs an adapter, which is why the request methods call it with a null
    /// check.
    /// </summary>
    public static AdSdk? CurSdk { get => S.Value.CurSdk; set => S.Value.CurSdk = value; }
    public static AdLimit? CurLimit { get => S.Value.CurLimit; set => S.Value.CurLimit = value; }
    public static PackType CurPackType { get => S.Value.CurPackType; set => S.Value.CurPackType = value; }
    public static AdLimitType AdLimitType { get => S.Value.AdLimitType; set => S.Value.AdLimitType = value; }
    public static float LoopNativeTime { get => S.Value.LoopNativeTime; set => S.Value.LoopNativeTime = value; }
    public static float LoopBannerTime { get => S.Value.LoopBannerTime; set => S.Value.LoopBannerTime = value; }
    public static bool HasLoopBanner { get => S.Value.HasLoopBanner; set => S.Value.HasLoopBanner = value; }
    public static bool HasLoopNative { get => S.Value.HasLoopNative; set => S.Value.HasLoopNative = value; }
    /// <summary>The parameter asset of this world, loaded on first use (a test may set its own first).</summary>
    public static AdParamScriptObject? s_adParamSO { get => S.Value.s_adParamSO; set => S.Value.s_adParamSO = value; }
    public static bool VirbeToggleIsOn { get => S.Value.VirbeToggleIsOn; set => S.Value.VirbeToggleIsOn = value; }

    /// <summary>
    /// The callbacks are plain delegates: += keeps earlier handlers, while a simple assignment
    /// replaces them all.
    /// </summary>
    public static Action? OnLoginSuccess { get => S.Value.OnLoginSuccess; set => S.Value.OnLoginSuccess = value; }
    public static Action? OnLoginFail { get => S.Value.OnLoginFail; set => S.Value.OnLoginFail = value; }
    public static Action? OnLevelComplete { get => S.Value.OnLevelComplete; set => S.Value.OnLevelComplete = value; }
    public static Action? OnBannerShow { get => S.Value.OnBannerShow; set => S.Value.OnBannerShow = value; }
    public static Action? OnBannerError { get => S.Value.OnBannerError; set => S.Value.OnBannerError = value; }
    public static Action? OnBannerClose { get => S.Value.OnBannerClose; set => S.Value.OnBannerClose = value; }
    public static Action? OnBannerClick { get => S.Value.OnBannerClick; set => S.Value.OnBannerClick = value; }
    public static Action? OnNativeShow { get => S.Value.OnNativeShow; set => S.Value.OnNativeShow = value; }
    public static Action? OnNativeError { get => S.Value.OnNativeError; set => S.Value.OnNativeError = value; }
    public static Action? OnNativeClose { get => S.Value.OnNativeClose; set => S.Value.OnNativeClose = value; }
    public static Action? OnNativeClick { get => S.Value.OnNativeClick; set => S.Value.OnNativeClick = value; }
    public static Action? OnRewardShow { get => S.Value.OnRewardShow; set => S.Value.OnRewardShow = value; }
    public static Action? OnRewardError { get => S.Value.OnRewardError; set => S.Value.OnRewardError = value; }
    public static Action? OnRewardClose { get => S.Value.OnRewardClose; set => S.Value.OnRewardClose = value; }
    public static Action? OnRewardClick { get => S.Value.OnRewardClick; set => S.Value.OnRewardClick = value; }
    public static Action? OnRewardFinish { get => S.Value.OnRewardFinish; set => S.Value.OnRewardFinish = value; }

    /// <summary>
    /// These methods let code outside raise the callbacks; with no handler attached they do
    /// nothing.
    /// </summary>
    public static void InvokeOnLevelComplete() => OnLevelComplete?.Invoke();
    public static void InvokeOnBannerShow() => OnBannerShow?.Invoke();
    public static void InvokeOnBannerError() => OnBannerError?.Invoke();
    public static void InvokeOnBannerClose() => OnBannerClose?.Invoke();
    public static void InvokeOnBannerClick() => OnBannerClick?.Invoke();
    public static void InvokeOnNativeShow() => OnNativeShow?.Invoke();
    public static void InvokeOnNativeError() => OnNativeError?.Invoke();
    public static void InvokeOnNativeClose() => OnNativeClose?.Invoke();
    public static void InvokeOnNativeClick() => OnNativeClick?.Invoke();
    public static void InvokeOnRewardShow() => OnRewardShow?.Invoke();
    public static void InvokeOnRewardError() => OnRewardError?.Invoke();
    public static void InvokeOnRewardClose() => OnRewardClose?.Invoke();
    public static void InvokeOnRewardClick() => OnRewardClick?.Invoke();
    public static void InvokeOnRewardFinish() => OnRewardFinish?.Invoke();

    protected override void Awake() => OnInit();

    /// <summary>
    /// The order matters: the claim comes before any setup, the record before the adapter and rule
    /// that are chosen from it, and hasInit last, so it is true only when everything above has run.
    /// </summary>
    public virtual void OnInit()
    {
        if (hasInit || _initTried) return;
        // Another manager already holds the claim, so this one removes its whole scene object,
        // including any other components on it, before it touches the shared adapter or rule.
        if (!SceneSingleton<AdMgr>.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        // Set before the record is loaded, so a missing record is not looked for again by later
        // OnInit calls on this component.
        _initTried = true;
        SceneObject.DontDestroyOnLoad(SceneObject);
        var param = GetStaticAdParam();
        // Leaving here keeps hasInit false and installs neither adapter nor rule.
        if (param == null)
        {
            Log.Error("广告参数SO没找到==无法初始化广告参数");
            return;
        }
        // A list assigned beforehand is kept; the asset is loaded only when there is none. It may
        // stay null, which the limit rule accepts as no special days.
        selectedDatesSO ??= Resources.Load<SelectedDatesScriptObject>(SelectedDatesScriptObject.PATH);
        Platform = param.platform;
        AdLimitType = param.AdLimitType;
        Log.Info("==获取广告参数，当前广告参数==>" + param.projectName + "==当前平台==>" + Platform);

        // The adapter is always created from the platform and replaces whatever CurSdk held,
        // unlike the rule below.
        CurSdk = AddSdk(SceneObject, Platform);
        CurSdk.OnInit(param);

        // A rule put in place earlier is kept, whatever the limit type says. It is still
        // initialised on the next line, so it works with this build's parameters.
        CurLimit ??= AddLimit(SceneObject, AdLimitType);
        CurLimit.OnInit(param, selectedDatesSO);

        CurPackType = param.PackType;
        // The behaviour manager is added to the same scene object for this one pack type only.
        if (CurPackType == PackType.买量包) SceneObject.AddComponent<GameBehaviorMgr>();
        hasInit = true;
    }

    /// <summary>The adapter class for a channel.</summary>
    public static AdSdk AddSdk(SceneObject o, Platform platform) => platform switch
    {
        Platform.VivoRpk => o.AddComponent<VivoRpkSdk>(),
        Platform.VivoApk or Platform.OppoApk => o.AddComponent<AndroidApkSdk>(),
        Platform.OppoRpk => o.AddComponent<OppoRpkSdk>(),
        Platform.HuaweiRpk or Platform.HuaweiRpkTest => o.AddComponent<HwRpkSdk>(),
        Platform.HuaweiApk or Platform.HuaweiApkTest => o.AddComponent<HwApkSdk>(),
        Platform.XiaomiRpk => o.AddComponent<XmRpkSdk>(),
        Platform.XiaomiApk => o.AddComponent<XmApkSdk>(),
        Platform.Kuaishou => o.AddComponent<KwaiSdk>(),
        Platform.HonorRpk => o.AddComponent<HonorRpkSdk>(),
        Platform.HonorApk => o.AddComponent<HonorApkSdk>(),
        Platform.TT => o.AddComponent<TTSdk>(),
        Platform.Ohos or Platform.OhosTestId => o.AddComponent<OhosSdk>(),
        Platform.Wx => o.AddComponent<WxSdk>(),
        Platform.Blibli => o.AddComponent<BlibliSdk>(),
        _ => o.AddComponent<EditorSdk>(),
    };

    /// <summary>The limit rule class for a limit type.</summary>
    public static AdLimit AddLimit(SceneObject o, AdLimitType type) => type switch
    {
        AdLimitType.KelSwitchBlock => o.AddComponent<KelAdLimit>(),
        AdLimitType.MorSwitchBlock => o.AddComponent<MorAdLimit>(),
        AdLimitType.TavSwitchBlock => o.AddComponent<TavAdLimit>(),
        AdLimitType.TavSwitchSpecialBlock1 => o.AddComponent<TavNoSwitchAdLimitSpecial1>(),
        AdLimitType.KelSwitchBlockRen => o.AddComponent<KelAdLimitSpecial1>(),
        _ => o.AddComponent<NormalAdLimit>(),
    };

    /// <summary>The record in force of "广告参数SO", or null (logged) when the asset or the record is missing.</summary>
    public static AdParam? GetStaticAdParam()
    {
        // A loaded asset is kept for later calls. A failed load leaves the property null, so the
        // next call tries again and logs again.
        var so = s_adParamSO ??= Resources.Load<AdParamScriptObject>(AdParamScriptObject.PATH);
        var param = so?.GetAdParam();
        if (param == null) Log.Error("广告参数SO没找到");
        return param;
    }

    /// <summary>
    /// No limit rule is asked, only an installed adapter is needed.
    /// </summary>
    public void ShowSplash() => CurSdk?.ShowSplashAd();

    /// <summary>
    /// Without a rule no banner is shown: a missing rule counts as a refusal, not as consent.
    /// </summary>
    public void ShowBanner()
    {
        var limit = CurLimit;
        if (limit != null && limit.CanShowBanner) CurSdk?.ShowBannerAd();
    }

    /// <summary>
    /// Handles the kinds in two groups: pause and result natives are passed on at once, while the
    /// rest must get past the platform test and the rule.
    /// </summary>
    public void ShowNative(NativeType nativeType, bool hasEyeTip = false)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} Native ", Const.AdFrameName, nativeType));
        // This branch has to stay ahead of the platform test, or pause and result natives would be
        // dropped on HuaweiRpkTest too.
        if (nativeType is NativeType.Pause or NativeType.Result)
        {
            CurSdk?.ShowNativeAd(nativeType);
            return;
        }
        // On this platform natives of other kinds are not requested, whatever the rule says.
        if (Platform == Platform.HuaweiRpkTest) return;
        var limit = CurLimit;
        if (limit != null && limit.CanShowOtherNative) CurSdk?.ShowNativeAd(nativeType);
    }

    public void ShowInsert() => CurSdk?.ShowInsertAd();

    /// <summary>
    /// The callback is handed to the adapter, which decides when to run it; with no adapter it is
    /// not called.
    /// </summary>
    public void ShowReward(Action? rewardSuccess) => CurSdk?.Reward(rewardSuccess);

    /// <summary>
    /// Tries a banner at once and then schedules itself again. The rule is asked in every round, so
    /// the loop goes on through refusals and banners start to appear once the rule allows them.
    /// </summary>
    public void LoopBanner()
    {
        ShowBanner();
        HasLoopBanner = true;
        // The interval is read anew each round, so a changed LoopBannerTime takes effect from the
        // next scheduling, not for a round already waiting.
        Invoke(nameof(LoopBanner), LoopBannerTime);
    }

    /// <summary>
    /// Stops further rounds only; a banner already on screen is not closed here.
    /// </summary>
    public void CancelLoopBanner()
    {
        HasLoopBanner = false;
        CancelInvoke(nameof(LoopBanner));
        Log.Info("CancelLoopBanner");
    }

    /// <summary>
    /// Works like LoopBanner with its own flag and interval. It asks for NativeType.Other, so the
    /// platform test and the rule apply in each round.
    /// </summary>
    public void LoopNative()
    {
        ShowNative(NativeType.Other, false);
        HasLoopNative = true;
        Invoke(nameof(LoopNative), LoopNativeTime);
    }

    /// <summary>
    /// Cancels the waiting round by the same method name that LoopNative scheduled, so the two have
    /// to match.
    /// </summary>
    public void CancelLoopNative()
    {
        HasLoopNative = false;
        CancelInvoke(nameof(LoopNative));
        Log.Info("CancelLoopNative");
    }

    /// <summary>
    /// Gives false while no rule is installed, so the treasure stays hidden before initialisation.
    /// </summary>
    public bool CanShowTreasure()
    {
        var limit = CurLimit;
        return limit != null && limit.CanShowTreasure;
    }

    public void Vibrate(long milliseconds) => CurSdk?.Vibrate(milliseconds);

    /// <summary>
    /// Reads the record through the cached asset, so it does not depend on OnInit; a missing record
    /// gives an empty name and an error in the log.
    /// </summary>
    public virtual string GetAppName() => GetStaticAdParam()?.projectName ?? "";

    /// <summary>
    /// A player without a stored value gets the default 1, so vibration starts switched on; any
    /// stored value other than 1 switches it off.
    /// </summary>
    public virtual void LoadData() => VirbeToggleIsOn = PreferenceStore.GetInt(VirbeToggleKey, 1) == 1;

    /// <summary>
    /// Does nothing in this class; a subclass can override it.
    /// </summary>
    public virtual void Login() { }

    public virtual void CreateVideoAd() { }
}
