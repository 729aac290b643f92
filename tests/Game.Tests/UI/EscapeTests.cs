using Engine;
using Game.Tests.Progression;

namespace Game.Tests.UI;

/// <summary>Esc on the real dialog, the real buff shop and the windows of the manager: the newest open thing closes first.</summary>
public class EscapeTests
{
    sealed class PauseOwner : Component { }

    static void PressEsc(ProgressionWorld pw)
    {
        pw.W.Input.KeyDown(Key.Escape);
        pw.W.Step();
        pw.W.Input.KeyUp(Key.Escape);
        // The dialogs fade out frame by frame.
        pw.W.RunSeconds(0.5f);
    }

    static HUDWnd Dialog() => HUDMgr.ShowHUD(new HUDMessage { Title = "获取金币", Content = "看视频?", BtnShow = true, CloseBtnEnable = true })!;

    static PropWnd Shop()
    {
        ProgressionHooks.OpenPropWnd = null;
        UiFixtures.Group<MenuGroup>(root => SceneObject.Instantiate(PropWnd.PATH, root.Transform));
        BuffManager.Instance.TryUserBuff(BuffType.Shield);
        var shop = UIMgr.GetWindow<PropWnd>()!;
        Assert.True(shop.Visible);
        return shop;
    }

    [Fact]
    public void Esc_closes_a_dialog()
    {
        using var pw = new ProgressionWorld();
        var dialog = Dialog();
        pw.W.Step();
        PressEsc(pw);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_shop_and_a_dialog_over_it_goes_first()
    {
        using var pw = new ProgressionWorld();
        var shop = Shop();
        shop.btn_buy!.OnClick.Invoke();           // short of coins: the coin offer opens over the shop
        var offer = HUDMgr.PromptWndDict["获取金币"];
        Assert.True(offer.SceneObject.ActiveSelf);

        PressEsc(pw);
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.True(shop.Visible);

        PressEsc(pw);
        Assert.False(shop.Visible);
    }

    [Theory]
    [InlineData(true, true, true, "pause")]
    [InlineData(false, true, true, "settings")]
    [InlineData(false, true, false, "gallery")]
    [InlineData(false, false, false, "")]
    public void With_nothing_open_Esc_opens_the_modes_window_else_the_default_else_the_fallback(bool modeRegistered, bool gallery, bool defaultRegistered, string expected)
    {
        using var pw = new ProgressionWorld();
        var opened = new List<string>();
        var owner = new SceneObject("Scene").AddComponent<PauseOwner>();
        if (gallery) EscapeRouting.SetFallback(owner, () => opened.Add("gallery"));
        if (defaultRegistered) EscapeRouting.SetDefaultAction(owner, () => opened.Add("settings"));
        if (modeRegistered) EscapeRouting.SetModeAction(owner, () => opened.Add("pause"));

        var dialog = Dialog();
        PressEsc(pw);                               // the open dialog takes this press
        Assert.Empty(opened);
        Assert.False(dialog.SceneObject.ActiveSelf);

        PressEsc(pw);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, opened);
    }

    [Fact]
    public void A_mode_window_whose_owner_is_gone_no_longer_answers_Esc()
    {
        using var pw = new ProgressionWorld();
        var opened = new List<string>();
        var keep = new SceneObject("Menu").AddComponent<PauseOwner>();
        var mode = new SceneObject("Mode").AddComponent<PauseOwner>();
        EscapeRouting.SetDefaultAction(keep, () => opened.Add("settings"));
        EscapeRouting.SetModeAction(mode, () => opened.Add("pause"));
        SceneObject.Destroy(mode.SceneObject);
        pw.W.Step();
        PressEsc(pw);
        Assert.Equal(new[] { "settings" }, opened);
    }

    [Fact]
    public void A_hud_opened_again_by_class_is_not_closed_by_Esc_but_a_window_over_it_is()
    {
        using var pw = new ProgressionWorld();
        var group = UiFixtures.Group<MenuGroup>(typeof(HudWnd), typeof(PauseWnd));
        group.OpenWindowArr = new UIWindowEntity?[] { UIMgr.GetWindow<HudWnd>() };
        UIMgr.OpenGroup<MenuGroup>();
        var hud = UIMgr.OpenWnd<HudWnd>()!;
        var pause = UIMgr.OpenWnd<PauseWnd>()!;
        PressEsc(pw);
        Assert.False(pause.Visible);
        PressEsc(pw);
        Assert.True(hud.Visible);
    }
}
