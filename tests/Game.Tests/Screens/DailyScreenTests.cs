/*
 * Exercises the daily calendars and prize wheels from button click to saved result. A test builds
 * its own progression world, opens one window through Open, drives it by invoking button handlers
 * and, where a video is due, reports that video as finished. The managers and the save are then
 * compared with what the window shows. Those managers are reached through statics, so the world
 * has to exist before a window is opened. Time moves only when the test runs frames or changes the
 * world's clock.
 */
using Engine;
using Game.Tests.Progression;
using Game.Tests.UI;

namespace Game.Tests.Screens;

/// <summary>The sign-in calendars and prize wheels on their shipped layouts, opened through the window manager.</summary>
public class DailyScreenTests
{
    /// <summary>
    /// Builds one menu group holding all four windows when T is not yet known to the window
    /// manager, so a later Open of another type finds its window there. The single step after
    /// opening gives the window a frame before the test reads it.
    /// </summary>
    static T Open<T>(ProgressionWorld pw) where T : UIWindowEntity
    {
        if (UIMgr.GetWindow<T>() == null)
            UiFixtures.Group<MenuGroup>(root =>
            {
                foreach (var path in new[] { SignInWnd.PATH, SignInWnd_Jump.PATH, TurntableWnd.PATH, TurntableWnd_Jump.PATH })
                    SceneObject.Instantiate(path, root.Transform);
            });
        var wnd = UIMgr.OpenWnd<T>()!;
        pw.W.Step();
        return wnd;
    }

    /// <summary>
    /// Closing is followed by half a second of frames, so that the next assertion or Open does not
    /// meet a window still on its way out.
    /// </summary>
    static void Close<T>(ProgressionWorld pw) where T : UIWindowEntity
    {
        UIMgr.CloseWnd<T>();
        pw.W.RunSeconds(0.5f);
    }

    /// <summary>
    /// Joins the slot captions in slot order, so one string comparison checks the whole calendar
    /// and a failure shows every day at once.
    /// </summary>
    static string Tips(SignInWndBase wnd) => string.Join(",", wnd.SignInSlotViews.Select(v => v.txt_tip!.Content));

    /// <summary>
    /// The way onto the slot is (slot * slotAngle - start) brought into 0 to 360. From 350 to slot
    /// 1 at 45 that is 45 - 350 + 360 = 55, giving 6 * 360 + 55 = 2215. A wheel already on its slot
    /// adds 0, not a further turn.
    /// </summary>
    [Theory]
    // start angle, slot, slot angle, turns: the wheel ends on the slot after the whole turns
    [InlineData(350f, 1, 45f, 6, 6 * 360f + 55f)]
    [InlineData(0f, 0, 45f, 7, 7 * 360f)]
    [InlineData(90f, 0, 72f, 8, 8 * 360f + 270f)]
    [InlineData(72f, 4, 72f, 6, 6 * 360f + 216f)]
    public void A_spin_adds_whole_turns_and_the_way_onto_the_slot(float start, int slot, float slotAngle, int turns, float total)
        => Assert.Equal(total, TurntableWndBase.SpinTotal(start, slot, slotAngle, turns), 3);

    /// <summary>
    /// The drawn index is read from the log before the wheel has stopped, then compared with the
    /// final angle and with the prize paid, so draw, picture and payout must all agree.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_lands_on_the_slot_drawn_before_it_starts_and_pays_that_prize(bool climbing)
    {
        using var pw = new ProgressionWorld();
        TurntableWndBase wnd = climbing ? Open<TurntableWnd_Jump>(pw) : Open<TurntableWnd>(pw);
        Assert.False(PlayerInputSystem.isActive);
        for (var spin = 0; spin < 3; spin++)
        {
            // Cleared for each spin; otherwise the prize line of an earlier spin could satisfy the
            // check below.
            pw.W.World.ClearLogs();
            wnd.btn_lottery!.OnClick.Invoke();
            // The climbing wheel's first spin starts straight from the button. Its later spins,
            // and all of the dinosaur wheel's, need the prompt confirmed and a video finished.
            if (!climbing || spin > 0)
            {
                // The two wheels raise their prompts through different HUD managers, each with its
                // own dictionary and window type, so the lookup has to follow the wheel.
                Game.KongLong.HUDWnd? dino = climbing ? null : Game.KongLong.HUDMgr.PromptWndDict["推动转盘"];
                if (dino != null) dino.confirmBtn!.OnClick.Invoke();
                else HUDMgr.PromptWndDict["推动转盘"].confirmBtn!.OnClick.Invoke();
                pw.VideoSucceeds();
            }
            Assert.True(wnd.IsSpinning);
            Assert.False(wnd.CloseBtn!.Interactable);
            // Takes what follows the last colon of the newest matching log entry and strips spaces
            // and a closing brace, so an entry ending in ": 3}" yields 3.
            var index = int.Parse(pw.W.Logs.Last(l => l.ToString().Contains("TurnTheTurntabCoroutine:")).ToString().Split(':').Last().Trim(' ', '}'), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(index, 0, wnd.SlotCount - 1);
            pw.W.RunSeconds(1.5f);
            Assert.True(wnd.IsSpinning);                         // half way through the 3 s turn
            // 1.5 + 1.6 = 3.1 s, just past the end of the turn.
            pw.W.RunSeconds(1.6f);
            Assert.False(wnd.IsSpinning);
            // Brings the accumulated angle into 0 to 360: 765 becomes 765 - 2 * 360 = 45. Floor
            // also handles a negative angle, as -45 becomes 315.
            var under = wnd.WheelAngle - MathF.Floor(wnd.WheelAngle / 360f) * 360f;
            Assert.Equal(index * wnd.SlotAngle % 360f, under, 2);
            Assert.True(wnd.resultPanel!.ActiveSelf);
            var slice = TurntableManager.Instance.turntableDataSO!.GetSlice(index)!;
            Assert.True(pw.Logged("转盘停下了，发放奖品：" + slice.labelOverride + "x" + slice.quantity));
            Assert.True(wnd.CloseBtn.Interactable);
        }
        // Only one of the two was opened; closing both gives either case the same ending before
        // input is checked.
        Close<TurntableWnd>(pw);
        Close<TurntableWnd_Jump>(pw);
        Assert.True(PlayerInputSystem.isActive);
    }

    [Fact]
    public void After_three_video_spins_the_dinosaur_wheel_reads_0_of_3_and_a_late_video_starts_nothing()
    {
        using var pw = new ProgressionWorld();
        var wnd = Open<TurntableWnd>(pw);
        Assert.Equal("3/3", wnd.txt_lottery!.Content);
        // Four offers accepted before any video ends: only three spins are left to pay.
        for (var i = 0; i < 4; i++)
        {
            wnd.btn_lottery!.OnClick.Invoke();
            Game.KongLong.HUDMgr.PromptWndDict["推动转盘"].confirmBtn!.OnClick.Invoke();
            // The button can be pressed again here because no spin starts until a video ends.
            pw.W.RunSeconds(0.5f);
        }
        pw.VideoSucceeds();
        // Longer than the 3 s turn, so the label and button are read with the wheel at rest.
        pw.W.RunSeconds(3.5f);
        Assert.Equal(0, TurntableManager.AdSpinsRemainingToday());
        Assert.Equal("0/3", wnd.txt_lottery.Content);
        Assert.False(wnd.btn_lottery!.Interactable);
    }

    /// <summary>
    /// With equal weights the share is 100 / slots: 12.5 for eight and 20 for five. Both rows use
    /// the same prize table, so the text and the draw must respect the slot count passed in.
    /// </summary>
    [Theory]
    [InlineData(8, "各个奖励的中奖概率均为12.5%")]
    [InlineData(5, "各个奖励的中奖概率均为20%")]
    public void Each_wheels_odds_are_true_of_the_slots_it_shows(int slots, string text)
    {
        using var pw = new ProgressionWorld();
        Assert.Equal(text, TurntableWndBase.OddsText(TurntableManager.Instance.turntableDataSO, slots));
        // The five-slot wheel never draws a prize it does not show.
        for (var i = 0; i < 200; i++)
            Assert.InRange(TurntableManager.Instance.turntableDataSO!.Getindex(TurntableManager.Instance.DrawPrize(slots)!), 0, slots - 1);
    }

    /// <summary>
    /// The shares are weight over total, 3 / 4 and 1 / 4. Eight slots are asked for but only two
    /// exist, and the missing ones must not thin the percentages.
    /// </summary>
    [Fact]
    public void Unequal_weights_are_listed_prize_by_prize()
    {
        var wheel = new TurntableDataSO
        {
            slices =
            {
                new TurntableSliceDef { labelOverride = "200金币", Weight = 3 },
                new TurntableSliceDef { labelOverride = "1个护盾", Weight = 1 },
            },
        };
        Assert.Equal("各个奖励的中奖概率：\n200金币：75%\n1个护盾：25%", TurntableWndBase.OddsText(wheel, 8));
    }

    /// <summary>
    /// The prize's quantity names the skin, so quantity 3 is saved under PiFu_3. The coins replace
    /// the skin only when that key was already true.
    /// </summary>
    [Theory]
    [InlineData(true, 500, true)]
    [InlineData(false, 0, false)]
    public void A_skin_already_owned_pays_500_coins_with_the_notice_on_the_climbing_wheel(bool owned, int coins, bool notice)
    {
        using var pw = new ProgressionWorld();
        var wnd = Open<TurntableWnd_Jump>(pw);
        // A wheel of its own, every slot the panda skin, so the draw lands on it.
        var mgr = TurntableManager.Instance;
        mgr.turntableDataSO = new TurntableDataSO();
        for (var i = 0; i < 5; i++)
            mgr.turntableDataSO.slices.Add(new TurntableSliceDef { reward = new RewardDef { type = RewardType.Animal }, quantity = 3, Weight = 1, labelOverride = "熊猫" });
        // The manager holds the weight total apart from the list, so it must be set to match the
        // new one: 5 slots * 1.
        mgr.totalWeight = 5;
        if (owned) SaveSystem.Save("PiFu_3", true);
        var before = CoinManager.Instance.currentCoinCount;

        wnd.btn_lottery!.OnClick.Invoke();
        pw.W.RunSeconds(3.2f);

        // The key is tested first because the indexer throws when no such prompt was ever raised.
        Assert.Equal(notice, HUDMgr.PromptWndDict.ContainsKey("提示") && HUDMgr.PromptWndDict["提示"].SceneObject.ActiveSelf);
        Assert.Equal(before + coins, CoinManager.Instance.currentCoinCount);
        Assert.True(SaveSystem.Load("PiFu_3", false));
    }

    [Fact]
    public void A_claim_on_a_new_game_day_marks_the_days_and_the_window_offers_the_next_day_when_shown_again()
    {
        using var pw = new ProgressionWorld();
        var wnd = Open<SignInWnd>(pw);
        Assert.Equal("可领取,未解锁,未解锁,未解锁,未解锁,未解锁,未解锁", Tips(wnd));
        Assert.True(wnd.btn_receive!.Interactable);

        wnd.btn_receive.OnClick.Invoke();
        Assert.True(wnd.resultPanel!.ActiveSelf);
        var first = SignInManager.Instance.signInDataSO_KongLong!.signInSliceDefs[0];
        // A reward with no text of its own is shown as "x" and its quantity.
        Assert.Equal(SignInSlotView.RewardText(first) == "" ? "x" + first.quantity : SignInSlotView.RewardText(first), wnd.txt_number!.Content);
        Assert.Equal("已领取,未解锁,未解锁,未解锁,未解锁,未解锁,未解锁", Tips(wnd));
        // The next slot gets its overlay while its caption still reads as locked.
        Assert.True(wnd.SignInSlotViews[1].tomorrowOverlay!.ActiveSelf);
        Assert.False(wnd.btn_receive.Interactable);
        Close<SignInWnd>(pw);

        pw.Now = pw.Now.AddDays(1);                              // past 05:00 the next day
        wnd = Open<SignInWnd>(pw);
        Assert.True(wnd.btn_receive!.Interactable);
        Assert.Equal("已领取,可领取,未解锁,未解锁,未解锁,未解锁,未解锁", Tips(wnd));
        Assert.True(wnd.SignInSlotViews[1].highlightAvailableRoot!.ActiveSelf);
        wnd.btn_receive.OnClick.Invoke();
        // Counts claims made: one on each of the two days.
        Assert.Equal(2, SignInManager.SignInDay(SignInManager.KongLong));
    }

    /// <summary>
    /// The clock is never moved here, so the second claim comes from the video alone. Once it is
    /// taken, the button goes dead and the video icon disappears.
    /// </summary>
    [Fact]
    public void The_climbing_calendar_offers_tomorrow_for_a_video_then_waits_for_the_next_day()
    {
        using var pw = new ProgressionWorld();
        var wnd = (SignInWnd_Jump)Open<SignInWnd_Jump>(pw);
        Assert.False(wnd.img_video!.ActiveSelf);
        wnd.btn_receive!.OnClick.Invoke();
        Assert.True(wnd.btn_receive.Interactable);
        Assert.True(wnd.img_video.ActiveSelf);

        wnd.btn_receive.OnClick.Invoke();
        HUDMgr.PromptWndDict["获取明日奖励"].confirmBtn!.OnClick.Invoke();
        pw.VideoSucceeds();
        Assert.Equal(2, SignInManager.SignInDay(SignInManager.Jump));
        Assert.False(wnd.btn_receive.Interactable);
        Assert.False(wnd.img_video.ActiveSelf);
        Assert.Equal("已领取", wnd.SignInSlotViews[1].txt_tip!.Content);
    }
}
