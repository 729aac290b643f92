/*
 * Puts a player on and off trigger volumes by hand, runs a few frames, and checks what the speed
 * bump, coin, buff or chest did. Each test opens its world before creating objects, because the
 * results are read from shared managers such as CoinManager and BuffManager and from SaveSystem.
 * Buffs also go through a dialog and a video, so those steps run in order: touch, confirm, then
 * the video's outcome. Prizes that must not return are checked twice, by the inactive object and
 * by the flag stored under its key.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Level;

/// <summary>Pads and pickups touched by a player: speed bumps, coins, buffs, chests.</summary>
public class PickupTests
{
    [Theory]
    [InlineData(0f, 6f, 0f)]       // a level axis holds the player at height
    [InlineData(1f, 6f, 4.242641f)] // tilted 45°: the speed times the rise of the unit axis
    [InlineData(0.5f, 4f, 1.788854f)] // tilted: the speed times the axis's rise (0.5 over its length)
    public void Inside_a_speed_bump_the_vertical_speed_is_the_bumps(float rise, float speed, float vertical)
    {
        using var k = new KongLongWorld(course: false);
        var bump = KongLongWorld.Box("Bump", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f)).AddComponent<SpeedBump>();
        bump.speed = speed;
        var dir = new SceneObject("Direction");
        // The vector is not of unit length, and the expected speeds hold only if it is normalised:
        // (0, 0.5, 1) has length 1.118, so its rise is 0.447, and 4 times that is 1.789.
        dir.Transform.Forward = new Vector3(0f, rise, 1f);
        bump.direction = dir.Transform;
        var player = KongLongWorld.BarePlayer(new Vector3(0f, 0.5f, 0f));
        k.W.RunFrames(5);
        Assert.True(bump.isPlayerOnSpeedBump);
        Assert.Equal(vertical, player.velocity.Y, 3);
        // Out of it, gravity takes over again.
        player.BackSavePoint(20f, 0.5f, 0f);
        k.W.RunFrames(5);
        Assert.False(bump.isPlayerOnSpeedBump);
        // In the tilted cases the player was rising at up to 4.24, so a negative speed also shows
        // that the bump's push does not outlast the stay.
        Assert.True(player.velocity.Y < -0.5f);
    }

    /// <summary>
    /// The factor is 1 plus the full hundreds in the bonus: 150 gives 2, so a coin of 5 pays 10,
    /// and 50 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 5)]
    [InlineData(5, 50f, 5)]
    [InlineData(5, 100f, 10)]
    [InlineData(5, 150f, 10)]
    [InlineData(5, 200f, 15)]
    public void A_coin_pays_its_value_times_the_whole_bonus_factor_once(int value, float bonus, int paid)
    {
        using var k = new KongLongWorld(course: false);
        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(0f, 1f, 0f);
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        coin.AddComponent<Coin>().coinValue = value;
        CoinManager.Instance.coinAddition = bonus;
        var player = KongLongWorld.BarePlayer(new Vector3(0f, 0f, 0f));
        // With its own movement off, the player stays exactly where the test puts it, while
        // triggers still see it.
        player.Enabled = false;
        k.W.RunFrames(3);
        // Leaving and coming back makes a second visit, which must not add to the count.
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        k.W.RunFrames(2);
        player.Transform.Position = Vector3.Zero;
        k.W.RunFrames(2);
        Assert.Equal(paid, CoinManager.Instance.currentCoinCount);
        Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void A_video_buff_is_refused_then_taken_and_stays_taken_on_the_next_visit()
    {
        // Both worlds use this folder, so the second reads what the first stored; the fresh name
        // keeps earlier runs out of it.
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-buff-" + Guid.NewGuid().ToString("N"));
        var at = new Vector3(12.5f, 1f, -3.25f);
        using (var k = new Game.Tests.Progression.ProgressionWorld(folder))
        {
            var buff = Buff(at);
            var player = KongLongWorld.BarePlayer(at - Vector3.UnitY);
            player.Enabled = false;
            k.W.RunFrames(2);
            // The key is the position to two decimals. A buff that is moved, or a changed format,
            // no longer matches the flag stored for it.
            Assert.Equal("daojuPos_(12.50, 1.00, -3.25)", buff.Key);
            ConfirmGlobal("提示");
            k.VideoFails();
            Assert.Equal(0, BuffManager.Instance.shieldBuffNumer);
            Assert.True(buff.SceneObject.ActiveSelf);

            // The next touch offers it again; this time the video plays to the end.
            player.Transform.Position = at + new Vector3(10f, 0f, 0f);
            // The player still stands in the trigger after the refusal, so it has to leave before
            // it can touch the buff again.
            k.W.RunFrames(2);
            player.Transform.Position = at - Vector3.UnitY;
            k.W.RunFrames(2);
            ConfirmGlobal("提示");
            k.VideoSucceeds();
            Assert.Equal(1, BuffManager.Instance.shieldBuffNumer);
            Assert.False(buff.SceneObject.ActiveSelf);
            // The default is true, so false can only come from a stored flag.
            Assert.False(SaveSystem.Load(buff.Key, true));
            k.W.World.Preferences.Flush();
        }
        using (var again = new Game.Tests.Progression.ProgressionWorld(folder))
        {
            var buff = Buff(at);
            // No player exists in this world, so only the stored flag can have switched the buff
            // off.
            again.W.RunFrames(2);
            Assert.False(buff.SceneObject.ActiveSelf);
        }
    }

    static PickUpBuff Buff(Vector3 at)
    {
        var o = new SceneObject("Buff");
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().IsTrigger = true;
        var b = o.AddComponent<PickUpBuff>();
        b.buffType = BuffType.Shield;
        return b;
    }

    /// <summary>
    /// Accepts the open offer, so it must run before the video is made to fail or succeed. Being
    /// listed is not enough: the dialog must also be showing.
    /// </summary>
    static void ConfirmGlobal(string title)
    {
        Assert.True(HUDMgr.PromptWndDict.TryGetValue(title, out var dlg), "no dialog " + title);
        Assert.True(dlg!.SceneObject.ActiveSelf);
        dlg.OnConfirmClicked();
    }

    [Fact]
    public void A_chest_draws_by_weight_the_third_of_weights_1_1_2_half_the_time()
    {
        using var k = new KongLongWorld(course: false);
        var chest = new SceneObject("Chest").AddComponent<BoxTreasure>();
        chest.rewardList.Add(new ChestReward { name = "A", weight = 1 });
        chest.rewardList.Add(new ChestReward { name = "B", weight = 1 });
        chest.rewardList.Add(new ChestReward { name = "C", weight = 2 });
        var counts = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        const int Draws = 8000;
        for (var i = 0; i < Draws; i++) counts[chest.GetRandomReward()!.name]++;
        // With 8000 draws the standard deviation of a share is about 0.0056, so a margin of 0.03
        // is over five of them and a chance failure is very unlikely.
        Assert.InRange(counts["C"] / (float)Draws, 0.47f, 0.53f);
        Assert.InRange(counts["A"] / (float)Draws, 0.22f, 0.28f);
        // Weights that add up to nothing give the first.
        foreach (var r in chest.rewardList) r.weight = 0;
        Assert.Equal("A", chest.GetRandomReward()!.name);
    }

    [Theory]
    [InlineData(RewardType.Coins, 300, 300, 0)]
    [InlineData(RewardType.BounceBuff, 2, 0, 2)]
    [InlineData(RewardType.Gems, 9, 0, 0)]    // a kind chests do not pay: only the toast
    public void An_opened_chest_pays_its_prize_toasts_it_and_is_gone_for_good(RewardType type, int value, int coins, int bounce)
    {
        using var k = new KongLongWorld(course: false);
        var o = new SceneObject("Chest");
        o.Transform.Position = new Vector3(3f, 0f, 0f);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        var chest = o.AddComponent<BoxTreasure>();
        // A single reward makes the draw certain, so each case tests the payment alone.
        chest.rewardList.Add(new ChestReward { name = "奖", weight = 1, type = type, value = value });
        var player = KongLongWorld.BarePlayer(new Vector3(3f, -0.5f, 0f));
        player.Enabled = false;
        k.W.RunFrames(3);
        Assert.Equal(coins, CoinManager.Instance.currentCoinCount);
        Assert.Equal(bounce, BuffManager.Instance.bounceBuffNumer);
        Assert.Contains("获得奖x" + value, Game.Tests.Progression.ProgressionWorld.Toasts());
        Assert.False(o.ActiveSelf);
        Assert.False(SaveSystem.Load(chest.Key, true));
    }
}
