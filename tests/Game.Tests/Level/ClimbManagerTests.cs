using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>The climbing mode's falls, safe places, resume point and records on the real tower scene.</summary>
public class ClimbManagerTests
{
    public enum Guard { None, Shield, ShieldNoSafePlace }

    [Theory]
    [InlineData(9.9f, Guard.None, false)]
    [InlineData(10f, Guard.None, true)]
    [InlineData(9.9f, Guard.Shield, false)]
    [InlineData(10f, Guard.Shield, true)]
    [InlineData(10f, Guard.ShieldNoSafePlace, true)]
    public void A_drop_of_ten_or_more_from_take_off_to_landing_brings_the_shield_or_the_offer(float drop, Guard guard, bool longFall)
    {
        using var c = new ClimbWorld();
        var buffs = BuffManager.Instance;
        if (guard != Guard.None)
        {
            buffs.AddProp(BuffType.Shield, 1);
            buffs.TryUserBuff(BuffType.Shield);
        }
        var top = c.StandOnLedge(drop);
        var safe = c.Manager.playerPos;
        Assert.True(M2_Manager.IsPosition(safe));
        Assert.Equal(top.Y, safe.Y, 1);
        if (guard == Guard.ShieldNoSafePlace)
        {
            c.Manager.playerPos = Vector3.Zero;
            c.Manager.canSavePos = false;
        }
        c.WalkOffToTheLawn();

        var onLawn = c.Player.Transform.Position.Y < ClimbWorld.Lawn + 0.5f;
        switch (guard)
        {
            case Guard.None:
                Assert.Equal(longFall, ClimbWorld.Offered);
                Assert.Equal(!longFall, c.Manager.canSavePos);
                Assert.True(onLawn);
                break;
            case Guard.Shield:
                Assert.False(ClimbWorld.Offered);
                Assert.Equal(!longFall, buffs.hasShield);
                Assert.Equal(longFall, ClimbWorld.Toasts().Contains("已消耗护盾回到最高的存档点"));
                // Back on the ledge, where it was last sampled on the way to the edge.
                if (longFall) Assert.True(Vector3.Distance(c.Manager.playerPos, c.Player.Transform.Position) < 0.3f && c.Player.Transform.Position.Y > top.Y - 0.1f, $"at {c.Player.Transform.Position}");
                else Assert.True(onLawn);
                // The shield's icon follows its buff.
                Assert.Equal(!longFall, buffs.buffUI["ShieldBuff"].ActiveSelf);
                break;
            case Guard.ShieldNoSafePlace:
                // Nowhere to go back to: the shield is kept, the player stays down.
                Assert.True(buffs.hasShield);
                Assert.True(onLawn);
                break;
        }
        Assert.Equal(longFall, c.W.LoggedContaining("米，触发传送回存档点"));
    }

    public enum Answer { Watched, Closed, VideoBroke }

    [Theory]
    [InlineData(Answer.Watched)]
    [InlineData(Answer.Closed)]
    [InlineData(Answer.VideoBroke)]
    public void Without_a_shield_the_video_offer_returns_the_player_only_when_watched(Answer answer)
    {
        using var c = new ClimbWorld();
        var top = c.StandOnLedge(12f);
        c.WalkOffToTheLawn();
        Assert.True(ClimbWorld.Offered);
        // The last place sampled on the ledge, frozen by the fall.
        var frozen = c.Manager.playerPos;
        Assert.Equal(top.Y, frozen.Y, 1);
        var dialog = HUDMgr.PromptWndDict["传送"];
        Assert.Equal("观看视频可传送回存档点\n是否观看?", dialog.contentText?.Content);

        if (answer == Answer.Closed) dialog.closeBtn!.OnClick.Invoke();
        else
        {
            dialog.confirmBtn!.OnClick.Invoke();
            Assert.Equal(1, c.PendingVideos);
            if (answer == Answer.Watched) c.VideoSucceeds(); else c.VideoFails();
        }
        c.W.RunFrames(40);

        if (answer == Answer.Watched)
        {
            Assert.True(Vector3.Distance(frozen, c.Player.Transform.Position) < 0.3f);
            Assert.Contains("已回到最高的存档点", ClimbWorld.Toasts());
            Assert.True(c.Manager.canSavePos);
            return;
        }
        // Refused: still on the lawn, and the safe place stays the one before the fall.
        Assert.True(c.Player.Transform.Position.Y < ClimbWorld.Lawn + 0.5f);
        Assert.False(c.Manager.canSavePos);
        c.W.RunSeconds(1.5f);
        Assert.Equal(frozen, c.Manager.playerPos);

        // A second long fall offers again, towards the same frozen place.
        c.Player.BackSavePoint(top.X, top.Y + 0.05f, top.Z);
        c.W.RunFrames(30);
        c.WalkOffToTheLawn();
        Assert.True(ClimbWorld.Offered);
        HUDMgr.PromptWndDict["传送"].confirmBtn!.OnClick.Invoke();
        c.VideoSucceeds();
        c.W.RunFrames(2);
        Assert.True(Vector3.Distance(frozen, c.Player.Transform.Position) < 0.3f);
    }

    [Fact]
    public void A_jump_that_rises_first_counts_the_fall_from_its_take_off_not_its_peak()
    {
        using var c = new ClimbWorld();
        // 8.5 down from the take-off, over 10 down from the jump's peak.
        c.StandOnLedge(8.5f);
        c.W.Input.KeyDown(Key.Space);
        c.W.Step();
        c.W.Input.KeyUp(Key.Space);
        c.WalkOffToTheLawn();
        Assert.False(ClimbWorld.Offered);
        Assert.True(c.Manager.canSavePos);
    }

    [Fact]
    public void The_safe_place_is_sampled_on_firm_ground_only_never_in_the_air_or_on_a_trampoline()
    {
        using var c = new ClimbWorld();
        var marker = new Vector3(1f, 2f, 3f);
        c.Manager.playerPos = marker;
        // High over the lawn: a second and more of falling, sampled only after the landing.
        c.Player.BackSavePoint(110f, 70f, -10f);
        c.W.RunFrames(40);
        Assert.False(c.Player.isGrounded);
        Assert.Equal(marker, c.Manager.playerPos);
        Assert.True(c.W.RunUntil(() => c.Player.isGrounded, 300));
        c.W.RunSeconds(0.6f);
        Assert.Equal(ClimbWorld.Lawn, c.Manager.playerPos.Y, 1);

        // Riding a cloud lift: it moves on, so it is never a place to come back to.
        var lift = SceneObject.Find("Lift1")!.GetComponent<MovingPlatform>()!;
        Assert.True(c.W.RunUntil(() => Vector3.Distance(lift.Transform.Position, lift.from) < 0.01f, 900));
        c.Player.BackSavePoint(lift.from.X, lift.from.Y + 0.35f, lift.from.Z);
        c.W.RunFrames(5);
        Assert.True(c.Player.isGrounded);
        c.Manager.playerPos = marker;
        for (var i = 0; i < 3 * 60; i++)
        {
            c.W.Step();
            Assert.Equal(marker, c.Manager.playerPos);
        }
        Assert.True(lift.Transform.Position.Y > lift.from.Y + 1f);

        // On the meadow's trampoline: bouncing, and standing on its pad, never a safe place.
        c.Manager.playerPos = marker;
        c.Player.BackSavePoint(150f, 49f, 46f);
        for (var i = 0; i < 6 * 60; i++)
        {
            c.W.Step();
            Assert.Equal(marker, c.Manager.playerPos);
        }
    }

    [Theory]
    [InlineData(new[] { 29.4f }, 29)]
    [InlineData(new[] { 29.5f }, 30)]                     // the HUD reads 30 here too
    [InlineData(new[] { 167.6f, 167.2f }, 168)]           // a lower stand does not lower it
    [InlineData(new[] { 0.2f, float.NaN }, 0)]
    public void The_best_height_reads_as_the_HUDs_height_does(float[] stood, int best)
    {
        using var w = new Engine.Testing.HeadlessWorld();
        var records = new ClimbRecords();
        foreach (var m in stood) records.ReachedHeight(m);
        Assert.Equal(best, records.BestHeight);
    }

    [Fact]
    public void The_resume_point_and_the_best_height_come_back_after_a_restart_and_the_time_starts_at_zero()
    {
        Vector3 safe;
        string folder;
        using (var c = new ClimbWorld())
        {
            var top = c.StandOnLedge(30f);
            c.W.RunSeconds(1f);
            safe = c.Manager.playerPos;
            Assert.Equal(top.Y, safe.Y, 1);
            Assert.Equal(30, c.Manager.Records.BestHeight);
            Assert.True(c.Manager.gameTime > 1f);
            // Back on the lawn, then the scene goes: the resume point is the last safe place.
            c.Manager.canSavePos = false;
            c.Player.BackSavePoint(150f, 45f, 13f);
            c.W.RunFrames(30);
            c.W.World.Scenes.LoadNow(SceneIndex.Survival);
            folder = c.W.DataFolder;
            c.W.World.Preferences.Flush();
            c.W.World.Scenes.LoadNow(SceneIndex.Climbing);
            c.W.RunFrames(2);
            Assert.True(Vector3.Distance(safe, c.Player.Transform.Position) < 0.05f, $"at {c.Player.Transform.Position}");
            Assert.True(c.Manager.gameTime < 0.1f);
            Assert.Equal(30, c.Manager.Records.BestHeight);
        }
    }

    [Fact]
    public void Leaving_before_any_safe_place_was_sampled_keeps_the_resume_point_there_was()
    {
        var resume = new Vector3(148f, 52.1f, 54f);
        using var c = new ClimbWorld(beforeLoad: () => SaveSystem.Save(M2_Manager.PlayerPosKey, resume));
        Assert.Equal(Vector3.Zero, c.Manager.playerPos);
        c.W.World.Scenes.LoadNow(SceneIndex.Survival);
        Assert.Equal(resume, SaveSystem.Load(M2_Manager.PlayerPosKey, Vector3.Zero));
    }

    [Fact]
    public void The_summit_pays_once_per_ascent_and_keeps_the_best_time()
    {
        using var c = new ClimbWorld();
        var summit = SceneObject.FindObjectOfType<ClimbSummit>()!;
        var paid = new List<int>();
        summit.OnSummit += (_, coins) => paid.Add(coins);
        var top = Content.ClimbTower.Top;
        c.W.RunSeconds(2f);
        c.Player.BackSavePoint(top.X + 2f, top.Y + 0.05f, top.Z);
        c.W.RunFrames(10);
        // Stepping out of its volume and back in is not a new ascent.
        summit.Arrive();
        Assert.Equal(new[] { ClimbSummit.FirstPay }, paid);
        Assert.Equal(ClimbSummit.FirstPay, CoinManager.Instance.currentCoinCount);
        var best = c.Manager.Records.BestTime;
        Assert.True(best > 1.9f);
        // Down the tower and up again: paid again, the plain amount, and a quicker time kept.
        c.Player.BackSavePoint(150f, 45f, 13f);
        c.W.RunFrames(10);
        c.Player.BackSavePoint(top.X + 2f, top.Y + 0.05f, top.Z);
        c.W.RunFrames(10);
        Assert.Equal(new[] { ClimbSummit.FirstPay, ClimbSummit.Pay }, paid);
        Assert.True(c.Manager.Records.BestTime < best);
        Assert.Equal(c.Manager.Records.BestTime, SaveSystem.Load(ClimbRecords.BestTimeKey, 0f));
    }

    [Fact]
    public void The_first_climb_opens_the_skins_window_and_starts_at_the_meadow()
    {
        var opened = 0;
        using var c = new ClimbWorld(firstClimb: true, beforeLoad: () => M2_Manager.OpenFirstEntry = () => opened++);
        Assert.Equal(1, opened);
        Assert.True(Vector3.Distance(M2_Manager.DefaultStart, c.Player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void The_manager_reads_the_take_off_flag_of_the_same_frame_after_the_controller_and_before_its_late_step()
    {
        static int Order(Type t) => (t.GetCustomAttributes(typeof(UpdateOrderAttribute), true).FirstOrDefault() as UpdateOrderAttribute)?.Order ?? 0;
        Assert.True(Order(typeof(M2_Manager)) > Order(typeof(Movement)));
        using var c = new ClimbWorld();
        // The manager was made before the player: only the order puts it after the controller.
        var manager = c.Manager;
        Assert.True(manager.LifeStage == ComponentStage.Started);
        var top = c.StandOnLedge(3f);
        c.W.Input.KeyDown(Key.D);
        Assert.True(c.W.RunUntil(() => manager.isFall, 120));
        c.W.Input.KeyUp(Key.D);
        Assert.Equal(top.Y, manager.height, 1);
    }
}
