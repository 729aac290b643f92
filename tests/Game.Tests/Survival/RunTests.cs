using System.Numerics;
using Engine;

namespace Game.Tests.Survival;

/// <summary>The run on scene 2: attempts and their clock, lives and the void, the wipe, fishing.</summary>
public class RunTests
{
    [Theory]
    [InlineData(49, 5, 54, true)]    // an increase from below the cap is not capped
    [InlineData(50, 1, 50, false)]   // at the cap an increase only holds it: nothing stored, no event
    [InlineData(50, -1, 49, true)]
    [InlineData(3, -1, 2, true)]
    public void Attempts_change_and_cap(int start, int change, int expected, bool raised)
    {
        using var s = new SurvivalWorld();
        var gm = s.Run;
        gm.SetExtractNum(start - gm.extractNum);
        var events = 0;
        GameManager.extractNumChange += () => events++;
        gm.SetExtractNum(change);
        Assert.Equal(expected, gm.extractNum);
        Assert.Equal(raised, events == 1);
        Assert.Equal(raised ? expected : start, SaveSystem.Load("extractNum", -1));
    }

    [Theory]
    [InlineData(50, 0f)]     // at the cap the clock is held at 0
    [InlineData(10, 30f)]
    public void The_regeneration_clock_runs_only_below_the_cap(int attempts, float clockAfterHalfAMinute)
    {
        using var s = new SurvivalWorld();
        var gm = s.Run;
        gm.SetExtractNum(attempts - gm.extractNum);
        s.W.RunSeconds(30f);
        Assert.Equal(clockAfterHalfAMinute, gm.extractNumCD, 0);
        Assert.Equal(attempts, gm.extractNum);
    }

    [Fact]
    public void A_minute_below_the_cap_brings_one_attempt()
    {
        using var s = new SurvivalWorld();
        var gm = s.Run;
        var before = gm.extractNum;
        s.W.RunSeconds(60.1f);
        Assert.Equal(before + 1, gm.extractNum);
    }

    [Fact]
    public void Five_falls_into_the_void_end_the_run_and_only_the_lives_act_on_them()
    {
        using var s = new SurvivalWorld();
        var gm = s.Run;
        var over = 0;
        GameManager.runOver += () => over++;
        for (var fall = 1; fall <= 5; fall++)
        {
            s.Player.BackSavePoint(25f, -20f, 10f);
            s.W.RunFrames(2);
            Assert.Equal(5 - fall, gm.health);
            if (fall < 5) Assert.Equal(GameManager.StartPoint.X, s.Player.Transform.Position.X, 3);
        }
        Assert.Equal(1, over);
        Assert.True(s.W.Logged("游戏结束"));
        Assert.Equal(0, SaveSystem.Load("health", -1));
        Assert.Null(SceneObject.FindObjectOfType<FallRespawn>());
        Assert.Null(SceneObject.FindObjectOfType<Content.CourseStart>());
    }

    [Fact]
    public void A_run_stored_with_no_lives_starts_afresh()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-run-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var s = new SurvivalWorld(folder))
            {
                s.Hold(1, 3);
                s.Stand(new Vector3(10f, 0.25f, 10f), Vector3.UnitX);
                s.Character.Place();
                s.Run.SetExtractNum(20);
                s.Run.SetHealth(-5);
            }
            using (var s = new SurvivalWorld(folder))
            {
                Assert.Equal(5, s.Run.health);
                Assert.Equal(6, s.Run.extractNum);
                Assert.Empty(s.Terrain.LandParcels);
                Assert.All(s.Bag.items, it => Assert.Equal(-1, it.id));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // even at a sprint the whirlpool is not skipped over
    public void Swimming_on_past_the_shallows_into_the_whirlpool_is_a_fall(bool sprint)
    {
        using var s = new SurvivalWorld();
        var voids = 0;
        Movement.OnEnterVoid += () => voids++;
        // Facing as at the start, so the camera stays put and D is east.
        s.Stand(new Vector3(20f, -0.5f, 10f), Vector3.UnitZ);
        PlayerInputSystem.sprintState = sprint;
        s.W.Input.KeyDown(Key.D);
        Assert.True(s.W.RunUntil(() => voids > 0, 900), $"at {s.Player.Transform.Position}");
        s.W.Input.KeyUp(Key.D);
        s.W.RunFrames(2);
        Assert.Equal(4, s.Run.health);
        Assert.Equal(GameManager.StartPoint.X, s.Player.Transform.Position.X, 1);
    }

    [Fact]
    public void A_swimmer_beside_the_build_swims_at_a_fair_pace()
    {
        using var s = new SurvivalWorld();
        s.Stand(new Vector3(14f, -0.5f, 10f), Vector3.UnitX);
        s.W.RunFrames(10);
        Assert.True(s.Player.isInWater);
        var from = s.Player.Transform.Position;
        s.W.Input.KeyDown(Key.D);
        s.W.RunSeconds(2f);
        s.W.Input.KeyUp(Key.D);
        var moved = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(s.Player.Transform.Position.X, s.Player.Transform.Position.Z));
        // Walking is 5 units a second; a fair swim is well over a third of it.
        Assert.True(moved / 2f > 1.6f, $"swam {moved} units in 2 s");
        Assert.True(s.Player.isInWater);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Fishing_takes_two_seconds_in_the_water_and_nothing_out_of_it(bool inWater, int attemptsUsed)
    {
        using var s = new SurvivalWorld();
        var gm = s.Run;
        var before = gm.extractNum;
        s.Stand(inWater ? new Vector3(14f, -0.5f, 10f) : new Vector3(10f, 0.25f, 10f), Vector3.UnitX);
        s.W.RunFrames(10);
        Assert.Equal(inWater, s.Player.isInWater);
        s.Character.Fish();
        s.W.RunSeconds(1.9f);
        Assert.Equal(before, gm.extractNum);
        Assert.Equal(inWater, s.Character.isMoYu);
        s.W.RunSeconds(0.2f);
        Assert.Equal(before - attemptsUsed, gm.extractNum);
        Assert.False(s.Character.isMoYu);
        // What came up is in the bag and on the obtain window.
        var obtain = UIMgr.GetWindow<ObtainWnd>()!;
        Assert.Equal(inWater && gm.item != null, obtain.Visible);
        if (obtain.Visible)
        {
            Assert.Equal(gm.item!.name + " x1", obtain.propName!.Content);
            Assert.Equal(1, s.Count(gm.item.id));
        }
    }

    [Fact]
    public void The_draw_follows_its_odds_and_every_kind_it_yields_has_items()
    {
        using var s = new SurvivalWorld();
        var counts = new Dictionary<ItemType, int>();
        for (var i = 0; i < 10000; i++)
        {
            var k = ExtractManager.Lottery();
            counts[k] = counts.GetValueOrDefault(k) + 1;
            if (k != ItemType.None) Assert.NotNull(ExtractManager.Extract(k));
        }
        Assert.InRange(counts[ItemType.Cube], 6200, 6800);
        foreach (var k in new[] { ItemType.Interact, ItemType.Bomb, ItemType.Tool }) Assert.InRange(counts[k], 850, 1150);
        Assert.InRange(counts[ItemType.None], 380, 620);
    }

    [Fact]
    public void Leaving_from_the_destination_stores_where_the_player_stood_and_closes_the_hud()
    {
        using var s = new SurvivalWorld();
        // A little above the raft: let down onto it, not put flush on its face.
        var at = new Vector3(10.5f, 0.4f, 10.5f);
        s.Stand(at, Vector3.UnitZ);
        // A destination just east on the raft.
        Content.CourseBuilder.Volume("Goal", GameTags.Destination, new Vector3(11.3f, 2f, 10.5f), new Vector3(0.4f, 3f, 1f));
        s.W.RunFrames(10);
        s.W.Input.KeyDown(Key.D);
        Assert.True(s.W.RunUntil(() => HUDMgr.PromptWndDict.TryGetValue("胜利！", out var d) && d.SceneObject.ActiveSelf, 120),
            $"at {s.Player.Transform.Position}");
        s.W.Input.KeyUp(Key.D);
        var where = s.Player.Transform.Position;
        var dialog = HUDMgr.PromptWndDict["胜利！"];
        Game.Tests.Screens.ScreenInput.ClickOn(s.W, dialog.cancleBtn!);
        s.W.RunFrames(3);
        Assert.Equal(where, SaveSystem.Load("PlayerPos", Vector3.Zero));
        Assert.Equal(SceneIndex.Menu, s.W.World.Scenes.ActiveScene.BuildIndex);
    }
}
