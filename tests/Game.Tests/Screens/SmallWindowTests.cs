/*
 * Runs the loading window, gift pack, treasure box and obtained-item window in a headless world
 * and checks what a player would see, earn or trigger. Each test builds its own ScreenWorld, opens
 * or registers its window, and runs a few frames before touching it, so that opening and layout
 * have taken effect. Input goes in through ClickOn or a direct call, and results are read back
 * from the window, the coin count, saved keys and toasts. The last test instead measures the
 * memory that running frames allocates.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests.Screens;

public class SmallWindowTests
{
    /// <summary>
    /// Percentages are cut, not rounded: 0.257 reads 25%, where rounding would give 26%. The slider
    /// keeps the exact fraction, except that 0.985 already counts as done and gives both 100% and a
    /// full slider.
    /// </summary>
    [Theory]
    [InlineData(0.985f, "100%", 1f)]
    [InlineData(0.5f, "50%", 0.5f)]
    [InlineData(0.257f, "25%", 0.257f)]
    public void The_loading_window_shows_whole_percents_and_reads_nearly_done_as_done(float progress, string text, float slider)
    {
        using var w = ScreenWorld.New();
        var wnd = LoadingWnd.Ensure()!;
        wnd.OnShow();
        w.RunFrames(2);
        wnd.Refresh(progress);
        Assert.Equal(text, wnd.progressBar!.Content);
        Assert.Equal(slider, wnd.progressSlider!.Value, 3);

        // Beyond 1 is ignored: the last picture stays.
        wnd.Refresh(1.2f);
        Assert.Equal(text, wnd.progressBar.Content);
        Assert.Equal(slider, wnd.progressSlider.Value, 3);
    }

    /// <summary>
    /// The owned row expects 1000 coins more than the other (1200 against 200), which is the amount
    /// its toast names for the converted skin.
    /// </summary>
    [Theory]
    [InlineData(false, 200, "恭喜获得新角色！")]
    [InlineData(true, 1200, "已拥有该皮肤，已转化为1000金币")]
    public void The_gift_pack_pays_coins_and_skin_2_or_coins_for_it(bool skinOwned, int coins, string toast)
    {
        using var w = ScreenWorld.New();
        // Saved before the window is built and opened, so the claim finds the skin already owned.
        if (skinOwned) SaveSystem.Save(GiftPackWnd.SkinKey, true);
        Content.Screens.WindowGroupBuilder.Build<InGameGroup>(windows: [GiftPackWnd.PATH]);
        w.RunFrames(2);
        var claimed = 0;
        GiftPackWnd.OnClaimed += () => claimed++;
        var wnd = UIMgr.OpenWnd<GiftPackWnd>()!;
        w.RunFrames(30);

        w.ClickOn(wnd.btn_claim!);
        w.RunFrames(20);
        // The claim button only leads to a dialog; the coins, keys, toast and closed window are
        // checked after its confirm button is clicked.
        w.ClickOn(ScreenWorld.Dialog("新手礼包")!.confirmBtn!);
        w.RunFrames(30);
        Assert.Equal(coins, CoinManager.Instance.currentCoinCount);
        Assert.True(SaveSystem.Load(GiftPackWnd.SkinKey, false));
        Assert.True(SaveSystem.Load(GiftPackWnd.ClaimedKey, false));
        Assert.True(ScreenInput.Toasted(toast));
        Assert.Equal(1, claimed);
        Assert.False(wnd.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Running fps frames of 1/fps seconds adds up to one second in each row, for example 30 × 1/30
    /// or 144 × 1/144, so the fill must drop by DrainPerSecond each time. The open box holds the
    /// time scale at 0, so the drain has to run on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_treasure_fill_drains_as_fast_at_any_frame_rate(int fps)
    {
        using var w = ScreenWorld.New();
        TreasureWndOpener.Open();
        w.RunFrames(2);
        var box = TreasureWnd.instance!;
        Assert.True(box.treasureGO!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.7f * box.slider!.RectTransform.Rect.Width, box.maxWidth, 3);

        box.Press();
        // A press may land anywhere from 40 to 59, so the drain is measured from the value read
        // here and not from a fixed number.
        var start = box.Fill;
        Assert.InRange(start, 40f, 59f);
        w.RunFrames(fps, 1f / fps);
        Assert.Equal(start - TreasureWnd.DrainPerSecond, box.Fill, 2);
    }

    [Fact]
    public void A_full_treasure_bar_asks_for_the_video_closes_the_box_and_lets_the_game_run()
    {
        using var w = ScreenWorld.New();
        TreasureWnd.Open();
        w.RunFrames(2);
        var box = TreasureWnd.instance!;
        var paid = 0;
        TreasureWnd.TreasureShowReward = () => paid++;
        // The box closes itself once the clicks have filled it. The limit of 40 turns a bar that
        // never fills into a failed assertion instead of an endless loop.
        for (var i = 0; i < 40 && box.SceneObject.ActiveSelf; i++) w.ClickOn(box.open!);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(1, paid);
        Assert.Equal(1f, Time.TimeScale);

        // Shown again, it stops the game again.
        TreasureWnd.Open();
        w.RunFrames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, box.Fill);
    }

    [Fact]
    public void The_obtained_item_shows_its_icon_name_and_count()
    {
        using var w = ScreenWorld.New();
        Content.Screens.WindowGroupBuilder.Build<InGameGroup>(windows: [ObtainWnd.PATH]);
        w.RunFrames(2);
        var icon = Resources.Load<Engine.Rendering.Sprite>(IconPaths.RewardCoins);
        var wnd = UIMgr.OpenWnd<ObtainWnd>(new ObtainWndData { icon = icon, name = "木板", count = 3 })!;
        w.RunFrames(30);
        Assert.Same(icon, wnd.icon!.Sprite);
        Assert.Equal("木板 x3", wnd.propName!.Content);
        w.ClickOn(wnd.cancelBtn!);
        w.RunFrames(30);
        Assert.False(wnd.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_with_the_mode_select_and_the_treasure_box_open_allocates_nothing_frame_after_frame()
    {
        using var w = ScreenWorld.AtModeSelect();
        TreasureWnd.Open();
        w.RunFrames(60);
        TreasureWnd.instance!.Press();
        var least = long.MaxValue;
        // Keeps the lowest of up to six rounds, since a one-time allocation such as a growing
        // buffer spoils only the round it falls in. Rounds of 512 and then 0 bytes end the loop
        // with 0, while a steady allocation per frame shows up in every round and fails.
        for (var round = 0; round < 6 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.RunFrames(90);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.True(UIMgr.GetWindow<ModeSelectWnd>()!.SceneObject.ActiveInHierarchy);
    }
}
