/*
 * Checks the privacy window's two forms: the first-run one with agree and refuse, and the review
 * one with a single acknowledge button. Each case opens a form, clicks a button and compares the
 * window, the stored answer and any scene load that began. The second test reaches the review form
 * through the settings.
 */
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Screens;

public class PrivacyWndTests
{
    [Theory]
    // button, first-run form, window still open after, "PrivacyWnd" after, the menu loading
    [InlineData("ysok", true, false, PrivacyWnd.Agreed, true)]
    [InlineData("ysno", true, true, 1, false)]
    [InlineData("ysknow", false, false, 1, false)]
    public void Each_of_the_three_buttons_does_its_one_thing(string button, bool firstRun, bool stillOpen, int stored, bool loads)
    {
        using var w = ScreenWorld.New();
        w.World.Scenes.LoadNow(SceneIndex.Menu);
        w.RunFrames(3);
        // Stored before the click, so a row that expects 1 shows the button left the answer
        // unchanged.
        PreferenceStore.SetInt(Advise.PrivacyKey, 1);
        var wnd = PrivacyWnd.Instance!;
        // ShowPrivacy brings up the first-run form, whereas opening through the window manager
        // gives the review form.
        if (firstRun) wnd.ShowPrivacy();
        else Assert.Same(wnd, UIMgr.OpenWnd<PrivacyWnd>());
        w.RunFrames(30);

        // The form shows only its own buttons, and the policy names the build's company.
        Assert.Equal(firstRun, wnd.ysok!.SceneObject.ActiveInHierarchy);
        Assert.Equal(firstRun, wnd.ysno!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!firstRun, wnd.ysknow!.SceneObject.ActiveInHierarchy);
        Assert.Contains("跳跳乐园工作室", wnd.ysText!.Content, StringComparison.Ordinal);
        Assert.DoesNotContain("COMPANY", wnd.ysText.Content, StringComparison.Ordinal);

        var target = button switch { "ysok" => wnd.ysok, "ysno" => wnd.ysno, _ => wnd.ysknow! };
        w.ClickOn(target);
        // Read right after the click, because the load may be over once the next 30 frames have
        // run.
        var loading = SceneLoader.Loading == SceneIndex.Menu;
        w.RunFrames(30);
        Assert.Equal(stillOpen, wnd.SceneObject.ActiveInHierarchy);
        Assert.Equal(stored, PreferenceStore.GetInt(Advise.PrivacyKey, 0));
        Assert.Equal(loads, loading);
    }

    /// <summary>
    /// Clicks the link in the climbing scene and tells the form by its buttons: acknowledge is
    /// visible, agree is not.
    /// </summary>
    [Fact]
    public void The_settings_privacy_link_opens_the_review_form()
    {
        using var w = ScreenWorld.New();
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        w.RunFrames(3);
        SettingsWnd.Open();
        w.RunFrames(30);
        w.ClickOn(SettingsWnd.Instance!.privacyBtn!);
        w.RunFrames(30);
        var wnd = PrivacyWnd.Instance!;
        Assert.True(wnd.SceneObject.ActiveInHierarchy);
        Assert.True(wnd.ysknow!.SceneObject.ActiveInHierarchy);
        Assert.False(wnd.ysok!.SceneObject.ActiveInHierarchy);
    }
}
