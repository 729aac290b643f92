/*
 * Builds the climbing mode's skins window and fills the fields of its PifuWnd component. The root
 * only stretches over its parent and gets no shade here, so the middle of the screen stays open
 * for the player. The card is pinned to the right, while the arrows and the start button hang on
 * the root itself. Texts and bars start empty, and the root is returned switched off.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/PifuWnd", the climbing mode's skins window: a panel at the right with the skin's name,
/// its four ratings and coin bonus, the price or video mark and the action button, arrows at the
/// screen's sides, and the start button of the very first climb. The player itself, in the
/// middle of the screen, is the preview.
/// </summary>
public static class PifuWndLayout
{
    static readonly Vector2 PanelSize = new(420f, 560f);

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(PifuWnd), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<PifuWnd>();
        wnd.anim = WindowAnimator.AddTo(root);

        var card = UiKit.Panel("Card", root.Transform, PanelSize, Vector2.Zero, UIStyle.DialogPanel, UIStyle.CardCorner);
        // Half the width plus a margin of 30 gives -240 from the right edge. It replaces the zero
        // position given above.
        HudParts.Pin(card, HudParts.RightMiddle, new Vector2(-PanelSize.X * 0.5f - 30f, 0f));
        var t = card.Transform;
        UiKit.Ribbon("Ribbon", t, "选择角色", 300f, new Vector2(0f, PanelSize.Y * 0.5f), UIStyle.ClimbingRibbon);
        wnd.CloseBtn = UiKit.CloseButton("CloseBtn", t, new Vector2(PanelSize.X * 0.5f - 50f, PanelSize.Y * 0.5f - 50f));
        wnd.txt_name = UiKit.Label("txt_name", t, "", new Vector2(360f, 48f), new Vector2(0f, 190f), UIStyle.TitleSize, UIStyle.Ink, bold: true);

        string[] ratings = { "品质", "弹跳", "滞空", "速度" };
        var sliders = new Slider[4];
        for (var i = 0; i < 4; i++)
        {
            // The rows step down by 52: 120, 68, 16 and -36, which ends them above the coin bonus
            // at -90.
            var y = 120f - 52f * i;
            UiKit.Label("Rating" + i, t, ratings[i], new Vector2(80f, 36f), new Vector2(-140f, y), UIStyle.BodySize - 4, UIStyle.Ink, bold: true);
            sliders[i] = Bar("slider" + (i + 1), t, new Vector2(40f, y));
        }
        (wnd.slider1, wnd.slider2, wnd.slider3, wnd.slider4) = (sliders[0], sliders[1], sliders[2], sliders[3]);

        wnd.txt_coinAdd = UiKit.Label("txt_coinAdd", t, "", new Vector2(360f, 32f), new Vector2(0f, -90f), UIStyle.BodySize - 4, Palette.Orange, bold: true);
        UiKit.CurrencyPill("coin", t, HudParts.Icon(IconPaths.RewardCoins), new Vector2(0f, -140f), out var price, width: 170f);
        // Found by the name given to the pill on the line before, so the two must change together.
        wnd.coin = t.Find("coin")!.SceneObject;
        wnd.txt_coin = price;
        wnd.selectBtn = UiKit.VideoButton("selectBtn", t, "选择", new Vector2(260f, 88f), new Vector2(0f, -215f), out var label, out var video);
        wnd.txt_selectBtn = label;
        wnd.img_video = video;

        wnd.btn_previous = Arrow(root.Transform, "btn_previous", "<", new Vector2(0f, 0.5f), new Vector2(80f, 0f));
        // Counted from the middle of the screen, not from its right edge, because the card
        // occupies that side.
        wnd.btn_next = Arrow(root.Transform, "btn_next", ">", new Vector2(0.5f, 0.5f), new Vector2(160f, 0f));
        wnd.btn_startGame = UiKit.PrimaryButton("btn_startGame", root.Transform, "开始游戏", new Vector2(300f, 96f), Vector2.Zero, out var start);
        start.FontSize = UIStyle.TitleSize;
        HudParts.Pin(wnd.btn_startGame, new Vector2(0.35f, 0f), new Vector2(0f, 90f));

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A slider used as a read-only gauge: it is not interactable, and its value sets how much of
    /// the track the fill covers.
    /// </summary>
    static Slider Bar(string name, Transform parent, Vector2 pos)
    {
        var track = UiKit.Panel(name, parent, new Vector2(220f, 22f), pos, Palette.Soft, 11f);
        var fill = UiKit.Panel("Fill", track.Transform, new Vector2(220f, 22f), Vector2.Zero, Palette.Stamina, 11f);
        fill.RaycastTarget = false;
        // Stretching replaces the fixed size given above, so the fill follows the track.
        fill.RectTransform.StretchToParent();
        var s = track.SceneObject.AddComponent<Slider>();
        s.FillRect = fill.RectTransform;
        s.Interactable = false;
        s.Value = 0f;
        return s;
    }

    static Button Arrow(Transform parent, string name, string glyph, Vector2 anchor, Vector2 pos)
    {
        var b = UiKit.RoundButton(name, parent, Vector2.Zero, Palette.HatBlue, "", out _, glyph: glyph);
        return HudParts.Pin(b, anchor, pos);
    }
}
