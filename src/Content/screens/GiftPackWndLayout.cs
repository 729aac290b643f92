/*
 * Builds the newbie gift window: the root comes with its GiftPackWnd component, and only the close
 * and claim buttons are handed to it. The picture, the line and the two reward plates are fixed
 * content that the component gets no reference to.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>The newbie gift: the kit's card with the gift box, what it holds (coins and a skin) and the video claim.</summary>
public static class GiftPackWndLayout
{
    static readonly Vector2 CardSize = new(640f, 500f);

    public static SceneObject Build(Transform? parent)
    {
        var wnd = UiKit.WindowRoot<GiftPackWnd>(parent, out var root);
        var card = UiKit.Card(root.Transform, CardSize, "新手礼包", UIStyle.ClimbingRibbon);
        wnd.CloseBtn = card.Close;
        var t = card.Card;

        var gift = UiKit.Rect("Gift", t, new Vector2(140f), new Vector2(0f, 110f)).SceneObject.AddComponent<Image>();
        gift.Sprite = Resources.Load<Sprite>("Icons/Rewards/GiftPackage");
        gift.PreserveAspect = true;
        gift.RaycastTarget = false;
        UiKit.Label("Line", t, "新朋友的见面礼，看一段视频就能带走！", new Vector2(560f, 40f), new Vector2(0f, 10f), 24, Palette.InkMuted);

        // These captions are plain text: changing an amount here changes only what is shown.
        // Plates 240 wide at -130 and 130 leave a gap of 20.
        Reward(t, new Vector2(-130f, -70f), IconPaths.RewardCoins, "金币 ×200");
        Reward(t, new Vector2(130f, -70f), "Icons/Rewards/Skin", "角色 小恐龙");

        wnd.btn_claim = UiKit.VideoButton("btn_claim", t, "领取", new Vector2(260f, 88f), new Vector2(0f, -180f), out _, out _);
        root.SetActive(false);
        return root;
    }

    static void Reward(Transform card, Vector2 pos, string icon, string text)
    {
        var plate = UiKit.Panel("Reward", card, new Vector2(240f, 76f), pos, Palette.Soft, 18f);
        plate.RaycastTarget = false;
        // The icon covers -108 to -52 and the text -46 to 114, inside the plate's -120 to 120. A
        // longer caption will not wrap, so it needs a wider plate.
        var img = UiKit.Rect("Icon", plate.Transform, new Vector2(56f), new Vector2(-80f, 0f)).SceneObject.AddComponent<Image>();
        img.Sprite = Resources.Load<Sprite>(icon);
        img.RaycastTarget = false;
        UiKit.Label("Text", plate.Transform, text, new Vector2(160f, 60f), new Vector2(34f, 0f), UIStyle.BodySize, Palette.Ink, bold: true).Wrap = false;
    }
}
