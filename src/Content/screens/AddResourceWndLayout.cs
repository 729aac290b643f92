/*
 * Builds the resource offer's object tree in code and hands its parts to the AddResourceWnd
 * component on the root, which is how that window reaches its texts, icons and buttons. Build
 * makes the canvas first, then the card, the exchange row and the button row, and returns the root
 * inactive, so a caller has to activate it. No click handlers are attached here.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using Kivo.ResourceFrame;

namespace Content.Screens;

/// <summary>
/// The resource offer: a dimmed screen and a white card with title and question, an exchange
/// row (what is given, an arrow, what is got) and the get, exchange and close buttons.
/// Built idle; opening it shows it.
/// </summary>
public static class AddResourceWndLayout
{
    static readonly Vector2 CardSize = new(720f, 500f);
    static readonly Vector2 ButtonSize = new(200f, 88f);
    /// <summary>
    /// Shared by the three buttons so they stay in line. At 200 wide and 230 apart they leave gaps
    /// of 30 and span 660 of the card's 720.
    /// </summary>
    const float ButtonRowY = -170f;

    public static SceneObject Build(Transform? parent)
    {
        var root = UiKit.ScreenCanvas("AddResourceWnd", UIStyle.DialogOrder + 10, parent);
        root.AddComponent<OpacityGroup>();
        var wnd = root.AddComponent<AddResourceWnd>();

        // The card's own close button is left out, so cancelBtn below is the close control this
        // window gets.
        var card = UiKit.Card(root.Transform, CardSize, "提示", closeButton: false);
        var t = card.Card;
        wnd.titleText = card.Title;
        wnd.contentText = UiKit.Label("Content", t, "提示内容", new Vector2(620f, 120f), new Vector2(0f, 110f), UIStyle.BodySize, UIStyle.Ink);

        var info = UiKit.Rect("ExchangeInfo", t, new Vector2(620f, 110f), new Vector2(0f, -20f));
        // The whole row hangs under this one object, so switching it off hides both sides and the
        // arrow together.
        wnd.exchangeInfo = info.SceneObject;
        var i = info.Transform;
        wnd.resourceTypeIconExChangeFrom = Icon("FromIcon", i, new Vector2(-220f, 0f));
        // Shares the icon's position, so a side's icon and name must be moved together.
        wnd.resourceTypeNameExChangeFrom = UiKit.Label("FromName", i, "金币", new Vector2(90f, 48f), new Vector2(-220f, 0f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.resourceTypeNumExChangeFrom = UiKit.Label("FromNum", i, " - 500", new Vector2(120f, 48f), new Vector2(-120f, 0f), UIStyle.BodySize, UIStyle.Video, bold: true);
        UiKit.Label("Arrow", i, "→", new Vector2(60f, 48f), Vector2.Zero, UIStyle.TitleSize, UIStyle.Muted, bold: true);
        wnd.resourceTypeIconExChangeTo = Icon("ToIcon", i, new Vector2(110f, 0f));
        wnd.resourceTypeNameExChangeTo = UiKit.Label("ToName", i, "体力", new Vector2(90f, 48f), new Vector2(110f, 0f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.resourceTypeNumExChangeTo = UiKit.Label("ToNum", i, " + 1", new Vector2(120f, 48f), new Vector2(210f, 0f), UIStyle.BodySize, UIStyle.PrimaryBottom, bold: true);

        wnd.cancelBtn = UiKit.SecondaryButton("CancelBtn", t, "关闭", ButtonSize, new Vector2(-230f, ButtonRowY), out var cancel);
        wnd.cancelText = cancel;
        wnd.exchangeBtn = UiKit.PrimaryButton("ExchangeBtn", t, "确认兑换", ButtonSize, new Vector2(0f, ButtonRowY), out var exchange);
        wnd.exchangeText = exchange;
        wnd.rewardAddBtn = UiKit.VideoButton("RewardAddBtn", t, "获取", ButtonSize, new Vector2(230f, ButtonRowY), out var reward, out var video);
        wnd.rewardText = reward;
        wnd.videoImg = video;

        root.SetActive(false);
        return root;
    }

    static Image Icon(string name, Transform parent, Vector2 pos)
    {
        var img = UiKit.Rect(name, parent, new Vector2(64f), pos).SceneObject.AddComponent<Image>();
        // Icons let pointer hits pass, as they are only for show.
        img.RaycastTarget = false;
        return img;
    }
}
