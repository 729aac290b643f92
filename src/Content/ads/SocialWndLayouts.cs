/*
 * Builds two similar windows, the feed subscription and the sidebar guide, which AdsContent
 * registers as templates under their own paths. Both builders make a canvas, add the window
 * script, let Card lay down the shade and panel, and then fill the panel while storing the widgets
 * in the script's fields. Both return the root switched off, so whoever loads the template has to
 * activate it.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Ads;

/// <summary>The feed subscription and sidebar windows: a dimmed screen, a card with the app's name, a text and a confirm button.</summary>
public static class SocialWndLayouts
{
    /// <summary>
    /// Shared by both windows; the close buttons derive their corner from it, while the other
    /// offsets are fixed numbers to recheck when it changes.
    /// </summary>
    static readonly Vector2 CardSize = new(660f, 460f);
    static readonly Vector2 ButtonSize = new(260f, 88f);

    public static SceneObject BuildFeedSub(Transform? parent)
    {
        var root = UiKit.ScreenCanvas("FeedSubWnd", UIStyle.DialogOrder + 5, parent);
        var wnd = root.AddComponent<FeedSubWnd>();
        var t = Card(root);
        wnd.subText = UiKit.Label("SubText", t, "游戏订阅", new Vector2(520f, 56f), new Vector2(0f, 176f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        // Name and description start empty and are reachable only through the script's fields, so
        // the text has to be filled in there.
        wnd.appName = UiKit.Label("AppName", t, "", new Vector2(520f, 48f), new Vector2(0f, 100f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.descText = UiKit.Label("DescText", t, "", new Vector2(560f, 120f), new Vector2(0f, 10f), UIStyle.BodySize, UIStyle.Ink);
        // Half the card less 50 on both axes: 330 - 50 = 280 across and 230 - 50 = 180 up.
        wnd.closeBtn = UiKit.CloseButton("CloseBtn", t, new Vector2(CardSize.X * 0.5f - 50f, CardSize.Y * 0.5f - 50f));
        wnd.confirmBtn = UiKit.PrimaryButton("ConfirmBtn", t, "去订阅", ButtonSize, new Vector2(0f, -150f), out var label);
        wnd.confirmBtnText = label;
        root.SetActive(false);
        return root;
    }

    public static SceneObject BuildTTSlider(Transform? parent)
    {
        var root = UiKit.ScreenCanvas("TTSliderWnd", UIStyle.DialogOrder + 5, parent);
        var wnd = root.AddComponent<TTSliderWnd>();
        var t = Card(root);
        wnd.appName = UiKit.Label("AppName", t, "", new Vector2(520f, 56f), new Vector2(0f, 176f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        // The guide text and the second app name hang under this panel, so toggling guiderPanel
        // affects both together.
        var guide = UiKit.Rect("GuiderPanel", t, new Vector2(560f, 150f), new Vector2(0f, 20f));
        wnd.guiderPanel = guide.SceneObject;
        UiKit.Label("Guide", guide.Transform, "从侧边栏进入游戏，领取奖励", new Vector2(560f, 48f), new Vector2(0f, 40f), UIStyle.BodySize, UIStyle.Ink);
        // The app name appears twice in this window, in the title and here, so a change of name
        // has to reach both appName and appName1.
        wnd.appName1 = UiKit.Label("AppName1", guide.Transform, "", new Vector2(560f, 48f), new Vector2(0f, -20f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.closeBtn = UiKit.CloseButton("CloseBtn", t, new Vector2(CardSize.X * 0.5f - 50f, CardSize.Y * 0.5f - 50f));
        wnd.confirmBtn = UiKit.PrimaryButton("ConfirmBtn", t, "进入侧边栏", ButtonSize, new Vector2(0f, -150f), out var label);
        wnd.confirmBtnText = label;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds the shade first and the card second under the same root, and returns the card's
    /// transform as the parent for the window's content.
    /// </summary>
    static Transform Card(SceneObject root)
    {
        var shade = UiKit.Stretch("Shade", root.Transform).SceneObject.AddComponent<Image>();
        shade.Color = UIStyle.Shade;
        return UiKit.Panel("Card", root.Transform, CardSize, Vector2.Zero, UIStyle.DialogPanel, 24f).Transform;
    }
}
