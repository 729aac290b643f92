/*
 * Plays the step-block levels through their loaded scenes, moving time on by frames or seconds and
 * reading the outcome from the level's manager, its blocks and the saved unlock level. A level
 * runs from waiting on the starting block, through a countdown, to one end: a win when time runs
 * out or a loss when the player falls. Touched blocks go from warning to hazard to destroyed,
 * timed by the shared BreakTimeline. The tests start a level by steering the player off, by
 * setting isGameStart, or not at all when only blocks matter.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Level;

/// <summary>The step-block levels on their real scenes: the countdown, the win, the loss and the blocks.</summary>
public class StepBlockTests
{
    /// <summary>
    /// Looked up afresh on each use, so it finds the object of the world now open; it needs a
    /// loaded level.
    /// </summary>
    static GameManager_1 Manager => SceneObject.FindObjectOfType<GameManager_1>()!;
    static Movement Player => SceneObject.FindObjectOfType<Movement>()!;

    /// <summary>
    /// The list is a snapshot: blocks destroyed later stay in a list already taken.
    /// </summary>
    static List<DelayedBreakBlock> Blocks() => SceneObject.FindObjectsOfType<DelayedBreakBlock>().ToList();

    [Fact]
    public void The_three_levels_grow_in_size_and_break_faster()
    {
        var catalogue = LevelDataSO.Load();
        Assert.Equal(3, catalogue.levelDatas.Count);
        var counts = new List<int>();
        for (var level = 1; level <= 3; level++)
        {
            // Disposed at the end of each pass, so the lookups never see the blocks of two levels
            // at once.
            using var w = LevelScenes.StepBlock(level);
            counts.Add(Blocks().Count);
            Assert.Single(Blocks(), b => b.isStartingBlock);
            var entry = catalogue.Level(level)!;
            Assert.Equal(entry.warningPeriod, Blocks()[0].warningPeriod);
            Assert.Equal(entry.hazardPeriod, Blocks()[0].hazardPeriod);
            // Compared before any frame is run here, so the countdown must still be at its full
            // value.
            Assert.Equal(entry.gameTime, Manager.currentGameTime);
        }
        Assert.True(counts[0] < counts[1] && counts[1] < counts[2], string.Join(",", counts));
        Assert.True(counts[2] >= 200, "largest field " + counts[2]);
        for (var level = 2; level <= 3; level++)
        {
            var easier = catalogue.Level(level - 1)!;
            var harder = catalogue.Level(level)!;
            // The sum is a block's whole life after a touch, so a harder level may lengthen one
            // period if the other shrinks by more.
            Assert.True(harder.warningPeriod + harder.hazardPeriod < easier.warningPeriod + easier.hazardPeriod);
            Assert.True(harder.gameTime > easier.gameTime);
        }
    }

    [Fact]
    public void The_countdown_waits_on_the_starting_block_and_runs_once_the_player_steps_off()
    {
        using var w = LevelScenes.StepBlock(1);
        var full = Manager.gameTime;
        // A jump straight up is not a step off.
        w.Input.KeyDown(Key.Space);
        w.Step();
        w.Input.KeyUp(Key.Space);
        // Long enough for a countdown started by the jump to show in the checks below.
        w.RunSeconds(3f);
        Assert.False(Manager.isGameStart);
        Assert.Equal(full, Manager.currentGameTime);
        Assert.NotNull(SceneObject.Find("StartBlock"));

        MoveStick.input = new Vector2(0f, 1f);
        Assert.True(w.RunUntil(() => Manager.isGameStart, 120));
        MoveStick.input = Vector2.Zero;
        w.RunSeconds(1f);
        Assert.Null(SceneObject.Find("StartBlock"));
        // One second has run since the start was seen; the range leaves room for the frames around
        // it.
        Assert.InRange(Manager.currentGameTime, full - 1.5f, full - 0.9f);
    }

    /// <summary>
    /// The stored level is the larger of the old value and the level after the one won: winning 2
    /// gives 3 over a stored 1, but a stored 5 stays. A value of -1 means nothing is stored
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 2)]  // never stored: level 2 opens
    [InlineData(2, 1, 3)]
    [InlineData(2, 5, 5)]   // never lowered
    public void A_countdown_run_out_wins_and_unlocks_the_next_level(int level, int storedBefore, int storedAfter)
    {
        using var w = LevelScenes.StepBlock(level, () =>
        {
            if (storedBefore >= 0) SaveSystem.Save(GameManager_1.UnlockedKey, storedBefore);
        });
        var ends = new List<bool>();
        // Every end is recorded, so the comparison below checks both the result and that it was
        // raised only once.
        Manager.OnGameOver += ends.Add;
        // Started, the player still safe on the starting block.
        Manager.isGameStart = true;
        w.RunSeconds(Manager.gameTime + 0.5f);
        Assert.True(Manager.isGameOver);
        // The run goes half a second past the end, so exactly 0 shows that the countdown stops
        // there and does not turn negative.
        Assert.Equal(0f, Manager.currentGameTime);
        Assert.True(w.Logged("游戏胜利"));
        Assert.Equal(storedAfter, SaveSystem.Load(GameManager_1.UnlockedKey, -1));

        // A fall after the win changes nothing.
        Player.BackSavePoint(0f, -30f, 0f);
        w.RunFrames(3);
        Assert.Equal(new[] { true }, ends);
        Assert.False(w.Logged("游戏失败"));
    }

    [Fact]
    public void A_drop_into_the_void_loses_once_and_the_countdown_stops()
    {
        using var w = LevelScenes.StepBlock(1);
        var ends = new List<bool>();
        Manager.OnGameOver += ends.Add;
        Manager.isGameStart = true;
        w.RunSeconds(2f);
        Player.BackSavePoint(30f, -9f, 30f);
        Assert.True(w.RunUntil(() => Manager.isGameOver, 120));
        var left = Manager.currentGameTime;
        // A whole further game time would bring a win if the countdown were still running.
        w.RunSeconds(Manager.gameTime);
        Assert.Equal(new[] { false }, ends);
        Assert.Equal(left, Manager.currentGameTime);
        // The default of -1 comes back because a loss stores no unlock.
        Assert.Equal(-1, SaveSystem.Load(GameManager_1.UnlockedKey, -1));
        // No course respawn stands beside the loss: the player is still below the field.
        Assert.True(Player.Transform.Position.Y < -10f);
    }

    [Fact]
    public void A_touched_block_warns_in_colour_and_crack_then_shrinks_red_then_breaks_once()
    {
        using var w = LevelScenes.StepBlock(1);
        var block = Blocks().First(b => !b.isStartingBlock);
        var body = block.meshRenderer!;
        var width = block.Transform.LocalScale.X;
        var removed = 0;
        block.OnRemoved += _ => removed++;

        block.Touch();
        w.Step();
        Assert.True(block.IsWarning);
        Assert.Equal(block.transitionColor, body.Color);
        Assert.NotNull(body.Texture);
        var warningCrack = body.Texture;

        w.RunSeconds(block.warningPeriod * 0.5f);
        // A second touch halfway must not restart the warning: if it did, half the period would
        // still be left when the break colour is checked below.
        block.Touch();
        Assert.True(block.IsWarning);
        w.RunSeconds(block.warningPeriod * 0.5f + 0.05f);
        Assert.True(block.IsBreakColour);
        Assert.Equal(block.breakColor, body.Color);
        Assert.NotSame(warningCrack, body.Texture);
        Assert.True(block.Transform.LocalScale.X < width * 0.9f);

        // A touch in the hazard period must neither delay the break nor cause a second removal.
        block.Touch();
        w.RunSeconds(block.hazardPeriod + 0.05f);
        Assert.True(block.IsDestroyed);
        Assert.Equal(1, removed);
        // A destroyed block must leave the shared timeline too, or it would still be counted
        // there.
        Assert.Equal(0, BreakTimeline.Instance.Pending);
    }

    [Theory]
    [InlineData(3, new[] { "Digit3" })]
    [InlineData(12, new[] { "Digit1", "Digit2" })]
    public void A_number_in_digit_models_is_one_model_per_digit_in_order_and_made_afresh(int level, string[] digits)
    {
        using var w = LevelScenes.StepBlock(3);
        var sign = w.Create("Sign");
        // Kept inactive until the level and all ten digit templates are set, since the models are
        // made when the component is enabled.
        sign.SetActive(false);
        var number = sign.AddComponent<LevelNumber>();
        number.currentLevel = 3;
        for (var d = 0; d <= 9; d++) number.numberPrefabs[d] = Resources.Load<Template>(Content.DigitModels.Path + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        sign.SetActive(true);
        List<string> Shown() => Enumerable.Range(0, number.Transform.ChildCount).Select(i => number.Transform.GetChild(i).SceneObject.Name).ToList();
        Assert.Equal(new[] { "Digit3" }, Shown());
        number.currentLevel = level;
        // Switching the component off and on is what rebuilds the models after the level changes.
        number.Enabled = false;
        number.Enabled = true;
        Assert.Equal(digits, Shown());
        number.Enabled = false;
        number.Enabled = true;
        // A second rebuild must replace the old models: 12 still shows two children, not four.
        Assert.Equal(digits, Shown());
    }

    [Fact]
    public void The_starting_block_ignores_a_touch()
    {
        using var w = LevelScenes.StepBlock(1);
        var start = Blocks().Single(b => b.isStartingBlock);
        start.Touch();
        w.RunSeconds(5f);
        Assert.False(start.isBreaking);
        Assert.Equal(start.normalColor, start.meshRenderer!.Color);
    }

    [Fact]
    public void Walking_across_the_field_breaks_the_blocks_walked_on()
    {
        using var w = LevelScenes.StepBlock(1);
        MoveStick.input = new Vector2(1f, 0f);
        w.RunSeconds(1.2f);
        MoveStick.input = Vector2.Zero;
        var touched = Blocks().Where(b => b.isBreaking && !b.isStartingBlock).ToList();
        Assert.NotEmpty(touched);
        // The stick points along positive X, so a broken block on the other side would mean one
        // was touched off the path.
        Assert.All(touched, b => Assert.True(b.Transform.Position.X > 0f));
    }

    [Fact]
    public void The_largest_field_with_every_block_armed_allocates_nothing_per_frame()
    {
        using var w = LevelScenes.StepBlock(3);
        var blocks = Blocks();
        foreach (var b in blocks)
        {
            // Set before the touch and far longer than the test, so no block changes stage while
            // memory is measured.
            b.warningPeriod = 1e6f;
            b.Touch();
        }
        w.RunFrames(30);
        // One fewer than the field, because the starting block ignores its touch.
        Assert.Equal(blocks.Count - 1, BreakTimeline.Instance.Pending);

        // The HUD's timers rebuild a text once a second: short stretches, the least of them.
        var least = long.MaxValue;
        // An allocation made on every frame would show in all the stretches, so one stretch with
        // zero bytes is proof enough and ends the loop.
        for (var round = 0; round < 8 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.RunFrames(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
