using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/PropWnd", the buff shop: a dimmed screen and a white card with the buff's badge, its
/// text, the coin price and the buy button. Placed idle under the climbing mode's window group.
/// </summary>
public static class PropWndLayout
{
    static readonly Vector2 CardSize = new(640f, 520f);

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(PropWnd), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<PropWnd>();
        wnd.anim = WindowAnimator.AddTo(root);

        var card = UiKit.Card(root.Transform, CardSize, null);
        var t = card.Card;
        wnd.btn_return = card.Close;

        var badge = UiKit.Rect("img_icon", t, new Vector2(150f), new Vector2(0f, 135f)).SceneObject.AddComponent<Image>();
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        wnd.img_icon = badge;

        wnd.txt_description = UiKit.Label("txt_description", t, "", new Vector2(540f, 120f), new Vector2(0f, -10f), UIStyle.BodySize, UIStyle.Ink);
        wnd.txt_description.LineSpacing = 1.15f;

        // The price reads as coins: the coin badge at the left of the number.
        var price = UiKit.Rect("Price", t, new Vector2(220f, 56f), new Vector2(0f, -105f));
        var coin = UiKit.Rect("Coin", price.Transform, new Vector2(48f), new Vector2(-60f, 0f)).SceneObject.AddComponent<Image>();
        coin.Sprite = Resources.Load<Sprite>(IconPaths.RewardCoins);
        coin.RaycastTarget = false;
        wnd.txt_price = UiKit.Label("txt_price", price.Transform, "", new Vector2(120f, 56f), new Vector2(30f, 0f), UIStyle.TitleSize, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);

        wnd.btn_buy = UiKit.PrimaryButton("btn_buy", t, "购买", new Vector2(240f, 88f), new Vector2(0f, -190f), out _);

        root.SetActive(false);
        return root;
    }
}
