/*
 * Checks that the ad and treasure components act at the right moment: on a click, a toggle, being
 * shown or being hidden. A test builds an AdsWorld with a fixed clock, lets Make put the component
 * on a fresh object, then drives that object's UI or active state and counts the request lines in
 * the log. The clock matters because the rules refuse at Before and allow at After. Loop flags,
 * the treasure window's OpenAction and the banner-shown flag are static, so components on
 * different objects affect one another within a test.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

public class TriggerTests
{
    static readonly DateTime Before = new(2025, 12, 1, 12, 0, 0);
    static readonly DateTime After = new(2026, 12, 26, 12, 0, 0);

    /// <summary>
    /// The object stays inactive while it is assembled, so the button or toggle and the values from
    /// set are in place before the component first becomes active. Adding the component to an
    /// active object would let it start with its defaults. The closing Step runs one frame, so
    /// start-up work is done before the caller sees the component.
    /// </summary>
    static T Make<T>(AdsWorld a, Action<T>? set = null, bool button = false, bool toggle = false) where T : Component, new()
    {
        var o = a.W.Create(typeof(T).Name);
        o.SetActive(false);
        if (button) o.AddComponent<Button>();
        if (toggle) o.AddComponent<Toggle>();
        var c = o.AddComponent<T>();
        set?.Invoke(c);
        o.SetActive(true);
        a.W.Step();
        return c;
    }

    /// <summary>
    /// Two clicks at After give two requests. The clock then moves to Before and a third click
    /// leaves the count at 2, which shows that the helper consults the rule at click time and not
    /// just when it starts.
    /// </summary>
    [Fact]
    public void A_helper_at_its_defaults_shows_a_banner_through_the_rule_on_each_click()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: After);
        var h = Make<ShowAdHelper>(a, button: true);
        h.adButton!.OnClick.Invoke();
        h.adButton.OnClick.Invoke();
        Assert.Equal(2, a.Count("请求调用Banner"));
        a.Now = Before;
        h.adButton.OnClick.Invoke();
        Assert.Equal(2, a.Count("请求调用Banner"));
    }

    /// <summary>
    /// The four rows run through one script of hiding, showing, switching on and switching off, so
    /// a helper that reacts at a wrong moment as well gives a wrong count.
    /// </summary>
    [Theory]
    [InlineData(WhenShow.OnObjectActive, AdType.Native, "请求调用Other原生")]
    [InlineData(WhenShow.OnObjectInactive, AdType.Banner, "请求调用Banner")]
    [InlineData(WhenShow.OnToggleChangeOn, AdType.Reward, "请求调用激励视频")]
    [InlineData(WhenShow.OnToggleChangeOn, AdType.Interstitial, "请求调用插屏")]
    public void A_helper_shows_its_kind_at_its_moment(WhenShow when, AdType type, string line)
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: After);
        var h = Make<ShowAdHelper>(a, c => { c.whenShow = when; c.adType = type; }, toggle: true);
        // Make has already activated the object once, so this hide is the first the helper sees,
        // and the show after it is its second activation.
        h.SceneObject.SetActive(false);
        h.SceneObject.SetActive(true);
        h.adToggle!.IsOn = true;
        h.adToggle.IsOn = false;
        // OnObjectInactive sees one hide and OnToggleChangeOn sees one switch to on, hence 1.
        // OnObjectActive counts the activation in Make plus the one above, hence 2. The
        // interstitial row expects no request line at all, although its toggle moment is the same
        // as the reward row's.
        var expected = type == AdType.Interstitial ? 0 : 1;
        if (when == WhenShow.OnObjectActive) expected = 2;
        Assert.Equal(expected, a.Count(line));
    }

    /// <summary>
    /// The order matters: the banner loop is started twice and cancelled twice before the native
    /// loop goes through the same steps. The request counts stay at 1 because a later starter finds
    /// the static loop running and only logs that.
    /// </summary>
    [Fact]
    public void Two_starters_start_one_loop()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: After);
        Make<LoopBannerStarter>(a);
        Make<LoopBannerStarter>(a);
        Assert.True(a.W.Logged("已经启动Loop Banner了"));
        Assert.Equal(1, a.Count("请求调用Banner"));
        Make<LoopBannerCancel>(a);
        Make<LoopBannerCancel>(a);
        Assert.True(a.W.Logged("已经停止了Loop Banner"));
        Make<LoopNativeStarter>(a);
        // LoopNativeOnEnable shares the loop with LoopNativeStarter, so three components in a row
        // still lead to one native request.
        Make<LoopNativeOnEnable>(a);
        Make<LoopNativeStarter>(a);
        Assert.True(a.W.Logged("已经启动LoopNative了"));
        Assert.Equal(1, a.Count("请求调用Other原生"));
        Make<LoopNativeCancel>(a);
        Make<LoopNativeCancel>(a);
        Assert.True(a.W.Logged("已经停止了Loop Native"));
        Assert.False(AdMgr.HasLoopBanner || AdMgr.HasLoopNative);
    }

    /// <summary>
    /// The buttons decide when they start, not when they are clicked. Both are made at Before, so
    /// moving the clock to After does not wake them, while a button made after the move opens the
    /// window.
    /// </summary>
    [Fact]
    public void Treasure_buttons_started_while_it_is_refused_never_act()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: Before);
        var opened = 0;
        TreasureWndOpener.OpenAction = () => opened++;
        var reward = Make<RewardAdBtn>(a, button: true);
        var treasure = Make<TreasureBtn>(a, button: true);
        a.Now = After;
        reward.btn!.OnClick.Invoke();
        treasure.btn!.OnClick.Invoke();
        Assert.False(a.W.LoggedContaining("请求调用激励视频"));
        Assert.Equal(0, opened);
        var later = Make<TreasureBtn>(a, button: true);
        later.btn!.OnClick.Invoke();
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// Two components are made but one loop runs, otherwise the first interval would count 2
    /// openings.
    /// </summary>
    [Fact]
    public void The_treasure_loop_opens_the_window_every_two_minutes()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: After);
        var opened = 0;
        TreasureWndOpener.OpenAction = () => opened++;
        var first = Make<LoopTreasureWndOnEnable>(a);
        Make<LoopTreasureWndOnEnable>(a);
        a.W.RunFrames(476, 0.25f); // 119 s
        Assert.Equal(0, opened);
        // Eight more frames add 2 s, which takes the run from 119 s to 121 s and past the first
        // 120 s mark. The next 480 frames add 120 s and reach the second.
        a.W.RunFrames(8, 0.25f);
        Assert.Equal(1, opened);
        a.W.RunFrames(480, 0.25f);
        Assert.Equal(2, opened);
        // The loop ends with the object that started it. The second component does not take over
        // during the following 250 s, and isLooping stays true even though nothing opens any more.
        SceneObject.Destroy(first.SceneObject);
        a.W.RunFrames(1000, 0.25f);
        Assert.Equal(2, opened);
        Assert.True(LoopTreasureWndOnEnable.isLooping);
    }

    /// <summary>
    /// With useTimeLimit set, the object hides itself at Before and stays at After. The second
    /// object, with useTreasureLimit off, has to stay visible on both dates.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_limit_object_hides_itself_before_the_release_moment(bool after, bool hidden)
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: after ? After : Before);
        var o = Make<LimitObject>(a, c => c.useTimeLimit = true);
        Assert.Equal(hidden, !o.SceneObject.ActiveSelf);
        var other = Make<LimitObject>(a, c => c.useTreasureLimit = false);
        Assert.True(other.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows fit one rule: the object is shown when isActive equals whether the list contains
    /// Editor. With true and {TT, Editor} both sides are true, so it shows; with false and an empty
    /// list both are false, so it shows too.
    /// </summary>
    [Theory]
    [InlineData(true, new Platform[0], false)]
    [InlineData(false, new Platform[0], true)]
    [InlineData(true, new[] { Platform.TT, Platform.Editor }, true)]
    [InlineData(false, new[] { Platform.Editor }, false)]
    [InlineData(true, new[] { Platform.Wx }, false)]
    public void An_object_set_limit_follows_the_channel_list(bool isActive, Platform[] platforms, bool shown)
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: After);
        var o = Make<ObjectSetLimit>(a, c => { c.isActive = isActive; c.platforms = platforms; });
        Assert.Equal(shown, o.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Three clicks on Editor start one loop, so there is one request and hasLoop is set. On
    /// HuaweiApkTest each click asks for its own banner and hasLoop stays false.
    /// </summary>
    [Theory]
    [InlineData(Platform.Editor, 1)]
    [InlineData(Platform.HuaweiApkTest, 3)]
    public void The_loop_banner_button_starts_one_loop_or_shows_one_banner_per_click_on_test_builds(Platform platform, int banners)
    {
        using var a = new AdsWorld(AdsWorld.Param(platform), now: After);
        var b = Make<LoopBannerBtn>(a, button: true);
        for (var i = 0; i < 3; i++) b.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(banners, a.Count("请求调用Banner"));
        Assert.Equal(platform == Platform.Editor, LoopBannerBtn.hasLoop);
    }

    [Fact]
    public void The_test_banner_asks_the_adapter_directly_until_a_banner_has_shown()
    {
        // The clock is at Before, where the rule refuses, so the request counted below can only
        // come from a path that skips the rule.
        using var a = new AdsWorld(AdsWorld.Param(Platform.HuaweiRpkTest), now: Before);
        var t = Make<TestBannerAdOnEnable>(a);
        Assert.Equal(1, a.Count("请求调用Banner"));
        // Raising the shown event by hand sets hasShow, and the re-enable that follows must then
        // add no second request.
        AdMgr.InvokeOnBannerShow();
        t.SceneObject.SetActive(false);
        t.SceneObject.SetActive(true);
        Assert.Equal(1, a.Count("请求调用Banner"));
        Assert.True(TestBannerAdOnEnable.hasShow);
    }

    [Fact]
    public void Buttons_and_toggles_show_their_natives_and_banners()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: After);
        Make<NativeAdBtn>(a, c => c.nativeType = NativeType.Pause, button: true).currentBtn!.OnClick.Invoke();
        var tog = Make<NativeAdToggle>(a, c => c.nativeType = NativeType.Result, toggle: true);
        tog.btn!.IsOn = true;
        tog.btn.IsOn = false;
        Make<BannerAdBtn>(a, button: true).currentBtn!.OnClick.Invoke();
        Make<BannerOnEnable>(a);
        Make<NativeOnEnable>(a, c => c.nativeType = NativeType.Other);
        // Banner counts 2 because the button click and BannerOnEnable ask once each. Result counts
        // 1 because switching the toggle off again asks for nothing.
        Assert.Equal((1, 1, 2, 1), (a.Count("请求调用Pause原生"), a.Count("请求调用Result原生"), a.Count("请求调用Banner"), a.Count("请求调用Other原生")));
    }
}
