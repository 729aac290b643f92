/*
 * Checks the card that covers the raft scene when it is entered from the mode select, and its
 * absence when the scene is loaded directly. The first test goes through the real menu click and
 * scene load, then leaves the card in one of three ways and compares scene, windows, input and
 * time scale.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests.Screens;

public class MenuWndTests
{
    public enum Way { Start, Back, Esc }

    /// <summary>
    /// False both for a window that does not exist and for one that is hidden.
    /// </summary>
    static bool Shown<T>() where T : UIWindowEntity => UIMgr.GetWindow<T>() is { } wnd && wnd.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData(Way.Start, SceneIndex.Survival)]
    [InlineData(Way.Esc, SceneIndex.Survival)]
    [InlineData(Way.Back, SceneIndex.Menu)]
    public void The_raft_opens_on_its_menu_card_which_holds_the_player_until_start_or_back(Way way, int scene)
    {
        using var w = ScreenWorld.AtModeSelect();
        w.ClickOn(UIMgr.GetWindow<ModeSelectWnd>()!.startBtn_CubeWater!);
        w.SettleLoad();
        w.RunFrames(30);
        Assert.Equal(SceneIndex.Survival, w.World.Scenes.ActiveScene.BuildIndex);
        var card = UIMgr.GetWindow<MenuWnd>()!;
        Assert.True(card.SceneObject.ActiveInHierarchy);
        Assert.True(w.Logged("MenuWnd OnShow"));
        Assert.True(Shown<InGameWnd>());
        Assert.False(PlayerInputSystem.isActive);
        // The first entry's keys wait under the card rather than fade unread.
        var keys = SceneObject.FindObjectOfType<KeysPanel>()!;
        Assert.True(keys.IsShowing);
        Assert.Equal(0f, keys.group!.Alpha);

        switch (way)
        {
            case Way.Start: w.ClickOn(card.CloseBtn!); break;
            case Way.Back: w.ClickOn(card.btn_return!); break;
            case Way.Esc:
                w.Input.KeyDown(Key.Escape);
                w.Step();
                // Released only after a step, so a whole frame sees the key down.
                w.Input.KeyUp(Key.Escape);
                break;
        }
        // Back ends in the menu scene, so its load has to settle before the scene is read; the
        // other two ways stay on the raft.
        w.SettleLoad();
        w.RunFrames(30);

        Assert.Equal(scene, w.World.Scenes.ActiveScene.BuildIndex);
        Assert.True(PlayerInputSystem.isActive);
        Assert.False(Shown<MenuWnd>());
        Assert.Equal(scene == SceneIndex.Menu, Shown<StartWnd>());
        Assert.Equal(scene == SceneIndex.Survival, Shown<InGameWnd>());
        if (scene == SceneIndex.Survival) Assert.Equal(1f, keys.group!.Alpha);
        // Paused by nothing: the run goes on.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_raft_entered_another_way_opens_straight_into_play()
    {
        using var w = ScreenWorld.New();
        w.World.Scenes.LoadNow(SceneIndex.Survival);
        w.RunFrames(30);
        // Checked first, because Shown alone would also be false if the card were missing.
        Assert.NotNull(UIMgr.GetWindow<MenuWnd>());
        Assert.False(Shown<MenuWnd>());
        Assert.True(PlayerInputSystem.isActive);
    }
}
