/*
 * Runs the step-block and climbing modes on their real scenes and checks what their HUDs, result
 * windows, buffs and first-climb screens show, store and load. Step-block tests start from
 * LevelScenes.StepBlock, which saves the level, runs the beforeLoad action and only then loads the
 * scene; climbing tests start from ClimbWorld. Stamina, buff stock and claimed flags therefore go
 * into beforeLoad, so the scene finds them when it starts. Most buttons are pressed by invoking
 * OnClick, which skips the pointer, and time is moved on by RunFrames or RunSeconds before the
 * outcome is read.
 */
using System.Numerics;
using Engine;
using Game.Tests.Screens;
using Engine.UI;

namespace Game.Tests.Level;

/// <summary>The two modes' HUDs and result windows on their real scenes and layouts.</summary>
public class ModeScreensTests
{
    static T Wnd<T>() where T : UIWindowEntity => UIMgr.GetWindow<T>()!;

    static HUDWnd Dialog(string title) => HUDMgr.PromptWndDict[title];

    /// <summary>
    /// Lists the digit pictures by object name in child order, which is the reading order of the
    /// number. A picture left over from an earlier number would show up as an extra entry.
    /// </summary>
    static List<string> DigitsShown(InGameWnd_1 hud)
        => Enumerable.Range(0, hud.numberParent!.ChildCount).Select(i => hud.numberParent.GetChild(i).SceneObject.Name).ToList();

    [Theory]
    [InlineData(0, new[] { "Digit0" })]
    [InlineData(9, new[] { "Digit9" })]
    [InlineData(10, new[] { "Digit1", "Digit0" })]
    [InlineData(99, new[] { "Digit9", "Digit9" })]
    public void The_step_block_HUD_draws_the_level_in_digit_pictures_and_a_new_number_replaces_the_old(int level, string[] pictures)
    {
        using var w = LevelScenes.StepBlock(1);
        var hud = Wnd<InGameWnd_1>();
        Assert.True(hud.Visible);
        Assert.Equal(new[] { "Digit1" }, DigitsShown(hud));
        hud.UpdateLevelNum(level);
        // No frame runs between the update and this check, so the old pictures have to leave the
        // parent at once, not at the end of a frame.
        Assert.Equal(pictures, DigitsShown(hud));
        // Drawing the same number again must replace it: 10 stays Digit1, Digit0 and does not grow
        // to four pictures.
        hud.UpdateLevelNum(level);
        Assert.Equal(pictures, DigitsShown(hud));
    }

    [Fact]
    public void A_missing_digit_picture_is_skipped_with_the_warning()
    {
        using var w = LevelScenes.StepBlock(1);
        var hud = Wnd<InGameWnd_1>();
        // With the picture for 2 gone, 121 keeps its two ones and closes the gap, and the warning
        // names index 2.
        hud.numberPrefabs[2] = null;
        hud.UpdateLevelNum(121);
        Assert.Equal(new[] { "Digit1", "Digit1" }, DigitsShown(hud));
        Assert.True(w.Logged("数字预制体索引 2 无效或为空，检查numberPrefabs数组"));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.9 reads 00:59. From 3600 seconds on, the same two fields
    /// hold hours and minutes, and the hours wrap after a day, so 25 hours read 01:00.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "01:00")]
    [InlineData(25 * 3600f, "01:00")]
    public void The_HUD_clock_reads_minutes_and_seconds_under_an_hour_then_hours_and_minutes(float seconds, string text)
        => Assert.Equal(text, InGameWnd_2.GetTime(seconds));

    [Fact]
    public void The_countdown_on_the_HUD_waits_then_counts_and_a_win_opens_the_win_window_with_time_stopped()
    {
        using var w = LevelScenes.StepBlock(1);
        var hud = Wnd<InGameWnd_1>();
        var manager = SceneObject.FindObjectOfType<GameManager_1>()!;
        // The clock has to stand at its full 30 seconds until isGameStart is set, however long the
        // scene has been up.
        w.RunSeconds(2f);
        Assert.Equal("00:30", hud.txt_gameTime!.Content);
        manager.isGameStart = true;
        w.RunSeconds(10.5f);
        // 30 less 10.5 leaves 19.5, shown as 19.
        Assert.Equal("00:19", hud.txt_gameTime.Content);
        // Brings the counted time to 30.5 seconds, just past the end; lasting that long is what
        // wins the level.
        w.RunSeconds(20f);
        var win = Wnd<WinWnd_1>();
        Assert.True(win.Visible);
        Assert.Equal("00:00", hud.txt_gameTime.Content);
        Assert.Equal("第2关已解锁", win.txt_level!.Content);
        // Frames go on while game time stands still, so the scale is read a second after the
        // window opened.
        w.RunSeconds(1f);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Chooses how the theories below end a level and which of the two windows they then expect.
    /// </summary>
    public enum Result { Win, Fail }

    /// <summary>
    /// A win moves on to the next level and a fail repeats the same one; both cost one point. The
    /// last point is still enough, leaving 0.
    /// </summary>
    [Theory]
    [InlineData(Result.Win, 1, 4, 3, 2)]     // stamina: one spent, level 2's scene
    [InlineData(Result.Fail, 2, 1, 0, 2)]    // the last point: level 2 again
    public void A_result_window_with_stamina_spends_one_and_starts_the_level(Result result, int level, int power, int powerAfter, int next)
    {
        using var w = LevelScenes.StepBlock(level, () => SaveSystem.Save(LevelPower.PowerKey, power));
        var manager = SceneObject.FindObjectOfType<GameManager_1>()!;
        // The win comes from outlasting gameTime by a second. The fail comes from putting the
        // player down at height -12 and giving the level three frames to notice.
        if (result == Result.Win) { manager.isGameStart = true; w.RunSeconds(manager.gameTime + 1f); }
        else { SceneObject.FindObjectOfType<Movement>()!.BackSavePoint(40f, -12f, 40f); w.RunFrames(3); }
        // Both windows share this base type, so the power label and the confirm button are checked
        // by the same lines.
        StepBlockResultWnd wnd = result == Result.Win ? Wnd<WinWnd_1>() : Wnd<FailWnd_1>();
        Assert.True(wnd.Visible);
        Assert.Equal(power.ToString(System.Globalization.CultureInfo.InvariantCulture), wnd.txt_power!.Content);

        wnd.confirmBtn!.OnClick.Invoke();
        // Leaves time for the next scene to load and for the windows to change.
        w.RunFrames(30);
        Assert.Equal(powerAfter, LevelPower.Get());
        Assert.Equal(next, SaveSystem.Load(GameManager_1.CurrentLevelKey, 0));
        Assert.Equal(SceneIndex.StepBlock(next), w.World.Scenes.ActiveScene.BuildIndex);
        // The result stopped time, so the new level must set it running again or nothing in it
        // would move.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Wnd<WinWnd_1>().Visible || Wnd<FailWnd_1>().Visible);
        Assert.True(Wnd<InGameWnd_1>().Visible);
        // Looked up again because the confirm loaded a scene; the manager found earlier belongs to
        // the old one.
        Assert.Equal(next, SceneObject.FindObjectOfType<GameManager_1>()!.currentLevel);
    }

    [Theory]
    [InlineData(Result.Win, 0, "体力不足，是否观看广告获取5点体力？", 5)]
    [InlineData(Result.Fail, 0, "体力不足，是否观看广告获取3点体力？", 3)]
    [InlineData(Result.Fail, -1, "体力不足，是否观看广告获取3点体力？", 3)]  // never stored: no point is lost to the default
    public void Without_stamina_the_confirm_offers_stamina_for_a_video_and_starts_nothing(Result result, int power, string question, int after)
    {
        // Takes the place of the video player: each request leaves its reward callback here, and
        // calling that callback stands for a video watched to the end.
        var videos = new List<Action>();
        using var w = LevelScenes.StepBlock(1, () =>
        {
            // A negative power leaves the key unsaved, to try the default a new player gets.
            if (power >= 0) SaveSystem.Save(LevelPower.PowerKey, power);
            // Set in beforeLoad, which runs after the content is registered and before the scene
            // starts.
            ProgressionHooks.ShowReward = videos.Add;
        });
        var manager = SceneObject.FindObjectOfType<GameManager_1>()!;
        if (result == Result.Win) { manager.isGameStart = true; w.RunSeconds(manager.gameTime + 1f); }
        else manager.OnEnterVoid();
        StepBlockResultWnd wnd = result == Result.Win ? Wnd<WinWnd_1>() : Wnd<FailWnd_1>();
        wnd.confirmBtn!.OnClick.Invoke();
        w.RunFrames(2);
        Assert.Equal(question, Dialog("提示").contentText!.Content);
        Assert.Equal(SceneIndex.StepBlock(1), w.World.Scenes.ActiveScene.BuildIndex);
        Dialog("提示").confirmBtn!.OnClick.Invoke();
        // One confirm asks for one video; the points are read after its callback has run.
        Assert.Single(videos);
        videos[0]();
        Assert.Equal(after, LevelPower.Get());
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), wnd.txt_power!.Content);
        // The reward starts no level by itself: the window stays, ready for another confirm.
        Assert.True(wnd.Visible);
    }

    /// <summary>
    /// Level 3 has no successor, so the confirm answers with a toast and the four points stay
    /// whole.
    /// </summary>
    [Fact]
    public void On_the_last_level_the_win_says_all_are_passed_and_stays()
    {
        using var w = LevelScenes.StepBlock(3, () => SaveSystem.Save(LevelPower.PowerKey, 4));
        var manager = SceneObject.FindObjectOfType<GameManager_1>()!;
        manager.isGameStart = true;
        w.RunSeconds(manager.gameTime + 1f);
        Wnd<WinWnd_1>().confirmBtn!.OnClick.Invoke();
        w.RunFrames(2);
        Assert.Contains("当前关卡您已全部通过", ClimbWorld.Toasts());
        Assert.Equal(4, LevelPower.Get());
        Assert.True(Wnd<WinWnd_1>().Visible);
    }

    /// <summary>
    /// The rows fit a lawn at a height of about 44: 150 reads 106 and 42 reads -02, with the sign
    /// placed before the two digits.
    /// </summary>
    [Theory]
    [InlineData(47.6f, "当前高度：04米")]
    [InlineData(42f, "当前高度：-02米")]
    [InlineData(150f, "当前高度：106米")]
    public void The_climbing_HUD_shows_the_height_above_the_lawn_in_two_digits_at_least(float y, string text)
    {
        using var c = new ClimbWorld();
        var hud = Wnd<InGameWnd_2>();
        Assert.True(hud.Visible);
        c.Player.BackSavePoint(100f, y, -10f);
        // Switching the controller off keeps gravity from moving the player in the step that
        // refreshes the label.
        c.Player.Enabled = false;
        c.W.Step();
        Assert.Equal(text, hud.txt_height!.Content);
    }

    [Fact]
    public void A_buff_button_uses_one_from_the_stock_for_sixty_seconds_of_scaled_time_with_its_icon()
    {
        using var c = new ClimbWorld(beforeLoad: () => SaveSystem.Save(BuffManager.BounceKey, 1));
        var hud = Wnd<InGameWnd_2>();
        var buffs = BuffManager.Instance;
        Assert.Equal("1", hud.txt_bounceNumber!.Content);
        var before = c.Player.jumpForceAddition;
        // The buffs act on the climb's own player.
        Assert.Same(c.Player, ProgressionHooks.BuffPlayer?.Invoke());
        hud.btn_bounce!.OnClick.Invoke();
        Assert.Equal("0", hud.txt_bounceNumber.Content);
        Assert.True(buffs.hasBounce);
        Assert.Equal(before + 0.35f, c.Player.jumpForceAddition, 4);
        Assert.True(buffs.buffUI["BounceBuff"].ActiveInHierarchy);
        Assert.Same(c.Player.UIPos, buffs.buffUI["BounceBuff"].Transform.Parent);

        // A paused game does not spend the buff's time.
        Time.TimeScale = 0f;
        // Longer than the buff's sixty seconds, so a timer running on unscaled time would have
        // ended it by now.
        c.W.RunSeconds(90f);
        Assert.True(buffs.hasBounce);
        Time.TimeScale = 1f;
        // The timer is bracketed: still on after 59 seconds, gone after 60.5.
        c.W.RunSeconds(59f);
        Assert.True(buffs.hasBounce);
        c.W.RunSeconds(1.5f);
        Assert.False(buffs.hasBounce);
        Assert.False(buffs.buffUI["BounceBuff"].ActiveSelf);
        // The bonus is taken off again in full, so buffs used one after another do not add up.
        Assert.Equal(before, c.Player.jumpForceAddition, 4);
    }

    [Fact]
    public void A_climb_with_the_HUD_spends_the_shield_on_a_long_fall_and_is_put_back()
    {
        using var c = new ClimbWorld(beforeLoad: () => SaveSystem.Save(BuffManager.ShieldKey, 1));
        var hud = Wnd<InGameWnd_2>();
        hud.btn_shield!.OnClick.Invoke();
        Assert.True(BuffManager.Instance.hasShield);
        Assert.Equal("0", hud.txt_shieldNumber!.Content);
        var top = c.StandOnLedge(25f);
        // Gives the HUD and the climb's record time to take in the ledge before the player leaves
        // it.
        c.W.RunFrames(40);
        Assert.Equal("当前高度：25米", hud.txt_height!.Content);
        c.WalkOffToTheLawn();
        Assert.False(BuffManager.Instance.hasShield);
        // Back at the ledge's height, with 0.1 allowed for settling, and not down on the lawn.
        Assert.True(c.Player.Transform.Position.Y > top.Y - 0.1f, $"at {c.Player.Transform.Position}");
        Assert.Contains("已消耗护盾回到最高的存档点", ClimbWorld.Toasts());
        Assert.Equal("当前高度：25米", hud.txt_height.Content);
        // The best height survives the fall, while the time to the top stays blank because the top
        // was not reached.
        Assert.Equal("最高：25米  最快登顶：--:--", hud.txt_best!.Content);
    }

    [Fact]
    public void On_the_first_climb_the_keys_panel_waits_for_the_skins_window_to_close_then_shows_its_whole_time()
    {
        using var c = new ClimbWorld(firstClimb: true);
        var panel = SceneObject.FindObjectOfType<KeysPanel>()!;
        var skins = Wnd<PifuWnd>();
        // Longer than the panel's own seconds: they do not run out behind the window.
        for (var i = 0; i < (int)((KeysPanel.HoldSeconds + KeysPanel.FadeSeconds + 1f) * 60f); i++)
        {
            // Checked at every step, so even a single frame of the panel behind the window would
            // fail.
            c.W.Step();
            Assert.True(skins.Visible);
            Assert.False(panel.IsVisible);
        }
        // IsShowing and IsVisible differ here: the panel's turn has begun, but the window still
        // keeps it out of sight.
        Assert.True(panel.IsShowing);
        c.W.ClickOn(skins.btn_startGame!);
        c.W.RunSeconds(1f);
        Assert.True(panel.IsVisible);
        Assert.Equal(1f, panel.group!.Alpha);
        // With the second above, this stops half a second short of HoldSeconds, so the panel is
        // still up; the next run ends half a second after the fade.
        c.W.RunSeconds(KeysPanel.HoldSeconds - 1.5f);
        Assert.True(panel.IsVisible);
        c.W.RunSeconds(KeysPanel.FadeSeconds + 1f);
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void The_first_climb_shows_the_skins_window_without_its_close_and_its_start_button_begins_play()
    {
        using var c = new ClimbWorld(firstClimb: true);
        c.W.RunFrames(30);
        var skins = Wnd<PifuWnd>();
        Assert.True(skins.Visible);
        Assert.False(Wnd<InGameWnd_2>().Visible);
        // The close button is hidden and the start button shown in its stead, so that play begins
        // by way of the start button.
        Assert.False(skins.CloseBtn!.SceneObject.ActiveSelf);
        Assert.True(skins.btn_startGame!.SceneObject.ActiveSelf);
        var jumpTime = c.Player.jumpTime;
        skins.btn_startGame.OnClick.Invoke();
        c.W.RunFrames(30);
        Assert.False(skins.Visible);
        Assert.True(Wnd<InGameWnd_2>().Visible);
        Assert.True(c.Player.jumpTime > jumpTime + 500f);
        Assert.True(M2_Manager.IsPosition(SaveSystem.Load(M2_Manager.PlayerPosKey, Vector3.Zero)));
        Assert.True(PlayerInputSystem.isActive);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // claimed before: hidden from the start
    public void The_gift_pack_button_shows_until_the_pack_is_claimed(bool claimed, bool shown)
    {
        using var c = new ClimbWorld(beforeLoad: () => SaveSystem.Save(InGameWnd_2.GiftPackKey, claimed));
        var hud = Wnd<InGameWnd_2>();
        Assert.Equal(shown, hud.btn_GiftPack!.SceneObject.ActiveSelf);
        // A claimed pack leaves no button to press, so that row ends here.
        if (!shown) return;
        hud.btn_GiftPack.OnClick.Invoke();
        Assert.True(Wnd<GiftPackWnd>().Visible);
    }

    [Fact]
    public void A_quick_character_button_wears_an_owned_skin_only()
    {
        using var c = new ClimbWorld();
        var hud = Wnd<InGameWnd_2>();
        var sw = SceneObject.FindObjectOfType<CharacterSwitch>()!;
        hud.btn_pifu0[2].OnClick.Invoke();
        Assert.Equal(0, sw.currentCharacterIndex);
        Assert.Contains("该角色尚未解锁", ClimbWorld.Toasts());
        // Grants the skin directly, so the second press differs from the first in ownership alone.
        CharacterOwnership.Own(2);
        hud.btn_pifu0[2].OnClick.Invoke();
        Assert.Equal(2, sw.currentCharacterIndex);
        Assert.Equal(2, SaveSystem.Load(CharacterOwnership.CurrentKey, 0));
    }
}
