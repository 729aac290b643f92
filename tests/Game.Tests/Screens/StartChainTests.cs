/*
 * Follows the game from the start scene's login to the menu, and checks how the channel and the
 * age setting change what is shown. StartScene loads the scene and hands back its Advise
 * component, whose login either succeeds on the default channel or fails through FailingLoginSdk.
 * Anything the scene reads while starting, such as the adapter or the age, must be set before that
 * load. The channel tests skip the login and load the menu scene directly.
 */
using Engine;
using Engine.Testing;
using Kivo.AdFrame;

namespace Game.Tests.Screens;

/// <summary>A channel adapter whose login fails, and counts the retries.</summary>
public class FailingLoginSdk : AdSdk
{
    public int Retries;

    /// <summary>
    /// Reports the failure inside the call itself, so the retry page can appear within the first
    /// frames. With no handler attached, nothing happens.
    /// </summary>
    public override void Login() => AdMgr.OnLoginFail?.Invoke();

    /// <summary>
    /// Only counts and raises no callback, so after a retry the login stays unanswered and the game
    /// must remain on the start scene.
    /// </summary>
    public override void LoginAgain() => Retries++;
}

public class StartChainTests
{
    static Advise StartScene(HeadlessWorld w)
    {
        w.World.Scenes.LoadNow(SceneIndex.Start);
        return SceneObject.FindObjectOfType<Advise>()!;
    }

    [Fact]
    public void On_the_editor_channel_the_login_succeeds_and_the_menu_follows_with_the_start_window()
    {
        using var w = ScreenWorld.New();
        var advise = StartScene(w);
        w.RunFrames(2);
        Assert.True(ScreenInput.Toasted("登录成功"));
        Assert.Equal(1, PreferenceStore.GetInt(Advise.PrivacyKey, 0));
        Assert.False(advise.page_hwlogin!.ActiveSelf);
        Assert.Equal("著作权人：跳跳乐园工作室", advise.companyText!.Content);
        Assert.Equal("登记号：2026SR0000000", advise.accessionText!.Content);

        // A second after the login the menu loads behind the loading window (the tune renders meanwhile).
        w.RunSeconds(Advise.LoadDelay * 0.9f);
        Assert.Equal(SceneIndex.Start, w.World.Scenes.ActiveScene.BuildIndex);
        // Waits for both conditions, since the menu being active does not by itself show that the
        // loader has finished. Loading is negative when no load is under way; the failing login
        // below expects exactly -1.
        Assert.True(w.Pump(() => w.World.Scenes.ActiveScene.BuildIndex == SceneIndex.Menu && SceneLoader.Loading < 0));
        w.RunFrames(30);
        Assert.True(UIMgr.GetWindow<StartWnd>()!.SceneObject.ActiveInHierarchy);
        Assert.False(LoadingWnd.Instance!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_login_shows_the_retry_page_and_its_buttons_retry_and_quit()
    {
        using var w = ScreenWorld.New();
        _ = AdMgr.Instance;
        var sdk = AdMgr.Instance.SceneObject.AddComponent<FailingLoginSdk>();
        // Must be in place before StartScene, so that the scene's login goes to this adapter.
        AdMgr.CurSdk = sdk;
        var advise = StartScene(w);
        w.RunFrames(2);
        Assert.True(advise.page_hwlogin!.ActiveInHierarchy);
        Assert.True(ScreenInput.Toasted("登录失败，请检查网络后重试"));

        w.ClickOn(advise.btn_Login!);
        Assert.Equal(1, sdk.Retries);
        // Three seconds is well past the load delay, so a load wrongly started by the failure or
        // the retry would have shown by now.
        w.RunSeconds(3f);
        Assert.Equal(SceneIndex.Start, w.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(-1, SceneLoader.Loading);

        w.ClickOn(advise.btn_Exit!);
        Assert.True(w.World.QuitRequested);
    }

    /// <summary>
    /// In the last row shown is null, which equals no badge's name, so all three badges must be
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(Age.Age_8, "age8")]
    [InlineData(Age.Age_12, "age12")]
    [InlineData(Age.Age_16, "age16")]
    [InlineData((Age)5, null)]
    public void Only_the_badge_of_the_builds_age_shows(Age age, string? shown)
    {
        using var w = ScreenWorld.New();
        AdMgr.GetStaticAdParam()!.startAllData = new StartAllData { age = age };
        var advise = StartScene(w);
        w.RunFrames(1);
        foreach (var badge in new[] { advise.age8!, advise.age12!, advise.age16! })
            Assert.Equal(badge.Name == shown, badge.ActiveSelf);
    }

    /// <summary>
    /// Both windows must exist on either channel, as both lookups are dereferenced; the channel
    /// decides which one is up.
    /// </summary>
    [Theory]
    [InlineData(Platform.Editor, false)]
    [InlineData(Platform.TT, true)]
    public void The_tt_channel_skips_the_start_window(Platform platform, bool skipped)
    {
        using var w = ScreenWorld.New(platform);
        w.World.Scenes.LoadNow(SceneIndex.Menu);
        w.RunFrames(30);
        Assert.Equal(!skipped, UIMgr.GetWindow<StartWnd>()!.SceneObject.ActiveInHierarchy);
        Assert.Equal(skipped, UIMgr.GetWindow<ModeSelectWnd>()!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    // channel: the social buttons the mode select shows (share needs an image address, none is set)
    [InlineData(Platform.Editor, "")]
    [InlineData(Platform.TT, "FeedSubBtn,TTSliderBtn")]
    [InlineData(Platform.Blibli, "FeedSubBtn,TTSliderBtn")]
    [InlineData(Platform.OppoApk, "")]
    public void The_mode_select_shows_the_social_buttons_of_the_channel_only(Platform platform, string shown)
    {
        using var w = ScreenWorld.New(platform);
        w.World.Scenes.LoadNow(SceneIndex.Menu);
        w.RunFrames(3);
        // Called in every row, so each channel takes the same step to the mode select, even where
        // the start window was skipped.
        UIMgr.GetWindow<StartWnd>()!.goToPlay();
        w.RunFrames(30);
        var t = UIMgr.GetWindow<ModeSelectWnd>()!.Transform;
        var visible = new List<string>();
        // Visible names are collected in this order, so the expected strings must list them in the
        // same order.
        foreach (var name in new[] { "ShareBtn", "SubscribeBtn", "FeedSubBtn", "TTSliderBtn" })
            if (t.FindDeep(name)!.SceneObject.ActiveInHierarchy) visible.Add(name);
        Assert.Equal(shown, string.Join(",", visible));
    }
}
