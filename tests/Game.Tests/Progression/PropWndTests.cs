/*
 * Follows the buff shop from a press on a buff with no stock, through BuffManager and the window
 * manager, to the window's texts, its buttons and the coin count. Each test starts with a
 * ProgressionWorld, whose constructor points the shop hook at a recorder; the hook is then cleared
 * so that the press reaches the real window. Rewarded videos wait in that world until the test
 * ends them.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.UI;

namespace Game.Tests.Progression;

/// <summary>The buff shop as the climbing HUD reaches it: through the window manager, from the shipped template.</summary>
public class PropWndTests
{
    /// <summary>
    /// Call it after the ProgressionWorld is built, since that constructor would set the hook
    /// again. The window must start hidden, or the later checks that a press opened it would prove
    /// nothing.
    /// </summary>
    static PropWnd ShopInGroup(ProgressionWorld pw)
    {
        // The real window, not the test's recorder.
        ProgressionHooks.OpenPropWnd = null;
        UiFixtures.Group<MenuGroup>(root => SceneObject.Instantiate(PropWnd.PATH, root.Transform));
        var wnd = UIMgr.GetWindow<PropWnd>();
        Assert.NotNull(wnd);
        Assert.False(wnd!.Visible);
        return wnd;
    }

    [Theory]
    [InlineData(BuffType.Shield, "ShieldBuff")]
    [InlineData(BuffType.Suspend, "SuspendBuff")]
    [InlineData(BuffType.Bounce, "BounceBuff")]
    public void An_empty_stock_opens_the_shop_on_that_buffs_entry(BuffType kind, string name)
    {
        using var pw = new ProgressionWorld();
        var wnd = ShopInGroup(pw);
        var entry = BuffDataSO.Instance.GetBuffDataByName(name)!;

        // Null because there was no buff to use; opening the shop is a side effect of the same
        // call.
        Assert.Null(BuffManager.Instance.TryUserBuff(kind));

        Assert.True(wnd.Visible);
        Assert.Same(entry, wnd.data?.buffData);
        Assert.Equal(entry.description, wnd.txt_description!.Content);
        Assert.Equal(entry.price.ToString(System.Globalization.CultureInfo.InvariantCulture), wnd.txt_price!.Content);
        Assert.Same(Resources.Load<Sprite>(entry.icon), wnd.img_icon!.Sprite);
    }

    [Fact]
    public void Short_of_coins_the_offer_comes_up_and_the_shop_stays_then_buying_stocks_one_and_closes()
    {
        using var pw = new ProgressionWorld();
        var wnd = ShopInGroup(pw);
        var bm = BuffManager.Instance;
        var price = BuffDataSO.Instance.GetBuffDataByName("BounceBuff")!.price;
        // Called only to open the shop on Bounce, so its result is ignored.
        bm.TryUserBuff(BuffType.Bounce);

        wnd.btn_buy!.OnClick.Invoke();
        Assert.True(HUDMgr.PromptWndDict.ContainsKey("获取金币"));
        Assert.Equal(0, bm.bounceBuffNumer);
        // Half a second gives a closing window time to vanish, so still being visible means the
        // failed purchase did not close it.
        pw.W.RunSeconds(0.5f);
        Assert.True(wnd.Visible);

        // Confirming only asks for the video. The coins arrive when VideoSucceeds runs the waiting
        // callback, which is why the second purchase comes after it.
        HUDMgr.PromptWndDict["获取金币"].confirmBtn!.OnClick.Invoke();
        pw.VideoSucceeds();
        wnd.btn_buy.OnClick.Invoke();
        pw.W.RunSeconds(0.5f);

        Assert.False(wnd.Visible);
        Assert.Equal(1, bm.bounceBuffNumer);
        // The player began with too few coins for the price, and the video's 1000 less that price
        // is exactly what remains.
        Assert.Equal(1000 - price, CoinManager.Instance.currentCoinCount);
        Assert.Contains("已购买1个弹跳，共1个", ProgressionWorld.Toasts());
        // Bought, not used.
        Assert.False(bm.hasBounce);
        Assert.Empty(bm.buffs);
    }

    [Fact]
    public void The_return_button_closes_the_shop_and_buys_nothing()
    {
        using var pw = new ProgressionWorld();
        var wnd = ShopInGroup(pw);
        // Enough coins to make a purchase possible, so an unchanged 5000 shows that the return
        // button did not buy.
        CoinManager.Instance.AddCoin(5000);
        BuffManager.Instance.TryUserBuff(BuffType.Shield);
        pw.W.RunSeconds(0.5f);

        wnd.btn_return!.OnClick.Invoke();
        pw.W.RunSeconds(0.5f);
        Assert.False(wnd.Visible);
        Assert.Equal(0, BuffManager.Instance.shieldBuffNumer);
        Assert.Equal(5000, CoinManager.Instance.currentCoinCount);
    }

    [Fact]
    public void Without_the_shop_in_the_scene_the_press_is_logged_and_nothing_else_happens()
    {
        using var pw = new ProgressionWorld();
        // With no recorder and no window group set up, the press has nothing to open. It must
        // return null and leave a warning naming the buff, without throwing.
        ProgressionHooks.OpenPropWnd = null;
        Assert.Null(BuffManager.Instance.TryUserBuff(BuffType.Suspend));
        Assert.True(pw.W.LoggedContaining("SuspendBuff", LogLevel.Warning));
    }
}
