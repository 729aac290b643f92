/*
 * Covers the mode select page: stamina, the way into a level, stepping back with Esc, and the skin
 * selector. Tests seed the save through the callback of AtModeSelect, which runs before the menu
 * scene loads, so the window starts from those values. They then click widgets or call the window
 * directly, and compare the labels with the save.
 */
using Content.Screens;
using Engine;
using Engine.Testing;

namespace Game.Tests.Screens;

public class ModeSelectTests
{
    /// <summary>
    /// Looked up on each use, because every test has a world, and so a window, of its own.
    /// </summary>
    static ModeSelectWnd Wnd => UIMgr.GetWindow<ModeSelectWnd>()!;

    /// <summary>
    /// Fails with the title when the dialog is not on show. The frames before the click let the
    /// dialog settle where the hit test can find it; those after let its action finish.
    /// </summary>
    static void Confirm(HeadlessWorld w, string title)
    {
        var dialog = ScreenWorld.Dialog(title) ?? throw new InvalidOperationException("no dialog " + title);
        w.RunFrames(20);
        w.ClickOn(dialog.confirmBtn!);
        w.RunFrames(20);
    }

    /// <summary>
    /// A stored 0 must stay 0; only a missing key gives 6.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void Stamina_starts_at_6_only_when_it_was_never_set(int? stored, int shown)
    {
        using var w = ScreenWorld.AtModeSelect(() => { if (stored is int s) SaveSystem.Save(LevelPower.PowerKey, s); });
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), Wnd.powerNum!.Content);
        // The fallback of -1 tells a missing key from a stored 0, so this also proves that the
        // starting 6 was written to the save and not merely displayed.
        Assert.Equal(shown, SaveSystem.Load(LevelPower.PowerKey, -1));
    }

    /// <summary>
    /// The first Esc closes only the level panel inside the window; the second closes the window
    /// itself.
    /// </summary>
    [Fact]
    public void Esc_steps_back_a_page_from_the_levels_to_the_modes_to_the_start_window()
    {
        using var w = ScreenWorld.AtModeSelect();
        void Esc()
        {
            w.Input.KeyDown(Key.Escape);
            w.Step();
            w.Input.KeyUp(Key.Escape);
            w.RunFrames(30);
        }
        w.ClickOn(Wnd.startBtn_Blocks!);
        w.RunFrames(2);
        Esc();
        Assert.True(Wnd.SceneObject.ActiveInHierarchy);
        Assert.False(Wnd.levelPanel!.ActiveSelf);
        Assert.True(Wnd.gameModePanel!.ActiveSelf);
        Esc();
        Assert.False(Wnd.SceneObject.ActiveInHierarchy);
        Assert.True(UIMgr.GetWindow<StartWnd>()!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_with_stamina_costs_one_point_and_enters_its_scene_through_the_group_swap()
    {
        using var w = ScreenWorld.AtModeSelect(() => SaveSystem.Save(LevelPower.PowerKey, 1));
        // The level's index gets a scene that builds just the in-game window group, enough to show
        // the swap of groups.
        w.World.Scenes.Register(SceneIndex.StepBlock(1), "Level1", _ => WindowGroupBuilder.Build<InGameGroup>());
        w.ClickOn(Wnd.startBtn_Blocks!);
        w.RunFrames(2);
        Assert.True(Wnd.levelPanel!.ActiveInHierarchy);
        // Only the first level is reached; the others are locked.
        Assert.False(Wnd.levelBtns[1].Interactable);
        Assert.True(Wnd.levelLocks[1]!.ActiveSelf);
        Assert.False(Wnd.levelLocks[0]!.ActiveSelf);

        w.ClickOn(Wnd.levelBtns[0]);
        w.SettleLoad();
        Assert.Equal(SceneIndex.StepBlock(1), w.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(0, SaveSystem.Load(LevelPower.PowerKey, -1));
        // Buttons count from 0 but the saved level counts from 1, so levelBtns[0] stores 1.
        Assert.Equal(1, SaveSystem.Load(ModeSelectWnd.CurrentLevelKey, 0));
        Assert.False(UIMgr.GetGroup<StartGameGroup>()!.Visible);
        Assert.NotNull(UIMgr.GetGroup<InGameGroup>());
    }

    /// <summary>
    /// Confirming pays 0 + 3 points but does not go on to enter the level; that takes another
    /// press.
    /// </summary>
    [Fact]
    public void A_level_without_stamina_offers_three_points_for_a_video_and_stays_in_the_menu()
    {
        using var w = ScreenWorld.AtModeSelect(() => SaveSystem.Save(LevelPower.PowerKey, 0));
        w.World.Scenes.Register(SceneIndex.StepBlock(1), "Level1", _ => WindowGroupBuilder.Build<InGameGroup>());
        Wnd.StartLevel(0);
        w.RunFrames(2);
        Assert.Equal("体力不足，是否观看广告获取3点体力？", ScreenWorld.Dialog("提示")!.contentText!.Content);
        Confirm(w, "提示");
        Assert.Equal(3, SaveSystem.Load(LevelPower.PowerKey, -1));
        Assert.Equal("3", Wnd.powerNum!.Content);
        Assert.True(ScreenInput.Toasted("恭喜获得3点体力！"));
        Assert.Equal(SceneIndex.Menu, w.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_level_the_build_lacks_says_so_and_costs_nothing()
    {
        using var w = ScreenWorld.AtModeSelect(() => SaveSystem.Save(LevelPower.PowerKey, 2));
        // StartLevel counts from 0, so the call with 2 below asks for StepBlock(3), the scene
        // removed here.
        w.World.Scenes.Unregister(SceneIndex.StepBlock(3));
        Wnd.StartLevel(2);
        w.RunFrames(2);
        Assert.True(ScreenInput.Toasted(ScreenFlow.ModeNotReady));
        Assert.Equal(2, SaveSystem.Load(LevelPower.PowerKey, -1));
        Assert.Equal(SceneIndex.Menu, w.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Stamina_from_a_share_shows_at_once_on_the_mode_select()
    {
        using var w = ScreenWorld.AtModeSelect(() => SaveSystem.Save(LevelPower.PowerKey, 6));
        // No frame is stepped before the label is read, so the refresh must happen within this
        // call. 6 + 10 = 16 also shows that the starting value of 6 is no ceiling.
        SocialRewards.AddPower(10);
        Assert.Equal("16", Wnd.powerNum!.Content);
        Assert.Equal(16, SaveSystem.Load(LevelPower.PowerKey, -1));
    }

    /// <summary>
    /// At 799 the video brings the balance to 799 + 1000 = 1799 and the skin stays locked: the
    /// offer pays coins and does not complete the purchase.
    /// </summary>
    [Theory]
    // skin, coins, the dialog it brings up (or none), owned after, coins after
    [InlineData(1, 800, null, true, 0)]            // exactly the price: bought
    [InlineData(1, 799, "获取金币", false, 1799)]   // short: a video for 1000 coins instead
    [InlineData(2, 0, "解锁角色", true, 0)]         // a video skin, unlocked by the video
    public void The_skin_selector_buys_with_coins_or_a_video(int skin, int coins, string? dialog, bool owned, int coinsAfter)
    {
        using var w = ScreenWorld.AtModeSelect(() => SaveSystem.Save(CoinManager.CoinKey, coins));
        // The selector starts at skin 0, so this many clicks reach the wanted one.
        for (var i = 0; i < skin; i++) w.ClickOn(Wnd.btn_next!);
        Assert.Equal(skin, Wnd.index);
        Assert.Equal(skin, CharacterSwitch.Existing!.currentCharacterIndex);
        Assert.Equal(skin == 1 ? "解锁" : "视频解锁", Wnd.txt_selectBtn!.Content);
        Assert.Equal(skin == 2, Wnd.img_video!.ActiveSelf);

        w.ClickOn(Wnd.selectBtn!);
        w.RunFrames(2);
        if (dialog != null) Confirm(w, dialog);
        Assert.Equal(owned, SaveSystem.Load("PiFu_" + skin, false));
        Assert.Equal(coinsAfter, CoinManager.Instance.currentCoinCount);
        // The only row left without the skin is a coin skin, hence the plain unlock label.
        Assert.Equal(owned ? "选择" : "解锁", Wnd.txt_selectBtn!.Content);
        // Buying is not choosing.
        Assert.NotEqual(skin, SaveSystem.Load(ModeSelectWnd.CurrentSkinKey, 0));
    }

    [Fact]
    public void An_owned_skin_is_chosen_and_a_skin_not_owned_never_is()
    {
        using var w = ScreenWorld.AtModeSelect(() => SaveSystem.Save("PiFu_3", true));
        w.ClickOn(Wnd.btn_previous!);
        Assert.Equal(5, Wnd.index);                      // before skin 0 comes the last
        w.ClickOn(Wnd.selectBtn!);                        // a coin skin without the coins: only the offer
        w.RunFrames(20);
        // Clicks go through the hit test, so the offer is closed before the selector is used
        // again.
        w.ClickOn(ScreenWorld.Dialog("获取金币")!.closeBtn!);
        w.RunFrames(20);
        Assert.NotEqual(5, SaveSystem.Load(ModeSelectWnd.CurrentSkinKey, 0));

        // Four steps from the last skin: 5, 0, 1, 2, 3, wrapping forwards as well.
        for (var i = 0; i < 4; i++) w.ClickOn(Wnd.btn_next!);
        Assert.Equal(3, Wnd.index);
        Assert.Equal("选择", Wnd.txt_selectBtn!.Content);
        w.ClickOn(Wnd.selectBtn!);
        Assert.Equal(3, SaveSystem.Load(ModeSelectWnd.CurrentSkinKey, 0));
        Assert.Equal("已选择", Wnd.txt_selectBtn.Content);
    }
}
