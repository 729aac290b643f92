/*
 * Tests the ad manager from start-up to shutdown of its loops, together with the adapters it
 * drives. The first read of AdMgr.Instance takes the parameter record, picks an adapter by
 * platform and a rule by limit type, and exposes them as CurSdk and CurLimit. Show calls then pass
 * the rule and reach the adapter, which the tests observe through log lines or through a
 * FakeRuntime's list of calls. Manager, adapter and runtime are reached through statics, so the
 * world, record and runtime must be in place before the first read.
 */
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

public class AdMgrTests
{
    /// <summary>
    /// Several numbers share an adapter, such as 4 and 5 for HwRpkSdk or 15 and 16 for OhosSdk. 42
    /// ends at EditorSdk, so a number without an adapter of its own does not leave the manager
    /// empty.
    /// </summary>
    public static TheoryData<int, Type> Adapters() => new()
    {
        { 0, typeof(VivoRpkSdk) }, { 1, typeof(AndroidApkSdk) }, { 2, typeof(OppoRpkSdk) }, { 3, typeof(AndroidApkSdk) },
        { 4, typeof(HwRpkSdk) }, { 5, typeof(HwRpkSdk) }, { 6, typeof(HwApkSdk) }, { 7, typeof(HwApkSdk) },
        { 8, typeof(XmRpkSdk) }, { 9, typeof(XmApkSdk) }, { 10, typeof(KwaiSdk) }, { 11, typeof(HonorRpkSdk) },
        { 12, typeof(HonorApkSdk) }, { 13, typeof(TTSdk) }, { 14, typeof(EditorSdk) }, { 15, typeof(OhosSdk) },
        { 16, typeof(OhosSdk) }, { 17, typeof(WxSdk) }, { 18, typeof(BlibliSdk) }, { 100, typeof(EditorSdk) }, { 42, typeof(EditorSdk) },
    };

    [Theory]
    [MemberData(nameof(Adapters))]
    public void Each_platform_installs_its_adapter(int platform, Type adapter)
    {
        using var a = new AdsWorld(AdsWorld.Param((Platform)platform));
        var m = AdMgr.Instance;
        Assert.True(m.hasInit);
        Assert.Equal(adapter, AdMgr.CurSdk!.GetType());
        // The adapter is a component on the manager's own object, so the two live and die
        // together.
        Assert.Same(m.SceneObject, AdMgr.CurSdk.SceneObject);
        Assert.Equal((Platform)platform, m.Platform);
    }

    [Theory]
    [InlineData(0, typeof(NormalAdLimit))]
    [InlineData(1, typeof(KelAdLimit))]
    [InlineData(2, typeof(MorAdLimit))]
    [InlineData(3, typeof(TavAdLimit))]
    [InlineData(4, typeof(TavNoSwitchAdLimitSpecial1))]
    [InlineData(5, typeof(KelAdLimitSpecial1))]
    [InlineData(6, typeof(NormalAdLimit))]
    [InlineData(-3, typeof(NormalAdLimit))]
    public void Each_limit_type_installs_its_rule(int type, Type rule)
    {
        // 6 and -3 get the same rule as 0, so an unexpected number in a record still installs a
        // limit.
        using var a = new AdsWorld(AdsWorld.Param(edit: p => p.AdLimitType = (AdLimitType)type));
        _ = AdMgr.Instance;
        Assert.Equal(rule, AdMgr.CurLimit!.GetType());
    }

    [Theory]
    [InlineData(Platform.Editor)]
    [InlineData(Platform.直播链接)]
    public void The_editor_adapter_pays_inside_ShowReward_exactly_once(Platform platform)
    {
        using var a = new AdsWorld(AdsWorld.Param(platform));
        var paid = 0;
        AdMgr.Instance.ShowReward(() => paid++);
        // Paid before any frame has run: this adapter calls back inside ShowReward. The ten frames
        // afterwards would reveal a second, delayed payment.
        Assert.Equal(1, paid);
        a.W.RunFrames(10);
        Assert.Equal(1, paid);
        // A null callback is accepted, and the request is still logged.
        AdMgr.Instance.ShowReward(null);
        Assert.True(a.W.LoggedContaining("请求调用激励视频 - 当前RewardVideoId===RewardVideoId"));
    }

    [Theory]
    [InlineData(Platform.VivoRpk)]
    [InlineData(Platform.TT)]
    [InlineData(Platform.Wx)]
    [InlineData(Platform.HuaweiRpk)]
    [InlineData(Platform.Ohos)]
    public void Runtime_adapters_without_their_runtime_never_pay_nor_log_in(Platform platform)
    {
        using var a = new AdsWorld(AdsWorld.Param(platform));
        var paid = 0;
        var logins = 0;
        AdMgr.OnLoginSuccess += () => logins++;
        // Success and failure share one counter, because without a runtime neither event may fire.
        AdMgr.OnLoginFail += () => logins++;
        AdMgr.Instance.ShowReward(() => paid++);
        AdMgr.CurSdk!.Login();
        a.W.RunFrames(30);
        Assert.Equal(0, paid);
        Assert.Equal(0, logins);
    }

    [Fact]
    public void Many_calls_make_one_manager_initialised_once_with_its_start_up_lines()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        var first = AdMgr.Instance;
        // Repeated reads must return the same object; the start-up line below is counted to show
        // that set-up did not run again either.
        for (var i = 0; i < 20; i++) Assert.Same(first, AdMgr.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<AdMgr>(true));
        Assert.Equal(1, a.Count("==获取广告参数，当前广告参数==>测试工程==当前平台==>Editor"));
        // The manager sits in the scene that survives loads, whichever scene was current when it
        // was made.
        Assert.Equal("DontDestroyOnLoad", first.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_second_manager_in_a_scene_removes_itself()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        var first = AdMgr.Instance;
        var other = a.W.Create("Other").AddComponent<AdMgr>();
        // One frame runs before the check. The newcomer is the one removed, so references to the
        // first manager stay valid.
        a.W.Step();
        Assert.True(other.IsDestroyed);
        Assert.Same(first, AdMgr.Instance);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_missing_record_leaves_the_manager_without_adapter(int index)
    {
        using var a = new AdsWorld();
        // Puts the asset straight into the static field before the manager exists. The array has
        // one slot, so -1 and 1 miss it on either side.
        AdMgr.s_adParamSO = new AdParamScriptObject { adParams = new AdParam?[] { new() }, currentParamIndex = index };
        var m = AdMgr.Instance;
        Assert.False(m.hasInit);
        Assert.Null(AdMgr.CurSdk);
        Assert.True(a.W.Logged("广告参数SO没找到==无法初始化广告参数", LogLevel.Error));
        // From here on the calls must be harmless with CurSdk null: an empty name, no permission,
        // no payment and no exception.
        Assert.Equal("", m.GetAppName());
        Assert.False(m.CanShowTreasure());
        var paid = 0;
        m.ShowReward(() => paid++);
        m.ShowBanner();
        m.ShowNative(NativeType.Pause);
        Assert.Equal(0, paid);
        // The error belongs to start-up; the later calls do not try the set-up again or repeat the
        // line.
        Assert.Equal(1, a.Count("广告参数SO没找到==无法初始化广告参数"));
    }

    [Fact]
    public void Pause_and_result_natives_pass_every_limit_and_other_natives_are_held()
    {
        // Before the release moment no banner and no other native passes.
        using var a = new AdsWorld(AdsWorld.Param(), now: new DateTime(2025, 6, 1, 12, 0, 0));
        var m = AdMgr.Instance;
        m.ShowBanner();
        // Held before it reaches the adapter, so no request line is written; the line checked last
        // in this test appears instead.
        m.ShowNative(NativeType.Other);
        Assert.False(a.W.LoggedContaining("请求调用Banner"));
        Assert.False(a.W.LoggedContaining("请求调用Other原生"));
        // The same clock that holds the banner lets these two through, each with its own placement
        // id.
        m.ShowNative(NativeType.Pause);
        m.ShowNative(NativeType.Result);
        Assert.True(a.W.Logged("请求调用Pause原生 - 当前NativeId===PauseNativeId"));
        Assert.True(a.W.Logged("请求调用Result原生 - 当前NativeId===ResultNativeId"));
        Assert.True(a.W.Logged("Kivo_Ad_Frame Other Native "));
    }

    [Fact]
    public void A_huawei_quick_app_test_build_never_shows_other_natives()
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.HuaweiRpkTest));
        AdMgr.Instance.ShowNative(NativeType.Other);
        AdMgr.Instance.ShowBanner();
        // The banner passes, so the clock and the switches are not what stops the other native
        // here; the platform is.
        Assert.True(a.W.LoggedContaining("请求调用Banner"));
        Assert.False(a.W.LoggedContaining("请求调用Other原生"));
        Assert.True(a.W.Logged("Kivo_Ad_Frame Other Native "));
    }

    [Fact]
    public void Native_values_outside_the_placements_use_the_other_id()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        _ = AdMgr.Instance;
        // Calls the adapter directly, past the manager and its rule, to reach the choice of id
        // with a value that names no placement.
        AdMgr.CurSdk!.ShowNativeAd((NativeType)7);
        Assert.Equal("OtherNativeId", AdMgr.CurSdk.curNativeId);
    }

    [Fact]
    public void Loops_show_at_once_then_every_period_until_cancelled()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        var m = AdMgr.Instance;
        // Periods are set before the loops start. With 10 s and 5 s, banners are due at 0 and 10 s
        // and natives at 0, 5 and 10 s.
        AdMgr.LoopBannerTime = 10f;
        AdMgr.LoopNativeTime = 5f;
        m.LoopBanner();
        m.LoopNative();
        Assert.True(AdMgr.HasLoopBanner && AdMgr.HasLoopNative);
        Assert.Equal(1, a.Count("请求调用Banner"));
        a.W.RunFrames(599, 1f / 60f); // 9.98 s
        Assert.Equal(1, a.Count("请求调用Banner"));
        Assert.Equal(2, a.Count("请求调用Other原生"));
        // 602 frames make 10.03 s, just past the second banner and the third native.
        a.W.RunFrames(3, 1f / 60f);
        Assert.Equal(2, a.Count("请求调用Banner"));
        m.CancelLoopBanner();
        m.CancelLoopNative();
        Assert.False(AdMgr.HasLoopBanner || AdMgr.HasLoopNative);
        // Another 30 s would bring three banners and six natives if a loop were still alive; the
        // counts stay at 2 and 3.
        a.W.RunFrames(1800, 1f / 60f);
        Assert.Equal(2, a.Count("请求调用Banner"));
        Assert.Equal(3, a.Count("请求调用Other原生"));
        Assert.True(a.W.Logged("CancelLoopBanner") && a.W.Logged("CancelLoopNative"));
    }

    [Fact]
    public void Each_start_call_runs_its_own_chain_through_the_rule_and_one_cancel_stops_them_all()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: new DateTime(2025, 6, 1, 12, 0, 0));
        var m = AdMgr.Instance;
        AdMgr.LoopBannerTime = 10f;
        m.LoopBanner();
        // A second start does not replace the first: two chains now run side by side, which is why
        // two banners appear later and not one.
        m.LoopBanner();
        // Before the release moment the rule holds every looped banner, yet the loops go on.
        Assert.True(AdMgr.HasLoopBanner);
        Assert.Equal(0, a.Count("请求调用Banner"));
        // The rule reads this clock, while the loop period counts frame time. Moving the date past
        // the release moment opens the rule without advancing the loops.
        a.Now = new DateTime(2026, 6, 1, 12, 0, 0);
        // 44 frames of 0.25 s make 11 s, so both chains come due once, at 10 s, and ask the rule
        // again.
        a.W.RunFrames(44, 0.25f);
        Assert.Equal(2, a.Count("请求调用Banner"));
        m.CancelLoopBanner();
        // 40 s is room for four more periods per chain, so a chain missed by the cancel would show
        // up in the count.
        a.W.RunFrames(160, 0.25f);
        Assert.Equal(2, a.Count("请求调用Banner"));
        Assert.False(AdMgr.HasLoopBanner);
    }

    [Fact]
    public void The_vibration_switch_is_read_from_the_store()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        // A stored 0 means off and a missing key means on. LoadData must run after each change,
        // since the flag is a copy of the stored value.
        PreferenceStore.SetInt(AdMgr.VirbeToggleKey, 0);
        AdMgr.Instance.LoadData();
        Assert.False(AdMgr.VirbeToggleIsOn);
        PreferenceStore.DeleteKey(AdMgr.VirbeToggleKey);
        AdMgr.Instance.LoadData();
        Assert.True(AdMgr.VirbeToggleIsOn);
        // With the switch on, the call gets as far as the platform code, which logs an error here
        // because there is no activity.
        AdMgr.Instance.Vibrate(30);
        Assert.True(a.W.Logged("Vibrate: currentActivity is null", LogLevel.Error));
    }

    [Fact]
    public void A_bought_traffic_record_installs_the_reporter()
    {
        using var a = new AdsWorld(AdsWorld.Param(edit: p => p.PackType = PackType.买量包));
        Assert.NotNull(AdMgr.Instance.GetComponent<GameBehaviorMgr>());
        // The second world opens while the first is still alive. Instance must now give the new
        // world's manager, or the null check would find the first one's reporter.
        using var b = new AdsWorld(AdsWorld.Param());
        Assert.Null(AdMgr.Instance.GetComponent<GameBehaviorMgr>());
    }

    [Fact]
    public void The_game_content_starts_the_manager_on_the_desktop_record()
    {
        // A bare world is used here, so the record comes from the game's own content. Registering
        // it must start the manager by itself: CurSdk is read before anything touches Instance.
        using var w = new Engine.Testing.HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        Assert.IsType<EditorSdk>(AdMgr.CurSdk);
        Assert.True(w.Logged("==获取广告参数，当前广告参数==>跳跳乐园==当前平台==>Editor"));
        var paid = 0;
        AdMgr.Instance.ShowReward(() => paid++);
        Assert.Equal(1, paid);
    }
}

public class RuntimeAdapterTests
{
    /// <summary>
    /// The first answer settles the ad. Codes 1, 1 pay once, 0, 1 pay nothing although a success
    /// follows, and 2 counts as no success.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 0, 1 }, 0)]
    public void With_its_runtime_a_mini_game_adapter_pays_for_the_first_answer_if_it_is_a_success(int[] codes, int paid)
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.TT));
        var runtime = new FakeRuntime { AdCodes = codes };
        // Set before the manager is first read, so the adapter has its runtime from the start.
        MiniGameRuntime.Current = runtime;
        _ = AdMgr.Instance;
        var count = 0;
        var loop = Environment.CurrentManagedThreadId;
        // Starts as the loop's thread, so the thread check below has meaning in the paying cases
        // and passes by itself in the others.
        var thread = loop;
        AdMgr.Instance.ShowReward(() => { count++; thread = Environment.CurrentManagedThreadId; });
        // Unlike the editor adapter, nothing is paid inside the call; the payment waits for the
        // runtime's answer.
        Assert.Equal(0, count);
        Assert.True(a.Pump(() => runtime.Answered > 0));
        // After the first answer the world is pumped a little longer, so that a late second answer
        // could still cause a double payment.
        a.PumpFor(30);
        Assert.Equal(paid, count);
        Assert.Equal(loop, thread);
        Assert.Equal("Reward:RewardVideoId", runtime.Calls.Single());
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void With_its_runtime_a_mini_game_adapter_reports_the_login(bool ok, int success, int fail)
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.Wx));
        MiniGameRuntime.Current = new FakeRuntime { LoginOk = ok };
        _ = AdMgr.Instance;
        int s = 0, f = 0;
        AdMgr.OnLoginSuccess += () => s++;
        AdMgr.OnLoginFail += () => f++;
        AdMgr.CurSdk!.Login();
        // Waits for either event, then compares both counters, so a wrong outcome fails with its
        // numbers and not by running out of time.
        Assert.True(a.Pump(() => s + f > 0));
        Assert.Equal((success, fail), (s, f));
    }

    [Fact]
    public void Shows_reach_the_runtime_with_their_ids()
    {
        // Noon on a Saturday after the release moment, when neither the date nor the working hours
        // hold the banner.
        using var a = new AdsWorld(AdsWorld.Param(Platform.Blibli), now: new DateTime(2026, 12, 26, 12, 0, 0));
        var runtime = new FakeRuntime();
        MiniGameRuntime.Current = runtime;
        var m = AdMgr.Instance;
        m.ShowSplash();
        m.ShowBanner();
        m.ShowNative(NativeType.Result);
        m.ShowInsert();
        m.Vibrate(15);
        // The list is compared right after the calls with no frame between them, so they must
        // reach the runtime synchronously and in order.
        Assert.Equal(new[] { "Splash:SplashId", "Banner:BannerId", "Native:ResultNativeId", "Interstitial:InsertId", "vibrate:15" }, runtime.Calls);
    }
}

public class AdMgrLifetimeTests
{
    [Fact]
    public void The_manager_and_its_adapter_survive_scene_loads()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        a.W.World.Scenes.Register(40, "A", _ => { });
        a.W.World.Scenes.Register(41, "B", _ => { });
        // Scene A is loaded before the manager is created. If the manager belonged to the current
        // scene, loading B would destroy it.
        a.W.World.Scenes.LoadNow(40);
        var m = AdMgr.Instance;
        var sdk = AdMgr.CurSdk;
        a.W.World.Scenes.LoadNow(41);
        a.W.Step();
        Assert.False(m.IsDestroyed);
        Assert.Same(m, AdMgr.Instance);
        Assert.Same(sdk, AdMgr.CurSdk);
        // Surviving as an object is not enough; the adapter must still pay after the load.
        var paid = 0;
        AdMgr.Instance.ShowReward(() => paid++);
        Assert.Equal(1, paid);
    }
}
