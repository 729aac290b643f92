/*
 * Tests levels, experience, the level cap, the timed experience tick and the speed adjustment of
 * the ridden dinosaur. A test first writes any stored state it needs, then calls Listening, which
 * records events and starts the speed rig, and after that drives the system through AddExp,
 * ResetSpeed or stick input with frames. Saves must come before the rig starts, because level and
 * reset count are read on loading. Results are read from the UpgradeSystem instance, from the
 * event order and from the save data.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Progression;

public class UpgradeSystemTests
{
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 50, 150)]
    [InlineData(2, 100, 200)]
    [InlineData(3, 150, 300)]
    [InlineData(4, 200, 350)]
    [InlineData(5, 250, 400)]
    [InlineData(10, 500, 1000)]
    [InlineData(20, 1000, 3000)]
    [InlineData(50, 2500, 31300)]
    [InlineData(98, 4900, 626100)]
    [InlineData(99, 4950, 664000)]
    public void The_level_table_has_its_rows(int row, float speed, float need)
    {
        var table = UpgradeSystem.BuildTable();
        Assert.Equal(100, table.Count);
        // X is the speed addition, 50 per row, and Y the experience needed to leave that level.
        // The row index is the level itself, so level 5 reads row 5: 250 and 400.
        Assert.Equal(new Vector2(speed, need), table[row]);
    }

    [Fact]
    public void Every_row_needs_more_than_the_one_before()
    {
        var table = UpgradeSystem.BuildTable();
        for (var i = 1; i < table.Count; i++)
        {
            Assert.True(table[i].Y > table[i - 1].Y, $"row {i}");
            // Needs are whole hundreds except in rows 1 and 4, which hold 150 and 350.
            Assert.Equal(i == 1 || i == 4 ? 50f : 0f, table[i].Y % 100f);
        }
    }

    /// <summary>
    /// Attaches the recorders before SpeedRig starts the system, so an event raised during loading
    /// would be recorded too. The list keeps growing after the return, and tests compare it once
    /// they have acted.
    /// </summary>
    static (List<string> order, UpgradeSystem up) Listening(ProgressionWorld pw)
    {
        var order = new List<string>();
        UpgradeSystem.OnUpgrade += () => order.Add("up");
        UpgradeSystem.OnSpeedChange += () => order.Add("speed");
        UpgradeSystem.OnExpChange += () => order.Add("exp");
        UpgradeSystem.ReachTheLevelCap += () => order.Add("cap");
        pw.SpeedRig();
        return (order, UpgradeSystem.Instance);
    }

    [Fact]
    public void A_new_dinosaur_starts_at_level_1_and_1000_experience_gives_four_levels_with_one_experience_event()
    {
        using var pw = new ProgressionWorld();
        var (order, up) = Listening(pw);
        Assert.Equal(1, up.currentLevel);
        Assert.Equal(0f, up.currentExp);
        Assert.Equal(150f, up.GetNextLevelExp());

        up.AddExp(1000);

        // 150 + 200 + 300 + 350 = 1000: level 5 with nothing left over.
        Assert.Equal(5, up.currentLevel);
        Assert.Equal(0f, up.currentExp);
        // Each level gained raises its own up and speed pair, but experience is announced once,
        // after the whole gain has been worked off.
        Assert.Equal(new[] { "up", "speed", "up", "speed", "up", "speed", "up", "speed", "exp" }, order);
        Assert.Equal(5, SaveSystem.Load(ProgressionWorld.Starter + "_level", 0));
        // The logged text ends with the level reached and the cap, here 5 and 15.
        Assert.True(pw.Logged("750298543:5 15"));
        // Level 5 gives 5 × 50 = 250, with no speed adjustment in play.
        Assert.Equal(250f, up.GetSpeedAddition());
    }

    [Fact]
    public void A_gain_past_the_cap_stops_at_the_cap_keeps_the_surplus_and_offers_the_reset_once()
    {
        using var pw = new ProgressionWorld();
        var (order, up) = Listening(pw);

        up.AddExp(100000);

        // The starter's cap is 15; levels 1 to 15 need 10400.
        Assert.Equal(15, up.currentLevel);
        Assert.True(up.canInitialLevel);
        // What the climb did not use stays as current experience: 100000 - 10400 = 89600.
        Assert.Equal(100000f - 10400f, up.currentExp);
        Assert.Equal(1, order.Count(e => e == "cap"));
        Assert.Equal(1, pw.ResetWndOpened);

        // At the cap a further gain only adds up, 89600 + 10, and does not open the reset window
        // again.
        up.AddExp(10);
        Assert.Equal(15, up.currentLevel);
        Assert.Equal(89610f, up.currentExp);
        Assert.Equal(1, pw.ResetWndOpened);
    }

    [Fact]
    public void Each_reset_lifts_the_cap_by_five_levels()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_resetCount", 2);
        var (_, up) = Listening(pw);
        // The starter's base cap of 15 plus 2 resets × 5 gives 25.
        Assert.Equal(25, up.LevelCap);
        up.AddExp(1_000_000);
        Assert.Equal(25, up.currentLevel);
        Assert.True(up.canInitialLevel);
    }

    [Theory]
    [InlineData(98, 5_000_000f)]
    [InlineData(99, 10_000_000f)]
    public void Level_99_is_the_top_whatever_the_experience(int start, float gain)
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", start);
        // At five levels a reset, forty resets would put the cap at 215, far past the last row.
        // The end of the table, not the cap, therefore stops the climb, which is why
        // canInitialLevel stays false below.
        SaveSystem.Save(ProgressionWorld.Starter + "_resetCount", 40);
        var (_, up) = Listening(pw);
        up.AddExp(gain);
        Assert.Equal(99, up.currentLevel);
        Assert.False(up.canInitialLevel);
        Assert.Equal(664000f, up.GetNextLevelExp());
        // From level 98 the gain pays 626100 for the last step and leaves 4373900. That exceeds
        // the 664000 of row 99, yet no further level follows.
        Assert.True(up.currentExp >= 664000f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(150)]
    public void A_stored_level_outside_the_table_is_brought_back_inside_it(int stored)
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", stored);
        var (_, up) = Listening(pw);
        Assert.InRange(up.currentLevel, 1, 99);
        // These two calls have no assertion of their own: they look up the table by level and must
        // not throw for a level that was stored out of range.
        up.GetSpeedAddition();
        up.AddExp(10);
    }

    [Fact]
    public void Standing_still_keeps_the_partial_tick_and_moving_again_finishes_it()
    {
        using var pw = new ProgressionWorld();
        var (_, up) = Listening(pw);
        const float dt = 0.125f;

        ProgressionWorld.Stick(new Vector2(0f, 1f));
        // 3 × 0.125 = 0.375 s, one frame short of the half-second tick. Eighths are exact in
        // binary, so the clock can be compared without tolerance.
        pw.W.RunFrames(3, dt);
        // A stick tilt this small counts as standing still, so the next 20 frames leave the clock
        // and the experience alone.
        ProgressionWorld.Stick(new Vector2(0.05f, 0.05f));
        pw.W.RunFrames(20, dt);
        Assert.Equal(0f, up.currentExp);
        Assert.Equal(0.375f, up.time);

        ProgressionWorld.Stick(new Vector2(1f, 0f));
        pw.W.RunFrames(1, dt);
        // The single moving frame brings the clock to 0.5 s, which pays the starter's 10
        // experience and sets the clock back to 0.
        Assert.Equal(10f, up.currentExp);
        Assert.Equal(0f, up.time);
    }

    [Fact]
    public void The_rest_of_a_long_frame_is_dropped_at_each_tick()
    {
        using var pw = new ProgressionWorld();
        var (_, up) = Listening(pw);
        ProgressionWorld.Stick(new Vector2(1f, 0f));
        // 0.3 s frames: ticks at 0.6 and, starting again from 0, at 1.2; a carried rest would tick a third time.
        pw.W.RunFrames(5, 0.3f);
        Assert.Equal(20f, up.currentExp);
    }

    [Fact]
    public void A_tick_pays_the_reset_bonus_and_the_rate_raised_by_the_treadmill_even_standing_on_it()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_resetCount", 2);
        var (_, up) = Listening(pw);
        up.currentExpBonus = 50f;
        // The stick is not touched in this test, so the treadmill flag alone lets the clock run;
        // four frames of 0.125 s make one tick.
        up.inTreadmill = true;
        // The bonus is a percentage of the rate of 10, and the reset part is added unscaled: 10 +
        // 15 = 25.
        pw.W.RunFrames(4, 0.125f);
        // 5 × 2 resets + 10 × 1.5
        Assert.Equal(25f, up.currentExp);
    }

    [Theory]
    [InlineData(new float[] { 100 }, 0f)]
    [InlineData(new float[] { -100 }, -100f)]
    [InlineData(new float[] { -300, 100 }, -200f)]
    [InlineData(new float[] { -1000 }, -450f)]
    [InlineData(new float[] { -400, -100, -100 }, -450f)]
    public void The_speed_reduction_stays_at_or_below_0_and_the_shown_speed_never_drops_below_2(float[] presses, float adjust)
    {
        using var pw = new ProgressionWorld();
        var (order, up) = Listening(pw);
        // Each press is added to the sum and limited at once, not at the end: -400, -100, -100
        // goes to -400, then -450, and stays there.
        foreach (var p in presses) up.ResetSpeed(p);
        Assert.Equal(adjust, up.speedAdjust);
        // A press that the limit swallows, such as +100 at 0, still raises the speed event.
        Assert.Equal(presses.Length, order.Count(e => e == "speed"));
        // At the level 1 floor the addition is 50 - 450 = -400, which takes 4 from the base speed
        // of 5; doubled, that shows 2. The small tolerance below covers float rounding.
        var shown = (DinosaurSwitch.currentDinosaurData!.speed + up.GetSpeedAddition() / 100f) * 2f;
        Assert.True(shown >= 2f - 1e-4f);
    }

    [Fact]
    public void Two_dinosaurs_keep_their_own_level_data_across_switches()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Second, true);
        var (_, up) = Listening(pw);
        var dinos = SceneObject.FindObjectOfType<DinosaurSwitch>()!;

        // 1000 lifts the starter to level 5, and the remaining 30 must be found again after
        // switching back.
        up.AddExp(1030);
        dinos.SwitchDinosaur(ProgressionWorld.Second);
        Assert.Equal(1, up.currentLevel);
        Assert.Equal(0f, up.currentExp);
        // The rate per tick belongs to the dinosaur as well: 18 for the second, 10 for the
        // starter.
        Assert.Equal(18f, up.currentAddExp);
        up.AddExp(150);
        Assert.Equal(2, up.currentLevel);

        dinos.SwitchDinosaur(ProgressionWorld.Starter);
        Assert.Equal(5, up.currentLevel);
        Assert.Equal(30f, up.currentExp);
        Assert.Equal(10f, up.currentAddExp);
        // The second dinosaur's level stays under its own key after the switch away, while
        // CurrentKey follows the dinosaur now ridden.
        Assert.Equal(2, SaveSystem.Load(ProgressionWorld.Second + "_level", 0));
        Assert.Equal(ProgressionWorld.Starter, SaveSystem.Load(DinosaurSwitch.CurrentKey, ""));
    }

    [Fact]
    public void Experience_reaches_the_disk_with_the_gain_so_a_killed_app_keeps_it()
    {
        using var pw = new ProgressionWorld();
        var (_, up) = Listening(pw);
        up.AddExp(40);
        up.AddExp(2.5f);

        // What a fresh start would read: the file on disk, without any shutdown hook having run.
        var onDisk = new PreferenceFile(pw.W.DataFolder);
        // 40 + 2.5 = 42.5 lies below the 150 needed for level 2, so current and total experience
        // are still equal. Searching for the number leaves the rest of the stored text open.
        Assert.Contains("42.5", onDisk.GetString("Save_" + ProgressionWorld.Starter + "_exp_0"), StringComparison.Ordinal);
        Assert.Contains("42.5", onDisk.GetString("Save_" + ProgressionWorld.Starter + "_allExp_0"), StringComparison.Ordinal);
    }

    [Fact]
    public void Outside_the_speed_mode_running_earns_nothing_and_prizes_go_to_the_ridden_dinosaur()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(DinosaurSwitch.CurrentKey, ProgressionWorld.Second);
        SaveSystem.Save(ProgressionWorld.Second + "_resetCount", 1);
        // Neither Listening nor SpeedRig is called here, so the speed mode does not run; the 2.5 s
        // of running below would otherwise make five ticks.
        var up = UpgradeSystem.Instance;
        ProgressionWorld.Stick(new Vector2(0f, 1f));
        pw.W.RunFrames(10, 0.25f);
        Assert.Equal(0f, up.currentExp);

        up.AddExp(200);
        Assert.Equal(2, SaveSystem.Load(ProgressionWorld.Second + "_level", 0));
        // 150 of the 200 pays for level 2, and 50 remains under the second dinosaur's key.
        Assert.Equal(50f, SaveSystem.Load(ProgressionWorld.Second + "_exp", 0f));
    }
    [Fact]
    public void Reaching_the_cap_announces_the_level_then_the_cap_then_the_experience()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", 14);
        var (order, up) = Listening(pw);
        var levelAtCap = 0;
        // Reads the level from inside the cap event, to prove that listeners already see 15 at
        // that moment.
        UpgradeSystem.ReachTheLevelCap += () => levelAtCap = up.currentLevel;

        // Three times the need of level 14 pays for the step to 15 and leaves a surplus at the
        // cap.
        up.AddExp(up.GetNextLevelExp() * 3f);

        Assert.Equal(new[] { "up", "speed", "cap", "exp" }, order);
        Assert.Equal(15, levelAtCap);
        Assert.True(pw.Logged("750298543:15 15"));
        Assert.Equal(15, SaveSystem.Load(ProgressionWorld.Starter + "_level", 0));
        Assert.Equal(1, pw.ResetWndOpened);
    }

    /// <summary>
    /// A level counts as capped from 15 + 5 × resets upward: with one reset the cap is 20, so 19 is
    /// free and 20 is capped. A stored level above the cap, such as 16, is kept and not lowered.
    /// </summary>
    [Theory]
    [InlineData(14, 0, false)]
    [InlineData(15, 0, true)]
    [InlineData(16, 0, true)]
    [InlineData(15, 1, false)]
    [InlineData(19, 1, false)]
    [InlineData(20, 1, true)]
    public void Loading_finds_the_cap_from_the_stored_level_and_resets_without_announcing_it(int level, int resets, bool capped)
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", level);
        SaveSystem.Save(ProgressionWorld.Starter + "_resetCount", resets);
        var (order, up) = Listening(pw);
        // The capped state is worked out during loading without raising an event.
        Assert.Empty(order);
        Assert.Equal(capped, up.canInitialLevel);

        up.AddExp(1_000_000f);
        // The large gain moves the level only when loading did not find it capped; in that case
        // the cap is announced and the window opened once.
        Assert.Equal(capped, up.currentLevel == level);
        Assert.Equal(capped ? 0 : 1, order.Count(e => e == "cap"));
        Assert.Equal(capped ? 0 : 1, pw.ResetWndOpened);
    }

    [Fact]
    public void A_switch_to_a_dinosaur_below_its_cap_leaves_the_capped_state_and_back_enters_it()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", 15);
        SaveSystem.Save(ProgressionWorld.Second, true);
        var (_, up) = Listening(pw);
        var dinos = SceneObject.FindObjectOfType<DinosaurSwitch>()!;
        Assert.True(up.canInitialLevel);

        dinos.SwitchDinosaur(ProgressionWorld.Second);
        Assert.False(up.canInitialLevel);
        // A real gain shows that the block is gone, not just the flag: 150 takes the second
        // dinosaur from level 1 to 2.
        up.AddExp(150f);
        Assert.Equal(2, up.currentLevel);

        dinos.SwitchDinosaur(ProgressionWorld.Starter);
        Assert.True(up.canInitialLevel);
        Assert.Equal(15, up.currentLevel);
    }

    [Fact]
    public void Every_tick_shows_its_pop_up_also_at_the_cap_and_the_experience_keeps_adding_up()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", 15);
        var popups = new List<float>();
        ProgressionHooks.ShowExpPopup = popups.Add;
        var (order, up) = Listening(pw);

        ProgressionWorld.Stick(new Vector2(0f, 1f));
        // 12 × 0.25 s = 3 s, which is six ticks of 10 experience.
        pw.W.RunFrames(12, 0.25f);

        Assert.Equal(new[] { 10f, 10f, 10f, 10f, 10f, 10f }, popups);
        Assert.Equal(60f, up.currentExp);
        Assert.Equal(15, up.currentLevel);
        Assert.Equal(6, order.Count(e => e == "exp"));
        Assert.DoesNotContain("up", order);
    }

    [Theory]
    [InlineData(1, -450f)]
    [InlineData(10, -900f)]
    [InlineData(15, -1150f)]
    public void The_speed_floor_rises_with_the_level_so_the_shown_speed_stays_at_2(int level, float floor)
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Starter + "_level", level);
        var (_, up) = Listening(pw);
        // The floor is -(50 × level + 400), which cancels the level's addition and leaves -400:
        // level 10 gives -900. Thus a higher level allows a larger reduction while the lowest
        // shown speed stays the same.
        up.ResetSpeed(-5000f);
        Assert.Equal(floor, up.speedAdjust);
        Assert.Equal(2f, (DinosaurSwitch.currentDinosaurData!.speed + up.GetSpeedAddition() / 100f) * 2f, 4);
        up.ResetSpeed(100f);
        // The part of the press beyond the floor is not remembered, so a later +100 takes effect
        // in full.
        Assert.Equal(floor + 100f, up.speedAdjust);
    }
}
