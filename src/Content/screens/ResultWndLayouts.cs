/*
 * Builds the speed course's win, loss and reset windows, each on a root and card from KongLongUi,
 * and returns the window component with its fields filled. Win serves both the plain and the
 * doubled window through its type parameter and the video flag, and uses Stars for decoration.
 * Reset uses Row for its before and after lines. Counts, levels and speeds are left for the
 * windows to write.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// The speed course's result windows: the win (a ribbon, the trophies, stars), the doubled win
/// (the same with the video mark), the calm loss with the way back as the main button, and the
/// level-cap reset with the cap and bonus before and after.
/// </summary>
public static class ResultWndLayouts
{
    static readonly Vector2 CardSize = new(620f, 460f);

    /// <summary>
    /// The flag and the type go together: the receive button moves aside for a
    /// DoubleWinWnd_KongLong, but the plain button that fills the space is created only when video
    /// is also true.
    /// </summary>
    public static T Win<T>(Transform parent, string title, bool video) where T : WinWnd_KongLong, new()
    {
        var root = KongLongUi.WindowRoot<T>(parent, out var wnd);
        var card = KongLongUi.Card(root.Transform, title, CardSize, video ? Palette.Video : Palette.Trophy, out var close);
        wnd.CloseBtn = null;
        // The card comes with a close button. It is removed and the field cleared, so the player
        // leaves through the buttons below.
        SceneObject.Destroy(close.SceneObject);
        Stars(card);
        var medal = UiKit.Rect("Medal", card, new Vector2(150f), new Vector2(0f, 60f)).SceneObject.AddComponent<Image>();
        medal.Sprite = Resources.Load<Sprite>("Icons/Rewards/Medals");
        medal.RaycastTarget = false;
        var pop = medal.SceneObject.AddComponent<AnimComponent>();
        pop.enableRotation = false;
        pop.enableScalePulse = true;
        pop.scalePulsePeriod = 1.4f;
        wnd.txt_trophyCount = UiKit.Label("txt_trophyCount", card, "", new Vector2(300f, 70f), new Vector2(0f, -50f), 56, Palette.Trophy, bold: true);
        wnd.txt_trophyCount.Outline = true;
        wnd.txt_trophyCount.OutlineColor = Palette.Ink;
        // In the doubled window this button covers x from -10 to 290 and the plain one -270 to
        // -30, so both fit the card's half width of 310 with 20 between them.
        wnd.btn_receive = UiKit.PrimaryButton("btn_receive", card, video ? "看视频领取" : "领取", new Vector2(300f, 88f), new Vector2(wnd is DoubleWinWnd_KongLong ? 140f : 0f, -155f), out var label);
        if (video)
        {
            // Moves the caption right to make room for the video mark at the button's left.
            label.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
            UiKit.VideoIcon("Play", wnd.btn_receive.Transform, new Vector2(-112f, 0f), 38f);
            // Without the video: the finish's own trophies, side by side with the doubled ones.
            if (wnd is DoubleWinWnd_KongLong doubled)
                doubled.btn_plain = UiKit.SecondaryButton("btn_plain", card, "普通领取", new Vector2(240f, 88f), new Vector2(-150f, -155f), out _);
        }
        return wnd;
    }

    static void Stars(Transform card)
    {
        for (var i = 0; i < 7; i++)
        {
            // Spreads seven stars over an arc from -1.2 to 1.2 radians, measured from straight up.
            // Star 0 lands near (-196, 110), star 3 at (0, 180), and the rest mirror them. The
            // divisor is a float, since whole-number division would put the first six on one spot.
            var a = (i / 6f - 0.5f) * 2.4f;
            var star = UiKit.Panel("Star" + i, card, new Vector2(26f), new Vector2(MathF.Sin(a) * 210f, 70f + MathF.Cos(a) * 110f), i % 2 == 0 ? Palette.Sparkle : Palette.Coral, 6f);
            star.RaycastTarget = false;
            // Turns the square panel into a diamond.
            star.Transform.LocalRotation = VectorMath.Euler(0f, 0f, 45f);
            var twinkle = star.SceneObject.AddComponent<AnimComponent>();
            twinkle.rotationAxis = Vector3.UnitZ;
            // Speed and pulse period grow with the index, from 60 to 180 and from 0.8 to 1.58, so
            // the stars do not twinkle in step.
            twinkle.rotationSpeed = 60f + 20f * i;
            twinkle.enableScalePulse = true;
            twinkle.scaleMin = new Vector3(0.6f);
            twinkle.scaleMax = new Vector3(1.3f);
            twinkle.scalePulsePeriod = 0.8f + 0.13f * i;
        }
    }

    public static FailWnd_KongLong Fail(Transform parent)
    {
        var root = KongLongUi.WindowRoot<FailWnd_KongLong>(parent, out var wnd);
        var card = KongLongUi.Card(root.Transform, "掉下去了", CardSize, Palette.Blue, out var close);
        SceneObject.Destroy(close.SceneObject);
        UiKit.Label("Text", card, "别灰心，再来一次！", new Vector2(520f, 60f), new Vector2(0f, 70f), UIStyle.TitleSize, Palette.Ink, bold: true);
        UiKit.Label("Hint", card, "在跑步机上练一练，速度更快，跳得更远。", new Vector2(520f, 60f), new Vector2(0f, 10f), 24, Palette.InkMuted);
        // Going back to the start is the primary button, and the return to the previous stage,
        // marked with the video icon, is the secondary one.
        wnd.btn_return = UiKit.PrimaryButton("btn_return", card, "回到起点", new Vector2(300f, 88f), new Vector2(0f, -70f), out _);
        wnd.btn_video = UiKit.SecondaryButton("btn_video", card, "回到上一关", new Vector2(300f, 88f), new Vector2(0f, -170f), out var label);
        label.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        UiKit.VideoIcon("Play", wnd.btn_video.Transform, new Vector2(-112f, 0f), 38f);
        return wnd;
    }

    public static ResetWnd Reset(Transform parent)
    {
        var root = KongLongUi.WindowRoot<ResetWnd>(parent, out var wnd);
        var card = KongLongUi.Card(root.Transform, "等级重置", new Vector2(700f, 520f), KongLongUi.Ribbon, out var close);
        // Here the close button stays, so the player can leave without resetting.
        wnd.CloseBtn = close;
        UiKit.Label("Lead", card, "重置后从1级重新开始，等级上限和速度加成提高", new Vector2(620f, 40f), new Vector2(0f, 175f), 24, Palette.InkMuted);
        wnd.txt_lv = KongLongUi.Number("txt_lv", card, new Vector2(200f, 40f), new Vector2(-180f, 120f), 30, KongLongUi.RibbonDark);
        wnd.slider_exp = InGameWnd_KongLongLayout.ExpSlider(card, new Vector2(560f, 30f), new Vector2(0f, 75f));
        // Has the same place and size as the bar and is created after it, so the text is drawn on
        // top.
        wnd.txt_exp = UiKit.Label("txt_exp", card, "", new Vector2(560f, 30f), new Vector2(0f, 75f), 20, Palette.Ink, bold: true);
        // The out arguments write straight into the window's fields, which must therefore stay
        // fields, as C# accepts no property there. Rows are 60 high and 70 apart.
        Row(card, "等级上限", 5f, out wnd.txt_lv_old, out wnd.txt_lv_new);
        Row(card, "速度加成", -65f, out wnd.txt_speed_old, out wnd.txt_speed_new);
        wnd.btn_receive = UiKit.PrimaryButton("btn_receive", card, "免费重置", new Vector2(300f, 88f), new Vector2(0f, -185f), out _);
        return wnd;
    }

    /// <summary>
    /// Creates one comparison line and gives back its two number texts, still to be filled. Within
    /// the plate's half width of 300, the caption ends at -135, the old value spans -115 to 35, the
    /// arrow 40 to 100 and the new value 115 to 265.
    /// </summary>
    static void Row(Transform card, string caption, float y, out Text? oldText, out Text? newText)
    {
        var plate = UiKit.Panel("Row", card, new Vector2(600f, 60f), new Vector2(0f, y), Palette.Soft, 18f);
        UiKit.Label("Caption", plate.Transform, caption, new Vector2(150f, 50f), new Vector2(-210f, 0f), 24, Palette.InkMuted);
        oldText = KongLongUi.Number("Old", plate.Transform, new Vector2(150f, 50f), new Vector2(-40f, 0f), 28, Palette.Ink);
        UiKit.Label("Arrow", plate.Transform, "→", new Vector2(60f, 50f), new Vector2(70f, 0f), 30, Palette.Orange, bold: true);
        newText = KongLongUi.Number("New", plate.Transform, new Vector2(150f, 50f), new Vector2(190f, 0f), 30, KongLongUi.RibbonDark);
    }
}
