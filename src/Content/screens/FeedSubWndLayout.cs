/*
 * Builds the subscription window on its own canvas and fills the fields of the FeedSubWnd
 * component with the card's parts. The app name and description start empty, and the root is
 * returned inactive.
 */
using System.Numerics;
using Content.UI;
using Engine;

namespace Content.Screens;

/// <summary>The feed subscription window: the kit's card with the app's name, a text and a confirm button.</summary>
public static class FeedSubWndLayout
{
    static readonly Vector2 CardSize = new(660f, 460f);
    static readonly Vector2 ButtonSize = new(260f, 88f);

    public static SceneObject Build(Transform? parent)
    {
        // Five below the order AddResourceWndLayout passes for its canvas, so the two never share
        // one.
        var root = UiKit.ScreenCanvas("FeedSubWnd", UIStyle.DialogOrder + 5, parent);
        var wnd = root.AddComponent<FeedSubWnd>();
        var card = UiKit.Card(root.Transform, CardSize, "游戏订阅");
        var t = card.Card;
        // The card's title label doubles as subText, so writing that field changes the heading.
        wnd.subText = card.Title;
        wnd.closeBtn = card.Close;
        wnd.appName = UiKit.Label("AppName", t, "", new Vector2(520f, 48f), new Vector2(0f, 110f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.descText = UiKit.Label("DescText", t, "", new Vector2(560f, 120f), new Vector2(0f, 15f), UIStyle.BodySize, UIStyle.Ink);
        wnd.confirmBtn = UiKit.PrimaryButton("ConfirmBtn", t, "去订阅", ButtonSize, new Vector2(0f, -150f), out var label);
        wnd.confirmBtnText = label;
        root.SetActive(false);
        return root;
    }
}
