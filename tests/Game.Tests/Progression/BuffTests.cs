/*
 * Exercises BuffManager from stock to effect: AddProp or a purchase raises a kind's stock,
 * TryUserBuff spends one and starts the buff, and a timer or RemoveBuff ends it. Each test builds
 * a ProgressionWorld, which supplies the save store, the stepped clock and a record of shop
 * openings. Tests that check an effect also create a climbing player, whose jump and gravity
 * additions show whether a buff is in force. Time passes only through RunFrames, so durations are
 * frame counts multiplied by Dt.
 */
using Engine;

namespace Game.Tests.Progression;

public class BuffTests
{
    /// <summary>
    /// A quarter second per frame keeps long waits cheap: 240 frames make up the 60 seconds of a
    /// buff.
    /// </summary>
    const float Dt = 0.25f;

    [Fact]
    public void A_bounce_lasts_60_seconds_with_its_icon_and_a_second_press_meanwhile_opens_the_shop()
    {
        using var pw = new ProgressionWorld();
        var player = ProgressionWorld.ClimbingPlayer();
        var bm = BuffManager.Instance;
        bm.AddProp(BuffType.Bounce, 1);

        var buff = bm.TryUserBuff(BuffType.Bounce);
        Assert.IsType<BounceBuff>(buff);
        Assert.Equal(0, bm.bounceBuffNumer);
        // The default of -1 tells a stored 0 apart from a count that was never written.
        Assert.Equal(0, SaveSystem.Load(BuffManager.BounceKey, -1));
        Assert.True(bm.hasBounce);
        Assert.Equal(0.35f, player.jumpForceAddition, 5);
        Assert.Contains("已使用，获得60秒弹跳力增加", ProgressionWorld.Toasts());
        var icon = bm.buffUI["BounceBuff"];
        Assert.True(icon.ActiveSelf);
        Assert.True(icon.Transform.IsChildOf(player.UIPos!));

        pw.W.RunFrames(40, Dt);
        // Ten seconds in, the only bounce is already spent, so the press returns null and asks for
        // the shop while the first buff keeps running.
        Assert.Null(bm.TryUserBuff(BuffType.Bounce));
        Assert.Equal(new[] { "BounceBuff" }, pw.ShopOpenedFor);

        // 200 frames add 50 s to the earlier 10 s, which brings the bounce to its 60 s end.
        pw.W.RunFrames(200, Dt);
        Assert.False(bm.hasBounce);
        Assert.False(icon.ActiveSelf);
        // Ending the buff takes its addition back off the player, and the list of running buffs is
        // empty again.
        Assert.Equal(0f, player.jumpForceAddition, 5);
        Assert.Empty(bm.buffs);
    }

    [Fact]
    public void Bounce_and_hang_time_stack_and_each_ends_on_its_own_timer()
    {
        using var pw = new ProgressionWorld();
        var player = ProgressionWorld.ClimbingPlayer();
        var bm = BuffManager.Instance;
        bm.AddProp(BuffType.Bounce, 1);
        bm.AddProp(BuffType.Suspend, 1);

        bm.TryUserBuff(BuffType.Bounce);
        pw.W.RunFrames(40, Dt);
        bm.TryUserBuff(BuffType.Suspend);
        Assert.Equal(0.35f, player.jumpForceAddition, 5);
        Assert.Equal(-0.35f, player.gravityAddition, 5);
        // Both icons side by side.
        Assert.NotEqual(bm.buffUI["BounceBuff"].Transform.LocalPosition, bm.buffUI["SuspendBuff"].Transform.LocalPosition);

        // The bounce is now at 10 + 50.25 = 60.25 s and over, while the hang time is at 50.25 s
        // and still running.
        pw.W.RunFrames(201, Dt);
        Assert.False(bm.hasBounce);
        Assert.True(bm.hasSuspend);
        Assert.Equal(0f, player.jumpForceAddition, 5);

        // Ten more seconds bring the hang time to 60.25 s, past its own end.
        pw.W.RunFrames(40, Dt);
        Assert.False(bm.hasSuspend);
        Assert.Equal(0f, player.gravityAddition, 5);
    }

    [Fact]
    public void The_shield_lasts_until_it_is_consumed()
    {
        using var pw = new ProgressionWorld();
        ProgressionWorld.ClimbingPlayer();
        var bm = BuffManager.Instance;
        bm.AddProp(BuffType.Shield, 2);
        bm.TryUserBuff(BuffType.Shield);
        Assert.Contains("已使用，获得护盾", ProgressionWorld.Toasts());
        // 1000 seconds of play, far beyond the 60 s of the timed buffs.
        pw.W.RunFrames(4000, Dt);
        Assert.True(bm.hasShield);
        Assert.True(bm.buffUI["ShieldBuff"].ActiveSelf);

        bm.RemoveBuff("ShieldBuff");
        Assert.False(bm.hasShield);
        Assert.False(bm.buffUI["ShieldBuff"].ActiveSelf);
        // Two were granted and one was spent on use; removing the active shield neither refunds
        // nor takes another.
        Assert.Equal(1, bm.shieldBuffNumer);
    }

    [Fact]
    public void An_empty_stock_opens_the_shop_for_that_kind_and_uses_nothing()
    {
        using var pw = new ProgressionWorld();
        var bm = BuffManager.Instance;
        Assert.Null(bm.TryUserBuff(BuffType.Suspend));
        // A value outside the known kinds also returns null, but opens no shop: the list below
        // holds only the hang time's entry.
        Assert.Null(bm.TryUserBuff((BuffType)7));
        Assert.Equal(new[] { "SuspendBuff" }, pw.ShopOpenedFor);
        Assert.Empty(bm.buffs);
    }

    [Fact]
    public void Stock_survives_a_restart_and_a_grant_of_three_raises_the_event_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-buff-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The first world is disposed before the second opens the same folder, so the counts
            // can only come from what was stored.
            using (var pw = new ProgressionWorld(folder))
            {
                var events = 0;
                BuffManager.OnBuffChange += () => events++;
                BuffManager.Instance.AddProp(BuffType.Shield, 5);
                BuffManager.Instance.AddProp(BuffType.Bounce, 3);
                BuffManager.Instance.AddProp((BuffType)9, 3);
                // One event per AddProp call, whatever the amount; the call with the unknown kind
                // 9 raises one too.
                Assert.Equal(3, events);
            }
            using (var pw = new ProgressionWorld(folder))
            {
                Assert.Equal(5, BuffManager.Instance.shieldBuffNumer);
                Assert.Equal(3, BuffManager.Instance.bounceBuffNumer);
                Assert.Equal(0, BuffManager.Instance.suspendBuffNumer);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_shop_sells_one_buff_for_coins_and_offers_coins_when_short()
    {
        using var pw = new ProgressionWorld();
        var bm = BuffManager.Instance;
        var bounce = BuffDataSO.Instance.GetBuffDataByName("BounceBuff")!;
        // One coin short of the price, so the first purchase must fail and bring up the coin
        // offer.
        CoinManager.Instance.AddCoin(bounce.price - 1);

        Assert.False(bm.TryBuyProp(bounce));
        Assert.True(HUDMgr.PromptWndDict.ContainsKey("获取金币"));
        Assert.Equal(0, bm.bounceBuffNumer);
        HUDMgr.PromptWndDict["获取金币"].confirmBtn!.OnClick.Invoke();
        pw.VideoSucceeds();
        Assert.Equal(bounce.price - 1 + 1000, CoinManager.Instance.currentCoinCount);

        Assert.True(bm.TryBuyProp(bounce));
        // The balance was price - 1 + 1000, and paying the price leaves 999.
        Assert.Equal(999, CoinManager.Instance.currentCoinCount);
        Assert.Equal(1, bm.bounceBuffNumer);
        // Buying only adds to the stock; the buff does not start until it is used.
        Assert.False(bm.hasBounce);
    }
}
