/*
 * Drives the speed course by teleporting the player into its trigger volumes and clicking its
 * windows, then checks the trophy total, the current stage and where the player ends up. Each
 * course test builds its own KongLongWorld and disposes it at the end, while the game's state is
 * read through singletons such as LevelManager.Instance and TrophySystem.Instance. A finish or a
 * fall opens a window that has to be answered before play resumes. The last test goes through the
 * real menus instead, loading the course scene and returning to the menu scene.
 */
using System.Numerics;
using Content;
using Engine;
using Game.Tests.Screens;

namespace Game.Tests.Level;

/// <summary>The speed course played on the headless world: stages, finish lines, the dead zone and its windows.</summary>
public class CourseRunTests
{
    [Fact]
    public void Stages_are_numbered_in_order_and_pay_more_further_in()
    {
        using var k = new KongLongWorld();
        var levels = LevelManager.Instance.levels;
        Assert.Equal(5, levels.Count);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, levels.Select(l => l.levelNumber));
        // The pay follows 2n - 1 for stage n, so stage 5 pays 9; the window tests below rely on
        // these amounts.
        Assert.Equal(new[] { 1, 3, 5, 7, 9 }, levels.Select(l => l.trophyCount));
        Assert.Equal("第3关", levels[2].txt_levelNumber!.Content);
        var finishes = SceneObject.FindObjectsOfType<WinTrigger>().OrderBy(f => f.level!.levelNumber).ToList();
        // Sorted by stage first, so the order the scene search returns doesn't matter. The last
        // arch carries the double-claim label where +9 would otherwise stand.
        Assert.Equal(new[] { "+1奖杯", "+3奖杯", "+5奖杯", "+7奖杯", "双倍领取" }, finishes.Select(f => f.txt_trophyCount!.Content));
        // No fall-back start beside the mode: the mode owns the falls.
        Assert.Null(SceneObject.FindObjectOfType<CourseStart>(includeInactive: true));
        Assert.True(FallHandling.Claimed);
    }

    /// <summary>
    /// The current stage is the furthest one reached: entering stage 2 after stage 3 must not lower
    /// it. Stage numbers start at 1 and the list at 0, so stage 3 is levels[2].
    /// </summary>
    [Fact]
    public void Passing_stage_3_then_walking_back_through_stage_2_keeps_stage_3()
    {
        using var k = new KongLongWorld();
        k.Teleport(DinosaurScene.StageStart(3) + Vector3.UnitY * 0.3f);
        k.Teleport(DinosaurScene.StageStart(2) + Vector3.UnitY * 0.3f);
        Assert.Equal(3, LevelManager.Instance.currentLevel);
        Assert.Same(LevelManager.Instance.levels[2], LevelManager.Instance.GetCurrentLevel());
    }

    /// <summary>
    /// Single makes the test throw if a stage has no finish or more than one.
    /// </summary>
    static WinTrigger Finish(int stage) => SceneObject.FindObjectsOfType<WinTrigger>().Single(f => f.level!.levelNumber == stage);

    static Vector3 Inside(WinTrigger f) => f.Transform.Position + new Vector3(0f, 0.2f, 0f);

    [Fact]
    public void A_finish_shows_its_trophies_pays_them_once_and_sends_the_player_back_to_the_start()
    {
        using var k = new KongLongWorld();
        k.Teleport(DinosaurScene.StageStart(2) + Vector3.UnitY * 0.3f);
        // Payments are checked as a difference from this count, so the test doesn't depend on the
        // starting total.
        var before = TrophySystem.Instance.currentTrophyCount;
        k.Teleport(Inside(Finish(2)));
        var win = KongLongWorld.Wnd<WinWnd_KongLong>();
        Assert.True(win.Visible);
        Assert.Equal("X3", win.txt_trophyCount!.Content);
        Assert.False(PlayerInputSystem.isActive);
        k.Click(win.btn_receive);
        // The second click must add nothing: stage 2 pays 3 in total, not 6.
        k.Click(win.btn_receive);
        k.W.RunFrames(30);
        Assert.Equal(before + 3, TrophySystem.Instance.currentTrophyCount);
        Assert.False(win.Visible);
        Assert.True(PlayerInputSystem.isActive);
        // Claiming the reward also clears the stage reached, so the next run counts from 0 again.
        Assert.Equal(0, LevelManager.Instance.currentLevel);
        Assert.True(Vector3.Distance(KongLongCourse.Start, k.Player!.Transform.Position) < 1f, $"{k.Player.Transform.Position}");
    }

    [Fact]
    public void The_double_finish_shows_twice_and_pays_twice_only_after_a_video()
    {
        using var k = new KongLongWorld();
        var before = TrophySystem.Instance.currentTrophyCount;
        k.Teleport(Inside(Finish(5)));
        var win = KongLongWorld.Wnd<DoubleWinWnd_KongLong>();
        Assert.True(win.Visible);
        // The window already shows the doubled amount, 2 x 9 = 18, before any video has been
        // watched.
        Assert.Equal("X18", win.txt_trophyCount!.Content);
        k.Click(win.btn_receive);
        k.Confirm("双倍奖励");
        k.P.VideoFails();
        // A failed video pays nothing and leaves the window open, so the same click and
        // confirmation can be tried again.
        Assert.Equal(before, TrophySystem.Instance.currentTrophyCount);
        Assert.True(win.Visible);
        k.Click(win.btn_receive);
        k.Confirm("双倍奖励");
        k.P.VideoSucceeds();
        k.W.RunFrames(30);
        Assert.Equal(before + 18, TrophySystem.Instance.currentTrophyCount);
        Assert.False(win.Visible);
    }

    [Fact]
    public void A_refused_double_video_still_leaves_the_last_finish_with_its_own_trophies_once()
    {
        using var k = new KongLongWorld();
        var before = TrophySystem.Instance.currentTrophyCount;
        k.Teleport(Inside(Finish(5)));
        var win = KongLongWorld.Wnd<DoubleWinWnd_KongLong>();
        k.Click(win.btn_receive);
        k.Confirm("双倍奖励");
        k.P.VideoFails();
        Assert.True(win.Visible);
        k.Click(win.btn_plain);
        k.W.RunFrames(30);
        // The plain button pays the stage's own 9, without the doubling.
        Assert.Equal(before + 9, TrophySystem.Instance.currentTrophyCount);
        Assert.False(win.Visible);
        Assert.True(PlayerInputSystem.isActive);
        Assert.True(Vector3.Distance(KongLongCourse.Start, k.Player!.Transform.Position) < 1f);
        // A late click on the closing window pays nothing more.
        win.PlainOnClick();
        // Both handlers are called directly because the window is already hidden. Neither may move
        // the total past the single payment of 9.
        win.ReceiveOnClick();
        Assert.Equal(before + 9, TrophySystem.Instance.currentTrophyCount);
    }

    /// <summary>
    /// Counts openings from the log, over the whole life of the world, so it depends on the exact
    /// wording of that log line.
    /// </summary>
    static int FailOpens(KongLongWorld k) => k.W.Logs.Count(e => e.Text.StartsWith("打开UI窗口：FailWnd_KongLong", StringComparison.Ordinal));

    [Theory]
    [InlineData(0, false)]   // the first stage has no revive
    [InlineData(3, true)]
    public void Falling_into_the_dead_zone_opens_the_fail_window_once_and_holds_the_player(int reached, bool revive)
    {
        // With reached at 0 the player never enters a stage; with 3 the stage is entered first,
        // which is what makes the revive button appear.
        using var k = new KongLongWorld();
        if (reached > 0) k.Teleport(DinosaurScene.StageStart(reached) + Vector3.UnitY * 0.3f);
        // Off the side of the hub, into the depths.
        k.Teleport(new Vector3(60f, DinosaurScene.HubTop, 0f));
        var fail = KongLongWorld.Wnd<FailWnd_KongLong>();
        Assert.True(k.W.RunUntil(() => fail.Visible, 600));
        var at = k.Player!.Transform.Position;
        // Ten seconds at 60 frames a second with the window open: the player must not drift at
        // all, and the dead zone must not open the window again.
        k.W.RunFrames(600);
        Assert.Equal(1, FailOpens(k));
        Assert.Equal(at, k.Player.Transform.Position);
        Assert.Equal(revive, fail.btn_video!.SceneObject.ActiveSelf);
        if (revive)
        {
            k.Click(fail.btn_video);
            k.Confirm("复活");
            k.P.VideoSucceeds();
            k.W.RunFrames(30);
            // Reviving puts the player at the save point of the stage reached, levels[2] for stage
            // 3, and keeps that stage as current. Returning leads to the course start instead.
            var save = LevelManager.Instance.levels[reached - 1].savePoint!.Position;
            Assert.True(Vector3.Distance(save, k.Player.Transform.Position) < 1f, $"{k.Player.Transform.Position}");
            Assert.Equal(reached, LevelManager.Instance.currentLevel);
        }
        else
        {
            k.Click(fail.btn_return);
            k.W.RunFrames(30);
            Assert.True(Vector3.Distance(KongLongCourse.Start, k.Player.Transform.Position) < 1f, $"{k.Player.Transform.Position}");
        }
        Assert.False(fail.Visible);
        Assert.True(k.Player.Enabled);
        Assert.True(PlayerInputSystem.isActive);
        // Another second of play after the window closes, to catch a fall that is reported late
        // and would open it a second time.
        k.W.RunFrames(60);
        Assert.Equal(1, FailOpens(k));
    }

    [Fact]
    public void A_beetle_is_a_dead_zone_to_touch()
    {
        using var k = new KongLongWorld();
        var beetle = SceneObject.FindObjectsOfType<EnemyChase>().First();
        // No frames are run after the teleport, so the touch itself has to open the fail window,
        // without a fall.
        k.Teleport(beetle.Transform.Position + new Vector3(0f, 0.1f, 0f));
        Assert.True(KongLongWorld.Wnd<FailWnd_KongLong>().Visible);
    }
}

/// <summary>In from the mode select and back to the menu from the mode's settings card.</summary>
public class CourseEntryTests
{
    [Fact]
    public void The_mode_select_enters_the_speed_course_and_its_settings_card_goes_back_to_the_menu()
    {
        using var w = Game.Tests.Screens.ScreenWorld.AtModeSelect();
        var select = UIMgr.GetWindow<ModeSelectWnd>()!;
        Game.Tests.Screens.ScreenInput.ClickOn(w, select.startBtn_KongLong!);
        // The load has to finish before the active scene is checked, and a few more frames run
        // before the course's windows are looked up.
        w.SettleLoad();
        Assert.Equal(SceneIndex.Dinosaur, w.World.Scenes.ActiveScene.BuildIndex);
        w.RunFrames(5);
        var hud = UIMgr.GetWindow<InGameWnd_KongLong>()!;
        Assert.True(hud.Visible);
        Assert.False(UIMgr.GetGroup<StartGameGroup>()!.Visible);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        Assert.True(Vector3.Distance(KongLongCourse.Start, m.Transform.Position) < 0.5f);
        Assert.NotNull(m.GetComponentInChildren<DinosaurSwitch>()!.currentDinosaur);

        Game.Tests.Screens.ScreenInput.ClickOn(w, hud.btn_setting!);
        var card = UIMgr.GetWindow<SettingsWnd_KongLong>()!;
        Assert.True(card.Visible);
        Game.Tests.Screens.ScreenInput.ClickOn(w, card.btn_return!);
        w.SettleLoad();
        Assert.Equal(SceneIndex.Menu, w.World.Scenes.ActiveScene.BuildIndex);
        Assert.Null(UIMgr.GetGroup<InGameGroup>());
        // The claim on falls is held statically and would outlast the scene, so leaving the course
        // has to release it.
        Assert.False(FallHandling.Claimed);
    }
}
