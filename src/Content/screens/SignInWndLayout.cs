/*
 * Builds the sign-in window for two modes from one generic Build, which differs by window type,
 * ribbon colour and kind of claim button. Build places seven slots made by Slot and adds their
 * views to SignInSlotViews in day order, so index 0 is day 1. The prize panel comes from
 * TurntableWndLayout.Result, shared with the turntable. The layout sets no rewards or day states:
 * slot texts start empty and the overlays start visible, for the window to set. The root is
 * returned inactive.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/SignInWnd" (the dinosaur mode) and "UI/Wnd/SignInWnd_Jump" (the climbing mode): seven
/// days in two rows, the seventh twice as wide, the claim button under them and the prize panel
/// over the card after a claim.
/// </summary>
public static class SignInWndLayout
{
    static readonly Vector2 CardSize = new(1000f, 600f);
    static readonly Vector2 Day = new(200f, 180f);

    public static SceneObject BuildDinosaur(Transform? parent) => Build<SignInWnd>(parent, UIStyle.DinosaurRibbon);

    public static SceneObject BuildClimbing(Transform? parent) => Build<SignInWnd_Jump>(parent, UIStyle.ClimbingRibbon);

    static SceneObject Build<T>(Transform? parent, Color ribbon) where T : SignInWndBase, new()
    {
        var root = new SceneObject(typeof(T).Name, parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<T>();
        wnd.anim = WindowAnimator.AddTo(root);
        var card = UiKit.Card(root.Transform, CardSize, "每日签到", ribbon);
        var t = card.Card;
        wnd.CloseBtn = card.Close;

        for (var i = 0; i < 7; i++)
        {
            // Days 1 to 4 fill the upper row and days 5 to 7 the lower.
            var row = i < 4 ? 0 : 1;
            var col = i < 4 ? i : i - 4;
            var wide = i == 6;
            // Two days plus the 20 unit gap between them: 2 * 200 + 20 = 420.
            var size = wide ? new Vector2(Day.X * 2f + 20f, Day.Y) : Day;
            // Columns are 220 apart, so day 4 is centred at -330 + 660 = 330. Day 7 is centred at
            // 220 and runs from 10 to 430, which lines its right edge up with day 4's and keeps
            // the gap of 20 after day 6.
            var x = wide ? 220f : -330f + col * 220f;
            var y = row == 0 ? 125f : -75f;
            wnd.SignInSlotViews.Add(Slot(t, "Day" + (i + 1), size, new Vector2(x, y)));
        }

        // The climbing window claims through a video button and also needs its video mark, so that
        // the mark can be controlled apart from the button. Both branches must set btn_receive.
        if (wnd is SignInWnd_Jump jump)
        {
            wnd.btn_receive = UiKit.VideoButton("btn_receive", t, "领取", new Vector2(260f, 88f), new Vector2(0f, -225f), out _, out var mark);
            jump.img_video = mark.SceneObject;
        }
        else wnd.btn_receive = UiKit.PrimaryButton("btn_receive", t, "领取", new Vector2(260f, 88f), new Vector2(0f, -225f), out _);

        // Added to the root after the card, so the prize panel is drawn over it.
        TurntableWndLayout.Result(root.Transform, out wnd.resultPanel, out wnd.img_icon, out wnd.txt_number, out wnd.btn_resultOk);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Siblings are drawn in the order they are created: glow, background, texts and icon, then the
    /// overlays. Offsets near the edges come from size, so the same code fits the wide seventh day.
    /// </summary>
    static SignInSlotView Slot(Transform parent, string name, Vector2 size, Vector2 pos)
    {
        var slot = UiKit.Rect(name, parent, size, pos);
        var view = slot.SceneObject.AddComponent<SignInSlotView>();
        // Drawn first, a little larger: the orange edge of the day that can be claimed now.
        var glow = UiKit.Panel("highlightAvailableRoot", slot.Transform, size + new Vector2(12f), Vector2.Zero, Palette.Orange, 24f);
        // The decorations ignore the pointer, since claiming goes through the one button below the
        // slots.
        glow.RaycastTarget = false;
        view.highlightAvailableRoot = glow.SceneObject;
        UiKit.Panel("Bg", slot.Transform, size, Vector2.Zero, Palette.Soft, 18f).RaycastTarget = false;
        view.dayTitleText = UiKit.Label("dayTitleText", slot.Transform, "", new Vector2(size.X - 20f, 34f), new Vector2(0f, size.Y * 0.5f - 24f), 22, Palette.Ink, bold: true);
        view.dayTitleText.Wrap = false;
        var icon = UiKit.Rect("iconImage", slot.Transform, new Vector2(78f), new Vector2(0f, 8f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.iconImage = icon;
        view.rewardText = UiKit.Label("rewardText", slot.Transform, "", new Vector2(size.X - 20f, 30f), new Vector2(0f, -46f), 22, Palette.Ink, bold: true);
        view.rewardText.Wrap = false;
        view.txt_tip = UiKit.Label("txt_tip", slot.Transform, "", new Vector2(size.X - 20f, 26f), new Vector2(0f, -size.Y * 0.5f + 18f), 18, Palette.InkMuted, bold: true);
        view.txt_tip.Wrap = false;

        // Hangs on the top right corner, 2 units past the side and 11 above the top, so it reads
        // as a tag and not as part of the slot's text.
        var tomorrow = UiKit.Panel("tomorrowOverlay", slot.Transform, new Vector2(76f, 30f), new Vector2(size.X * 0.5f - 36f, size.Y * 0.5f - 4f), Palette.HatBlue, 15f);
        tomorrow.RaycastTarget = false;
        UiKit.Label("Text", tomorrow.Transform, "明日", new Vector2(76f, 28f), Vector2.Zero, 18, Color.White, bold: true).Wrap = false;
        view.tomorrowOverlay = tomorrow.SceneObject;

        // Created last, so its 72% white fades the whole slot under it while the reward stays
        // readable. The stamp and tick are its children and appear and vanish with it.
        var claimed = UiKit.Panel("claimedOverlay", slot.Transform, size, Vector2.Zero, Color.White.WithAlpha(0.72f), 18f);
        claimed.RaycastTarget = false;
        var stamp = UiKit.Panel("Stamp", claimed.Transform, new Vector2(64f), new Vector2(0f, 8f), Palette.Stamina, 32f);
        stamp.RaycastTarget = false;
        UiKit.Label("Tick", stamp.Transform, "✓", new Vector2(64f), new Vector2(0f, 2f), 40, Color.White, bold: true).Wrap = false;
        view.claimedOverlay = claimed.SceneObject;
        return view;
    }
}
