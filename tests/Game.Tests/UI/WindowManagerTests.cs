/*
 * Tests how the static UIMgr registers, opens and closes windows and groups, without a real
 * screen. Each test makes a HeadlessWorld before it touches UIMgr, builds a group of windows
 * through UiFixtures.Group, and then drives UIMgr by class. Results are read from counters on the
 * windows (Shows, OpenFinishes, HideFinishes), from ActiveSelf and from the log the world
 * captured. Nothing moves between calls until the test runs frames with Step or RunFrames, so an
 * assertion placed before the next step checks what the call did by itself.
 */
using Content.UI;
using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Game.Tests.UI;

public class WindowManagerTests
{
    [Fact]
    public void Opening_twice_shows_twice_and_keeps_the_second_calls_data()
    {
        using var w = new HeadlessWorld();
        UiFixtures.Group<MenuGroup>(typeof(PauseWnd));
        var wnd = UIMgr.OpenWnd<PauseWnd>("first")!;
        w.Step();
        UIMgr.OpenWnd<PauseWnd>("second", 2);

        Assert.Equal(2, wnd.Shows);
        // The arguments of a call arrive as one object array, and the second call's array replaces
        // the first. The comparison goes element by element, so the boxed 2 counts as equal.
        Assert.Equal(new object[] { "second", 2 }, wnd.DataAtShow);
        Assert.True(wnd.SceneObject.ActiveSelf);
        // The log line prints the array itself, whose ToString gives the type name and not the
        // values in it.
        Assert.True(w.Logged("打开UI窗口：Game.Tests.UI.PauseWnd，数据：System.Object[]"));
        // With no arguments the window gets an empty array, not null. This is a third open, so it
        // has to come after the check that Shows is 2.
        Assert.Empty(UIMgr.OpenWnd<PauseWnd>()!.DataAtShow!);
    }

    [Fact]
    public void Animated_window_pops_in_reports_open_then_goes_idle_and_replays_on_a_second_open()
    {
        using var w = new HeadlessWorld();
        // The callback gives the window its animator while the group is being built; the window
        // holds it in anim before it is ever opened.
        var group = UiFixtures.Group<MenuGroup>(root => WindowAnimator.AddTo(root.Transform.GetChild(0).SceneObject), typeof(PauseWnd));
        var wnd = UIMgr.GetWindow<PauseWnd>()!;
        Assert.NotNull(wnd.anim);

        UIMgr.OpenWnd<PauseWnd>();
        // One short step enters OnShow without finishing it. The scale is checked as a range
        // because the pop is still under way, and may lie on either side of 1.
        w.Step(0.05f);
        Assert.Equal("OnShow", wnd.anim!.GetCurrentStateName());
        Assert.InRange(wnd.Transform.LocalScale.X, 0.8f, 1.2f);
        // Twenty frames of 0.05 add 1.0 of time, which has to outlast the entrance so that its end
        // is reported and the idle state is reached.
        w.RunFrames(20, 0.05f);
        Assert.Equal(1, wnd.OpenFinishes);
        Assert.False(wnd.anim.Enabled);                    // idle state switched it off
        Assert.Equal(1f, wnd.Transform.LocalScale.X, 3);

        UIMgr.OpenWnd<PauseWnd>();
        w.Step(0.05f);
        // The idle state left the animator disabled, so a second open has to enable it again;
        // otherwise OnShow would not play and OpenFinishes would stay at 1.
        Assert.True(wnd.anim.Enabled);
        Assert.Equal("OnShow", wnd.anim.GetCurrentStateName());
        w.RunFrames(20, 0.05f);
        Assert.Equal(2, wnd.OpenFinishes);
        Assert.NotNull(group);
    }

    [Fact]
    public void Reopening_a_hiding_window_keeps_it_active_and_opens_it_again()
    {
        using var w = new HeadlessWorld();
        UiFixtures.Group<MenuGroup>(root => WindowAnimator.AddTo(root.Transform.GetChild(0).SceneObject), typeof(PauseWnd));
        var wnd = UIMgr.OpenWnd<PauseWnd>()!;
        w.RunFrames(20, 0.05f);

        UIMgr.CloseWnd<PauseWnd>();
        w.Step(0.05f);
        Assert.Equal("OnHide", wnd.anim!.GetCurrentStateName());
        Assert.True(wnd.SceneObject.ActiveSelf);           // still playing its exit

        UIMgr.OpenWnd<PauseWnd>();
        // These 30 frames (1.5 of time) are longer than the exit needs, so an exit that was still
        // running would have switched the window off by now. HideFinishes at 0 shows that the
        // interrupted exit never reported an end.
        w.RunFrames(30, 0.05f);
        Assert.True(wnd.SceneObject.ActiveSelf);
        Assert.True(wnd.Visible);
        Assert.Equal(0, wnd.HideFinishes);
        Assert.Equal(2, wnd.OpenFinishes);

        // The same close without a reopen does finish, within 10 frames, which shows that the zero
        // above came from the reopening.
        UIMgr.CloseWnd<PauseWnd>();
        w.RunFrames(10, 0.05f);
        Assert.False(wnd.SceneObject.ActiveSelf);
        Assert.Equal(1, wnd.HideFinishes);
    }

    [Fact]
    public void Opening_an_open_group_reshows_its_lists_but_lists_it_once()
    {
        using var w = new HeadlessWorld();
        var group = UiFixtures.Group<MenuGroup>(typeof(HudWnd), typeof(PauseWnd));
        var hud = UIMgr.GetWindow<HudWnd>()!;
        var pause = UIMgr.GetWindow<PauseWnd>()!;
        // The null entry checks that an empty slot in the list is passed over when the group
        // opens.
        group.OpenWindowArr = new UIWindowEntity?[] { hud, null };
        group.CloseWindowArr = new UIWindowEntity?[] { pause };

        UIMgr.OpenGroup<MenuGroup>();
        // Pause is opened by hand so that the second OpenGroup has something to close through
        // CloseWindowArr.
        UIMgr.OpenWnd<PauseWnd>();
        UIMgr.OpenGroup<MenuGroup>();

        // One show for each OpenGroup call: the lists are applied again although the group was
        // already open, while the list of opened groups still holds it once.
        Assert.Equal(2, hud.Shows);
        Assert.False(pause.SceneObject.ActiveSelf);
        Assert.Single(UIMgr.GetOpenedGroups());
        Assert.True(group.Visible);
    }

    [Fact]
    public void Closing_a_group_hides_every_window_at_once_without_exit_animations()
    {
        using var w = new HeadlessWorld();
        UiFixtures.Group<MenuGroup>(root =>
        {
            // Every window gets an animator, so a close that played exits would leave windows
            // active at the assertions below.
            foreach (var child in root.Transform.Children) WindowAnimator.AddTo(child.SceneObject);
        }, typeof(HudWnd), typeof(PauseWnd), typeof(SettingWnd));
        UIMgr.OpenGroup<MenuGroup>();
        var hud = UIMgr.OpenWnd<HudWnd>()!;
        w.RunFrames(20, 0.05f);                           // hud open
        var pause = UIMgr.OpenWnd<PauseWnd>()!;
        w.Step(0.05f);                                     // pause mid-entrance, setting never opened

        // No frame runs between this call and the assertions, so the windows must be hidden inside
        // CloseGroup. They cover three cases: fully open, in mid-entrance and never opened.
        var group = UIMgr.CloseGroup<MenuGroup>()!;

        Assert.False(group.SceneObject.ActiveSelf);
        Assert.All(new CountingWnd[] { hud, pause, UIMgr.GetWindow<SettingWnd>()! }, wnd =>
        {
            Assert.False(wnd.Visible);
            Assert.False(wnd.SceneObject.ActiveSelf);
            Assert.Equal(0, wnd.HideFinishes);
        });
        Assert.Empty(UIMgr.GetOpenedGroups());
    }

    [Fact]
    public void After_a_return_to_the_menu_a_new_play_group_registers_its_windows_afresh_and_opens_itself()
    {
        using var w = new HeadlessWorld();
        var first = UiFixtures.Group<InGameGroup>(typeof(HudWnd));
        // Nothing here calls OpenGroup; the group opens itself once a frame runs.
        w.Step();
        Assert.Contains(first, UIMgr.GetOpenedGroups());
        Assert.Equal(200, first.GetComponent<Engine.UI.Canvas>()!.SortOrder);

        // Back to the menu: unregister, destroy.
        UIMgr.UnRegisterGroup(UIMgr.GetGroup<InGameGroup>());
        SceneObject.Destroy(first.SceneObject);
        // The destruction gets a frame to take effect before the manager is looked at.
        w.Step();
        // Unregistering the group must drop its windows too. A HudWnd left behind would make the
        // one in the second group a duplicate, and the log check at the end would fail.
        Assert.Null(UIMgr.GetWindow<HudWnd>());
        Assert.Empty(UIMgr.GetOpenedGroups());

        var second = UiFixtures.Group<InGameGroup>(typeof(HudWnd));
        w.Step();
        Assert.Same(second, UIMgr.GetGroup<InGameGroup>());
        Assert.Same(second.windowArr[0], UIMgr.GetWindow<HudWnd>());
        Assert.Contains(second, UIMgr.GetOpenedGroups());
        Assert.False(w.LoggedContaining("UI窗口已经注册"));
    }

    [Fact]
    public void Inactive_windows_register_and_every_window_starts_hidden()
    {
        using var w = new HeadlessWorld();
        // Child 0 is the HudWnd, as the types are given in that order. It is inactive and PauseWnd
        // is not, so both cases are registered side by side.
        UiFixtures.Group<MenuGroup>(root => root.Transform.GetChild(0).SceneObject.SetActive(false), typeof(HudWnd), typeof(PauseWnd));

        var hud = UIMgr.GetWindow<HudWnd>();
        var pause = UIMgr.GetWindow<PauseWnd>();
        Assert.NotNull(hud);
        Assert.NotNull(pause);
        Assert.False(hud!.SceneObject.ActiveSelf);
        Assert.False(pause!.SceneObject.ActiveSelf);
        Assert.NotNull(hud.CurrentGroup);
        Assert.Same(hud, UIMgr.OpenWnd<HudWnd>());
        Assert.True(hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Duplicates_and_unknown_classes_are_refused_with_their_log_lines()
    {
        using var w = new HeadlessWorld();
        var original = UiFixtures.Group<InGameGroup>(typeof(HudWnd));
        w.Step();
        // The original is closed first so that the test can tell whether the refused copy opens it
        // by mistake.
        UIMgr.CloseGroup<InGameGroup>();

        // A copy of the group (a scene loaded again) destroys itself and leaves the original closed.
        var copy = UiFixtures.Group<InGameGroup>(typeof(HudWnd));
        // The copy needs frames to find out that its class is taken and for its destruction to
        // take effect.
        w.RunFrames(2);
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.True(w.Logged("UI组已经注册：InGameGroup", LogLevel.Warning));
        Assert.Same(original, UIMgr.GetGroup<InGameGroup>());
        Assert.False(original.Visible);
        Assert.NotNull(UIMgr.GetWindow<HudWnd>());

        // A second window of a registered class stays hidden and unreachable.
        var other = UiFixtures.Group<MenuGroup>(typeof(HudWnd));
        Assert.True(w.Logged("UI窗口已经注册：Game.Tests.UI.HudWnd", LogLevel.Warning));
        // MenuGroup is a new class and is accepted; only its window is refused. The window still
        // stands in windowArr, but lookups by class keep returning the first one.
        Assert.NotSame(other.windowArr[0], UIMgr.GetWindow<HudWnd>());
        Assert.False(other.windowArr[0].SceneObject.ActiveSelf);

        // Asking for a class that was never registered returns null and does not throw, for
        // windows and groups alike.
        Assert.Null(UIMgr.OpenWnd<SettingWnd>());
        Assert.True(w.Logged("未找到UI窗口：Game.Tests.UI.SettingWnd"));
        Assert.Null(UIMgr.CloseWnd<SettingWnd>());
        Assert.Null(UIMgr.OpenGroup<StartGameGroup>());
        Assert.Null(UIMgr.CloseGroup<StartGameGroup>());
    }

    [Fact]
    public void Clear_forgets_everything_and_destroys_the_root_canvas()
    {
        using var w = new HeadlessWorld();
        UiContent.Register();
        UiFixtures.Group<MenuGroup>(typeof(HudWnd));
        UIMgr.OpenGroup<MenuGroup>();
        var root = UIMgr.RootCanvas;
        Assert.NotNull(root);
        // Reading the property twice gives the same canvas, so a read does not build a new one
        // each time.
        Assert.Same(root, UIMgr.RootCanvas);

        UIMgr.Clear();
        w.Step();
        Assert.True(root!.SceneObject.IsDestroyed);
        Assert.Null(UIMgr.GetWindow<HudWnd>());
        Assert.Null(UIMgr.GetGroup<MenuGroup>());
        Assert.Empty(UIMgr.GetOpenedGroups());
    }

    [Fact]
    public void The_close_button_is_wired_on_the_first_frame_through_the_windows_own_close()
    {
        using var w = new HeadlessWorld();
        UiFixtures.Group<StartGameGroup>(root =>
        {
            var wnd = root.Transform.GetChild(0).SceneObject;
            var btn = new SceneObject("CloseBtn", wnd.Transform);
            btn.AddComponent<Engine.UI.RectTransform>();
            btn.AddComponent<Engine.UI.Button>();
            // Reset is called once the button is in place. The test later relies on WindowName,
            // CloseBtn and anim without setting them itself.
            wnd.GetComponent<AskingWnd>()!.Reset();
        }, typeof(AskingWnd));
        var asking = UIMgr.OpenWnd<AskingWnd>()!;
        Assert.Equal("AskingWnd", asking.WindowName);
        // The click handler is connected during this first frame, so invoking the button earlier
        // would not reach the window.
        w.Step();
        Assert.Equal(60, Time.TargetFrameRate);            // the menu group asks for 60 when it first runs
        Assert.Contains(UIMgr.GetGroup<StartGameGroup>()!, UIMgr.GetOpenedGroups());

        asking.CloseBtn!.OnClick.Invoke();
        // The button calls the window's own close, which here counts the request and leaves the
        // window open. That is why it is still active on the next line.
        Assert.Equal(1, asking.CloseRequests);
        Assert.True(asking.SceneObject.ActiveSelf);

        // Its animator (added by the reset) has no states yet: closing must still hide it.
        Assert.NotNull(asking.anim);
        UIMgr.CloseWnd<AskingWnd>();
        Assert.False(asking.SceneObject.ActiveSelf);
    }
}
