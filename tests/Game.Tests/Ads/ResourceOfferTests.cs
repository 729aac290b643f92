/*
 * Checks two ways of offering the player a reward for a video: the dialog opened by HUDShowBtn,
 * and the shared AddResourceWnd, which can also offer an exchange of one resource for another. The
 * tests open an offer, click through OnClick.Invoke, and compare callback counts, label texts and
 * which objects are active. Button builds the HUD button in a plain world, while WithWindow first
 * registers the content that AddResourceWnd is created from. Closing AddResourceWnd by its cancel
 * button is a fade over frames, so those tests run frames before they look at the result.
 */
using Content.Ads;
using Content.UI;
using Engine;
using Engine.UI;
using Kivo.AdFrame;
using Kivo.ResourceFrame;

namespace Game.Tests.Ads;

public class ResourceOfferTests
{
    /// <summary>
    /// rewardEvent is set before the step, so it is in place when the first frame runs. A null
    /// reward is allowed and has a test of its own.
    /// </summary>
    static HUDShowBtn Button(AdsWorld a, Action? reward)
    {
        var o = a.W.Create("UnlockBtn");
        o.AddComponent<Button>();
        var b = o.AddComponent<HUDShowBtn>();
        b.rewardEvent = reward;
        a.W.Step();
        return b;
    }

    [Fact]
    public void The_offer_button_asks_then_pays_through_the_video()
    {
        using var a = new AdsWorld(AdsWorld.Param(), toasts: true);
        var paid = 0;
        var b = Button(a, () => paid++);
        b.btn!.OnClick.Invoke();
        var d = b.hudwnd!;
        Assert.True(d.SceneObject.ActiveSelf);
        Assert.Equal(("提示", "要观看视频解锁角色吗", "观看", "取消"), (d.titleText!.Content, d.contentText!.Content, d.confirmText!.Content, d.cancelText!.Content));
        Assert.False(d.videoImg!.SceneObject.ActiveSelf);
        Assert.False(d.closeBtn!.Interactable);
        // No frame runs between this click and the check: with the default parameters the video
        // finishes, pays and closes the dialog within the click.
        d.confirmBtn!.OnClick.Invoke();
        Assert.Equal(1, paid);
        Assert.False(d.SceneObject.ActiveSelf);
        // Opens the offer a second time to take the cancel path; paid has to stay at 1.
        b.btn.OnClick.Invoke();
        b.hudwnd!.cancleBtn!.OnClick.Invoke();
        Assert.Equal(1, paid);
        Assert.False(b.hudwnd.SceneObject.ActiveSelf);
        Assert.True(a.W.Logged("取消观看视频"));
    }

    [Fact]
    public void Without_a_reward_the_offer_shows_no_video()
    {
        using var a = new AdsWorld(AdsWorld.Param(), toasts: true);
        var b = Button(a, null);
        b.btn!.OnClick.Invoke();
        // Confirming without a rewardEvent must neither throw nor get as far as requesting a
        // video.
        b.hudwnd!.confirmBtn!.OnClick.Invoke();
        Assert.False(a.W.LoggedContaining("请求调用激励视频"));
    }

    [Fact]
    public void On_a_channel_without_a_finished_video_the_offer_pays_nothing()
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.VivoRpk), toasts: true);
        var paid = 0;
        var b = Button(a, () => paid++);
        b.btn!.OnClick.Invoke();
        b.hudwnd!.confirmBtn!.OnClick.Invoke();
        // Ten frames give a late reward the chance to show up. The dialog closes even though
        // nothing is paid, so the player isn't left stuck in it.
        a.W.RunFrames(10);
        Assert.Equal(0, paid);
        Assert.False(b.hudwnd.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Registration comes before the first use of AddResourceWnd.Instance, because the window is
    /// instantiated by path from registered content. The caller disposes the world.
    /// </summary>
    static AdsWorld WithWindow()
    {
        var a = new AdsWorld(AdsWorld.Param());
        AdsContent.Register(a.W.World);
        return a;
    }

    [Fact]
    public void The_resource_window_shows_an_offer_and_pays_through_the_video()
    {
        using var a = WithWindow();
        var paid = 0;
        var shown = 0;
        // ConfirmVideo is what turns the video icon on. ExchangeShow is left unset, so the
        // exchange panel and its button stay hidden.
        AddResourceWnd.Open(new AddResourceMessage("体力不足", "是否观看广告获取体力？") { rewardAction = () => paid++, ShowAction = () => shown++, ConfirmVideo = true });
        var w = AddResourceWnd.Instance;
        Assert.True(w.SceneObject.ActiveSelf);
        Assert.Equal(("体力不足", "是否观看广告获取体力？", "获取", "关闭"), (w.titleText!.Content, w.contentText!.Content, w.rewardText!.Content, w.cancelText!.Content));
        Assert.False(w.exchangeInfo!.ActiveSelf);
        Assert.False(w.exchangeBtn!.SceneObject.ActiveSelf);
        Assert.True(w.videoImg!.SceneObject.ActiveSelf);
        Assert.True(a.W.Logged("兑换信息显示状态:False"));
        Assert.Equal(1, shown);
        w.rewardAddBtn!.OnClick.Invoke();
        Assert.Equal(1, paid);
        // Living in the DontDestroyOnLoad scene lets the one window survive a scene change.
        Assert.Equal("DontDestroyOnLoad", w.SceneObject.Scene!.Name);
    }

    [Fact]
    public void The_exchange_shows_both_sides_and_closes_with_a_fade()
    {
        using var a = WithWindow();
        int exchanged = 0, cancelled = 0, hidden = 0;
        // The two resource types are left out on purpose of the defaults: the checks below find
        // Coin on the paying side and Power on the receiving side.
        AddResourceWnd.Open(new AddResourceMessage
        {
            ExchangeShow = true,
            ExChangeFromNum = 500,
            ExChangeToNum = 1.5f,
            ExChangeAction = () => exchanged++,
            CancelAction = () => cancelled++,
            HideAction = () => hidden++,
        });
        var w = AddResourceWnd.Instance;
        Assert.True(w.exchangeInfo!.ActiveSelf && w.exchangeBtn!.SceneObject.ActiveSelf);
        Assert.True(a.W.Logged("兑换信息显示状态:True"));
        // Both sides have an icon, so the icons show and the names hide.
        Assert.True(w.resourceTypeIconExChangeFrom!.SceneObject.ActiveSelf && w.resourceTypeIconExChangeTo!.SceneObject.ActiveSelf);
        Assert.False(w.resourceTypeNameExChangeFrom!.SceneObject.ActiveSelf || w.resourceTypeNameExChangeTo!.SceneObject.ActiveSelf);
        Assert.Same(AddResourceWnd.GetResourceTypeSprite(ResourceType.Coin), w.resourceTypeIconExChangeFrom.Sprite);
        Assert.Same(AddResourceWnd.GetResourceTypeSprite(ResourceType.Power), w.resourceTypeIconExChangeTo.Sprite);
        // The names are filled in even while hidden. The amounts carry a leading space and a sign,
        // so 500 becomes " - 500" and 1.5 becomes " + 1.5".
        Assert.Equal(("金币", "体力", " - 500", " + 1.5"), (w.resourceTypeNameExChangeFrom.Content, w.resourceTypeNameExChangeTo.Content, w.resourceTypeNumExChangeFrom!.Content, w.resourceTypeNumExChangeTo!.Content));
        Assert.False(a.W.LoggedContaining("没有找到资源类型图标:"));
        w.exchangeBtn.OnClick.Invoke();
        Assert.Equal(1, exchanged);
        // CancelAction runs at the click, whereas HideAction waits for the end of the fade.
        w.cancelBtn!.OnClick.Invoke();
        Assert.Equal(1, cancelled);
        Assert.True(w.isFading);
        // Five hundredths a frame: about eighteen frames down to a tenth.
        a.W.RunFrames(15);
        // Fifteen steps of 0.05 leave the opacity near 0.25, still above the tenth at which the
        // window hides.
        Assert.Equal(0, hidden);
        Assert.True(w.SceneObject.ActiveSelf);
        // Nineteen frames in all bring the opacity to about 0.05, so HideAction has run. The two
        // frames after that show that it runs once and that the window is then inactive.
        a.W.RunFrames(4);
        Assert.Equal(1, hidden);
        a.W.RunFrames(2);
        Assert.False(w.SceneObject.ActiveSelf);
        Assert.Equal(1, hidden);
        // Reopening has to undo the fade, or the window would be active but nearly invisible.
        AddResourceWnd.Open(new AddResourceMessage());
        Assert.True(w.SceneObject.ActiveSelf);
        Assert.Equal(1f, w.GetComponent<OpacityGroup>()!.Alpha);
    }

    /// <summary>
    /// Types 0 and 1 have icons. The first row lacks one on the paying side and the second on the
    /// receiving side; either way both sides fall back to names, so an icon never stands beside a
    /// name.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(1, 7)]
    public void A_side_without_an_icon_shows_both_names(int from, int to)
    {
        using var a = WithWindow();
        AddResourceWnd.Open(new AddResourceMessage { ExchangeShow = true, ResourceTypeExChangeFrom = (ResourceType)from, ResourceTypeExChangeTo = (ResourceType)to });
        var w = AddResourceWnd.Instance;
        Assert.False(w.resourceTypeIconExChangeFrom!.SceneObject.ActiveSelf || w.resourceTypeIconExChangeTo!.SceneObject.ActiveSelf);
        Assert.True(w.resourceTypeNameExChangeFrom!.SceneObject.ActiveSelf && w.resourceTypeNameExChangeTo!.SceneObject.ActiveSelf);
        Assert.Equal((AddResourceWnd.GetResourceTypeString((ResourceType)from), AddResourceWnd.GetResourceTypeString((ResourceType)to)),
            (w.resourceTypeNameExChangeFrom.Content, w.resourceTypeNameExChangeTo.Content));
        // The warning names the type that has no icon: 5 for the pair 5 and 0, and 7 for the pair
        // 1 and 7.
        Assert.True(a.W.Logged("没有找到资源类型图标:" + (from > 1 ? from : to), LogLevel.Warning));
    }

    [Fact]
    public void A_window_that_may_not_close_stays()
    {
        using var a = WithWindow();
        AddResourceWnd.Open(new AddResourceMessage { CloseEnable = false });
        var w = AddResourceWnd.Instance;
        w.cancelBtn!.OnClick.Invoke();
        // Forty frames are about twice the length of a fade, so a fade that had started would be
        // over by now.
        a.W.RunFrames(40);
        Assert.True(w.SceneObject.ActiveSelf);
        // The immediate close ignores CloseEnable and needs no frame to take effect.
        w.CloseWndImmediate();
        Assert.False(w.SceneObject.ActiveSelf);
    }

    [Fact]
    public void There_is_one_window()
    {
        using var a = WithWindow();
        var first = AddResourceWnd.Instance;
        // Makes a second window past the Instance property. One step after it is activated the
        // copy is gone, and Instance still gives the first window.
        var copy = SceneObject.Instantiate(AddResourceWnd.PATH)!;
        copy.SetActive(true);
        a.W.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AddResourceWnd.Instance);
    }

    /// <summary>
    /// 5 is outside the named values and gets the text for an unknown resource instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Power, "体力")]
    [InlineData(ResourceType.Coin, "金币")]
    [InlineData((ResourceType)5, "未知资源")]
    public void Resource_names(ResourceType type, string name) => Assert.Equal(name, AddResourceWnd.GetResourceTypeString(type));
}
