/*
 * Drives the settings window in play scenes and in the menu: opening and closing, key rebinding,
 * switches, the links to other windows, and what survives a restart. Most tests load a scene, open
 * the window with Esc and click its widgets, then read the setting where the game itself uses it.
 * Clicks need the card at its final place, so half a second is run after opening.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Tests.Player;
using Kivo.AdFrame;
using Kivo.Audio;

namespace Game.Tests.Screens;

/// <summary>The settings window over a play scene's controls, driven by clicks and keys as a player would.</summary>
public class SettingsWndTests
{
    /// <summary>
    /// One frame sees the key go down and a second sees it released, so two taps of the same key
    /// count as separate presses.
    /// </summary>
    static void Tap(HeadlessWorld w, Key k)
    {
        w.Input.KeyDown(k);
        w.Step();
        w.Input.KeyUp(k);
        w.Step();
    }

    /// <summary>
    /// The first frames let the scene start before Esc is sent. Returns with the window open and
    /// player input off.
    /// </summary>
    static SettingsWnd OpenByEsc(HeadlessWorld w)
    {
        w.RunFrames(3);
        Tap(w, Key.Escape);
        var wnd = SettingsWnd.Instance!;
        Assert.True(wnd.Visible);
        Assert.False(PlayerInputSystem.isActive);
        w.RunSeconds(0.5f);                                   // the card has popped in
        return wnd;
    }

    /// <summary>
    /// Single throws when an action has no row or more than one.
    /// </summary>
    static KeyBindingRow Row(SettingsWnd wnd, string action) => wnd.keyRows.Single(r => r.action == action);

    [Fact]
    public void Esc_in_play_opens_the_settings_and_closes_them_again()
    {
        using var w = CourseScenes.FallCourse();
        var wnd = OpenByEsc(w);
        Tap(w, Key.Escape);
        w.RunSeconds(0.5f);
        Assert.False(wnd.Visible);
        Assert.True(PlayerInputSystem.isActive);
    }

    [Fact]
    public void The_mode_selects_corner_button_opens_the_settings_without_the_way_back_to_the_menu()
    {
        using var w = ScreenWorld.AtModeSelect();
        // Several such buttons may exist, some under hidden windows; a click can only reach one
        // that is active.
        var btn = SceneObject.FindObjectsOfType<SettingsBtn>().First(b => b.button != null && b.SceneObject.ActiveInHierarchy);
        w.ClickOn(btn.button!);
        var wnd = SettingsWnd.Instance!;
        Assert.True(wnd.Visible);
        Assert.False(wnd.backToMenuBtn!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The settings give way to the question, and exactly one prompt may be up, so the two never
    /// stack.
    /// </summary>
    [Fact]
    public void In_a_mode_the_settings_offer_the_way_back_which_asks_first()
    {
        using var w = CourseScenes.Load(SceneIndex.StepBlock(1));
        w.RunFrames(3);
        SettingsWnd.Open();
        w.RunSeconds(0.5f);                                   // the card has popped in
        var wnd = SettingsWnd.Instance!;
        Assert.True(wnd.backToMenuBtn!.SceneObject.ActiveSelf);
        w.ClickOn(wnd.backToMenuBtn);
        w.RunSeconds(0.5f);
        Assert.False(wnd.Visible);
        var ask = HUDMgr.PromptWndDict["提示"];
        Assert.Equal("是否返回主界面？", ask.contentText!.Content);
        Assert.Equal(1, HUDMgr.PromptWndDict.Values.Count(d => d.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Runs as one sequence, each step building on the bindings of the last: Jump goes from Space
    /// to J, then swaps with forward's W, and the reset returns it to Space. Refusal must leave
    /// both bindings alone until the same key is pressed a second time.
    /// </summary>
    [Fact]
    public void Rebinding_takes_a_free_key_refuses_a_key_in_use_then_swaps_on_a_second_press()
    {
        using var w = CourseScenes.FallCourse();
        var wnd = OpenByEsc(w);
        var jump = Row(wnd, InputNames.Jump);

        w.ClickOn(jump.keyButton!);
        Assert.Equal(SettingsWnd.ListeningText, jump.keyText!.Content);
        Tap(w, Key.J);
        Assert.Equal("J", jump.keyText.Content);
        Assert.Equal(Key.J, KeyBindings.Get(InputNames.Jump));

        w.ClickOn(jump.keyButton!);
        Tap(w, Key.W);                                        // forward's key: refused, with what uses it
        Assert.Equal(Key.J, KeyBindings.Get(InputNames.Jump));
        Assert.Equal("W 已用于「前进」，再按一次互换", wnd.txt_keyNotice!.Content);
        Tap(w, Key.W);                                        // again: the two swap
        Assert.Equal(Key.W, KeyBindings.Get(InputNames.Jump));
        Assert.Equal(Key.J, KeyBindings.Get(KeyBindings.MoveUp));
        Assert.Equal("J", Row(wnd, KeyBindings.MoveUp).keyText!.Content);

        // Esc while waiting cancels the wait and leaves the window open.
        w.ClickOn(jump.keyButton!);
        // The waiting row takes this Esc, so it neither becomes the binding nor closes the window.
        Tap(w, Key.Escape);
        Assert.True(wnd.Visible);
        Assert.Equal("W", jump.keyText.Content);

        w.ClickOn(wnd.resetKeysBtn!);
        Assert.Equal(Key.Space, KeyBindings.Get(InputNames.Jump));
        Assert.Equal("Space", jump.keyText.Content);
    }

    /// <summary>
    /// Each switch starts from its default, so one click flips it: music and jump assist go off,
    /// inverted look and full screen go on. The result is read from the component or setting behind
    /// the switch, not from the switch itself.
    /// </summary>
    [Fact]
    public void The_switches_and_bars_set_what_they_say()
    {
        using var w = CourseScenes.FallCourse();
        var wnd = OpenByEsc(w);
        w.ClickOn(wnd.bgmToggle!);
        Assert.True(AudioMgr.Instance.IsBgmMuted);
        w.ClickOn(wnd.invertYToggle!);
        Assert.True(LookSettings.InvertY);
        w.ClickOn(wnd.jumpAssistToggle!);
        Assert.False(SceneObject.FindObjectOfType<JumpAssist>()!.AssistEnabled);
        w.ClickOn(wnd.fullScreenToggle!);
        Assert.True(Screen.FullScreen);
        Assert.True(WindowSettings.FullScreen);
        wnd.fxSlider!.Value = 0.3f;
        Assert.Equal(0.3f, SoundSettings.EffectsVolume);

        // Shown again, the window reads back what is stored.
        Tap(w, Key.Escape);
        w.RunSeconds(0.5f);
        // Changed behind the closed window's back: the toggle was left off, so finding it on
        // afterwards proves that showing the window reads the setting again.
        AudioMgr.Instance.SetBGMMute(false);
        Tap(w, Key.Escape);
        Assert.True(wnd.bgmToggle!.IsOn);
        Assert.True(wnd.invertYToggle!.IsOn);
        Assert.Equal(0.3f, wnd.fxSlider.Value);
    }

    /// <summary>
    /// Starts a world on the given folder. Two worlds given the same folder one after the other act
    /// as a game and its restart.
    /// </summary>
    static HeadlessWorld StepBlockIn(string folder)
    {
        var w = new HeadlessWorld(folder);
        Content.ContentRegistry.Register(w.World);
        w.World.Scenes.LoadNow(SceneIndex.StepBlock(1));
        w.RunFrames(3);
        return w;
    }

    [Fact]
    public void The_camera_follow_switch_stops_the_ease_behind_and_stays_off_after_a_restart()
    {
        // The random part keeps parallel or repeated runs out of each other's saves.
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-follow-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The first world is disposed before the second opens the same folder, so the two
            // never hold it together.
            using (var w = StepBlockIn(folder))
            {
                var rig = SceneObject.FindObjectOfType<CameraRig>()!;
                Assert.True(rig.FollowBehind);
                SettingsWnd.Open();
                w.RunSeconds(0.5f);
                var wnd = SettingsWnd.Instance!;
                Assert.True(wnd.cameraFollowToggle!.IsOn);
                w.ClickOn(wnd.cameraFollowToggle);
                Assert.False(rig.FollowBehind);
                w.ClickOn(wnd.closeBtn!);
                w.RunSeconds(0.5f);
            }
            using (var w = StepBlockIn(folder))
            {
                // Read before the settings are opened, so the stored choice must have reached the
                // camera without the window's help.
                Assert.False(SceneObject.FindObjectOfType<CameraRig>()!.FollowBehind);
                SettingsWnd.Open();
                w.RunSeconds(0.5f);
                Assert.False(SettingsWnd.Instance!.cameraFollowToggle!.IsOn);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_keys_panel_shows_on_the_first_entry_only_and_again_from_the_settings()
    {
        using var w = CourseScenes.FallCourse();
        w.Step();
        Assert.True(SceneObject.FindObjectOfType<KeysPanel>()!.IsShowing);
        // Entering the course a second time in the same world is what makes the panel stay hidden;
        // the button in the settings shows it regardless.
        w.World.Scenes.LoadNow(CourseScenes.FallCourseIndex);
        w.Step();
        // Looked up again, since the reload builds the scene's objects anew.
        var panel = SceneObject.FindObjectOfType<KeysPanel>()!;
        Assert.False(panel.IsShowing);
        var wnd = OpenByEsc(w);
        w.ClickOn(wnd.keyHintsBtn!);
        Assert.True(panel.IsShowing);
        Assert.Contains("跳  Space", panel.text!.Content);
    }

    [Fact]
    public void The_privacy_link_opens_the_policys_review_form_in_place_of_the_settings()
    {
        using var w = CourseScenes.FallCourse();
        var wnd = OpenByEsc(w);
        w.ClickOn(wnd.privacyBtn!);
        w.RunSeconds(0.5f);
        var privacy = UIMgr.GetWindow<PrivacyWnd>()!;
        Assert.True(privacy.Visible);
        Assert.False(wnd.Visible);
        Assert.True(privacy.ysknow!.SceneObject.ActiveSelf);
        Assert.False(privacy.ysok!.SceneObject.ActiveSelf);
        // Esc now acts on the privacy window, the one on show.
        Tap(w, Key.Escape);
        w.RunSeconds(0.5f);
        Assert.False(privacy.Visible);
    }
}
