/*
 * Checks how window groups come and go as the game moves between the menu and a mode, and how a
 * video button centres its label. NewWorld combines the real content with a small play scene whose
 * group holds two empty test windows, one shown at once and one waiting. The tests enter and leave
 * modes through ScreenFlow, let each load settle, and then ask UIMgr which groups and windows
 * exist and are visible. The button test needs no scenes and builds its own world and canvas.
 */
using System.Numerics;
using Content;
using Content.Screens;
using Content.UI;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>
/// The test windows add nothing of their own, but they must be separate types because UIMgr looks
/// windows up by type.
/// </summary>
public class HudTestWnd : UIWindowEntity { }
public class ResultTestWnd : UIWindowEntity { }

public class WindowGroupTests
{
    const string HudPath = "Test/Groups/HudWnd";
    const string ResultPath = "Test/Groups/ResultWnd";
    const int PlayScene = 42;

    /// <summary>
    /// Builds a window filling its parent, with T as its component. The signature matches what
    /// RegisterTemplate takes, so the method itself serves as the factory for both paths.
    /// </summary>
    static SceneObject Window<T>(Transform? parent) where T : UIWindowEntity, new()
    {
        var o = new SceneObject(typeof(T).Name, parent);
        o.AddComponent<RectTransform>().StretchToParent();
        o.AddComponent<T>();
        return o;
    }

    /// <summary>The real content and menu, with a small play scene that places its group.</summary>
    static HeadlessWorld NewWorld()
    {
        var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        Resources.RegisterTemplate(HudPath, Window<HudTestWnd>);
        Resources.RegisterTemplate(ResultPath, Window<ResultTestWnd>);
        // The builder runs when the scene is loaded, by which time both templates above are
        // registered under the paths it names.
        w.World.Scenes.Register(PlayScene, "Play", _ => WindowGroupBuilder.Build<InGameGroup>(shown: [HudPath], windows: [ResultPath]));
        w.World.Scenes.LoadNow(SceneIndex.Menu);
        w.RunFrames(3);
        return w;
    }

    /// <summary>
    /// False both for a window that does not exist and for one that is hidden. Tests that must tell
    /// these apart also check GetWindow for null.
    /// </summary>
    static bool Shown<T>() where T : UIWindowEntity => UIMgr.GetWindow<T>() is { } wnd && wnd.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Entering_a_mode_swaps_the_menu_group_for_the_play_group_and_the_way_back_drops_it()
    {
        using var w = NewWorld();
        Assert.True(Shown<StartWnd>());

        // The second round shows that the first trip left nothing behind that would block or
        // double the groups.
        for (var round = 0; round < 2; round++)
        {
            Assert.True(ScreenFlow.EnterMode(PlayScene));
            w.SettleLoad();
            Assert.Equal(PlayScene, w.World.Scenes.ActiveScene?.BuildIndex);
            Assert.False(UIMgr.GetGroup<StartGameGroup>()!.Visible);
            Assert.False(Shown<StartWnd>());
            // The HUD opens with the group; the result waits to be asked for, registered all the same.
            Assert.True(Shown<HudTestWnd>());
            Assert.NotNull(UIMgr.GetWindow<ResultTestWnd>());
            Assert.False(Shown<ResultTestWnd>());
            // Kept so that its destruction can be checked after the way back, when UIMgr no longer
            // returns it.
            var group = UIMgr.GetGroup<InGameGroup>()!;

            ScreenFlow.BackToMenu();
            w.SettleLoad();
            Assert.Equal(SceneIndex.Menu, w.World.Scenes.ActiveScene?.BuildIndex);
            Assert.True(group.IsDestroyed);
            Assert.Null(UIMgr.GetGroup<InGameGroup>());
            Assert.Null(UIMgr.GetWindow<HudTestWnd>());
            Assert.Null(UIMgr.GetWindow<ResultTestWnd>());
            // The menu group survived the load: the scene's own second copy was not built.
            Assert.Single(SceneObject.FindObjectsOfType<StartGameGroup>(includeInactive: true));
            Assert.True(Shown<StartWnd>());
        }
    }

    [Fact]
    public void A_mode_without_a_scene_says_so_and_the_menu_stays()
    {
        using var w = NewWorld();
        Assert.False(ScreenFlow.EnterMode(77));
        w.RunFrames(2);
        Assert.Equal(SceneIndex.Menu, w.World.Scenes.ActiveScene?.BuildIndex);
        Assert.True(UIMgr.GetGroup<StartGameGroup>()!.Visible);
        Assert.True(ScreenInput.Toasted(ScreenFlow.ModeNotReady));
    }

    [Fact]
    public void The_buff_shop_opens_in_the_climbing_course_through_its_play_group()
    {
        using var w = NewWorld();
        Assert.True(ScreenFlow.EnterMode(SceneIndex.Climbing));
        // The shop window comes with the course's play group, so the load must settle before it
        // can be opened.
        w.SettleLoad();
        var entry = BuffDataSO.Instance.GetBuffDataByType(BuffType.Shield)!;
        Assert.NotNull(UIMgr.OpenWnd<PropWnd>(new PropWndData { buffData = entry }));
        w.RunFrames(30);
        var wnd = UIMgr.GetWindow<PropWnd>()!;
        Assert.True(wnd.SceneObject.ActiveInHierarchy);
        w.ClickOn(wnd.btn_return!);
        w.RunFrames(30);
        Assert.False(wnd.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With the mark, the pair is centred as one. For a button centred at 640, a 40 wide mark
    /// centred at 585 starts at 565, and a 100 wide text centred at 665 ends at 715; the middle of
    /// 565 and 715 is 640. Without the mark, the label's own centre must be at 640.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_buttons_label_is_centred_with_its_mark_or_alone(bool video)
    {
        using var w = new HeadlessWorld();
        var canvas = UiKit.ScreenCanvas("Canvas", 0);
        var btn = UiKit.VideoButton("Btn", canvas.Transform, "领取", new Vector2(240f, 88f), Vector2.Zero, out var label, out var mark);
        // Switched before the frames run, so the layout that is measured already reflects whether
        // the mark shows.
        mark.SceneObject.SetActive(video);
        w.RunFrames(2);

        var centre = ScreenInput.ScreenCentreX(btn);
        // The text's own width is used because the label's box may be wider than what is written
        // in it.
        var textWidth = label.PreferredWidth;
        if (video)
        {
            // The pair (mark, gap, text) is what sits in the middle.
            var left = ScreenInput.ScreenCentreX(mark) - mark.RectTransform.Rect.Width * 0.5f;
            var right = ScreenInput.ScreenCentreX(label) + textWidth * 0.5f;
            Assert.Equal(centre, (left + right) * 0.5f, 1f);
        }
        else Assert.Equal(centre, ScreenInput.ScreenCentreX(label), 1f);
    }
}
