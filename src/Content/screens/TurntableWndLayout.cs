/*
 * Builds the two prize wheel windows from one generic layout, plus the prize panel. The two public
 * builders choose the window class, slot count and ribbon; Build lays out the wheel, its slots and
 * the controls, then calls Result for the panel. The disc picture and the slot views belong to
 * trs_turntable and turn with it, while the hub and pointer hang on the card and stay still.
 * Sector i and slotViews[i] line up because both take their angle from WheelArt.SlotRotation.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/TurntableWnd" (eight slots, the dinosaur mode) and "UI/Wnd/TurntableWnd_Jump" (five
/// slots, the climbing mode): the wheel at the left under its pointer, the spin button with the
/// spins left and the odds at the right, and the prize panel over the card when the wheel stops.
/// </summary>
public static class TurntableWndLayout
{
    static readonly Vector2 CardSize = new(1000f, 600f);
    const float WheelSize = 460f;

    public static SceneObject BuildDinosaur(Transform? parent) => Build<TurntableWnd>(parent, 8, UIStyle.DinosaurRibbon);

    public static SceneObject BuildClimbing(Transform? parent) => Build<TurntableWnd_Jump>(parent, 5, UIStyle.ClimbingRibbon);

    /// <summary>
    /// The slot count, which must be positive, does more than divide the wheel: above five it also
    /// selects the smaller icons and the text about three video spins. Check those two tests when
    /// adding a wheel with another count.
    /// </summary>
    static SceneObject Build<T>(Transform? parent, int slots, Color ribbon) where T : TurntableWndBase, new()
    {
        var root = new SceneObject(typeof(T).Name, parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<T>();
        wnd.anim = WindowAnimator.AddTo(root);
        var card = UiKit.Card(root.Transform, CardSize, "幸运转盘", ribbon);
        var t = card.Card;
        wnd.CloseBtn = card.Close;

        // Shadow, wheel, hub and pointer are all placed from this point, so changing it moves them
        // together.
        var wheelAt = new Vector2(-200f, -20f);
        // A soft ring behind the wheel lifts it off the card.
        UiKit.Panel("WheelShadow", t, new Vector2(WheelSize + 24f), wheelAt + new Vector2(0f, -6f), Palette.Soft, (WheelSize + 24f) * 0.5f).RaycastTarget = false;
        var wheel = UiKit.Rect("trs_turntable", t, new Vector2(WheelSize), wheelAt);
        var art = wheel.SceneObject.AddComponent<Image>();
        // WheelArt keeps one sprite per slot count, so windows with equal counts share the
        // picture.
        art.Sprite = WheelArt.Wheel(slots);
        art.RaycastTarget = false;
        wnd.trs_turntable = wheel;
        var angle = 360f / slots;
        for (var i = 0; i < slots; i++)
        {
            var rot = WheelArt.SlotRotation(i, angle);
            // Turns a point 147.2 above the centre (460 * 0.32) to the slot's direction. With
            // eight slots the angle is 45: slot 0 stays at the top, and slot 2, turned by -90,
            // lands at the right, about (147.2, 0).
            var at = Vector3.Transform(new Vector3(0f, WheelSize * 0.32f, 0f), rot);
            var slot = UiKit.Rect("Slot" + i, wheel.Transform, new Vector2(110f, 130f), new Vector2(at.X, at.Y));
            // The slot takes the same turn as its position, so its top faces the rim and it reads
            // upright once the wheel brings it under the pointer.
            slot.Transform.LocalRotation = rot;
            var view = slot.SceneObject.AddComponent<TurntableRewardSlotView>();
            var icon = UiKit.Rect("Icon", slot.Transform, new Vector2(slots > 5 ? 62f : 76f), new Vector2(0f, 14f)).SceneObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            view.iconImage = icon;
            view.labelText = UiKit.Label("Label", slot.Transform, "", new Vector2(110f, 34f), new Vector2(0f, -40f), 24, Palette.Ink, bold: true);
            view.labelText.Wrap = false;
            // Views must be added in index order, since the index is what ties a view to its
            // painted sector.
            wnd.slotViews.Add(view);
        }
        var hub = UiKit.Panel("Hub", t, new Vector2(96f), wheelAt, Palette.Orange, 48f);
        hub.RaycastTarget = false;
        UiKit.Panel("HubFace", hub.Transform, new Vector2(76f), Vector2.Zero, Palette.WarmTop, 38f).RaycastTarget = false;
        UiKit.Label("Go", hub.Transform, "抽", new Vector2(76f), new Vector2(0f, 2f), 34, Palette.Ink, bold: true).Wrap = false;
        // Centred 4 above the wheel's top edge, so the lower part of the 70-high picture reaches
        // over the rim. It is created after the wheel to draw on top of it.
        var pointer = UiKit.Rect("Pointer", t, new Vector2(70f), wheelAt + new Vector2(0f, WheelSize * 0.5f + 4f)).SceneObject.AddComponent<Image>();
        pointer.Sprite = WheelArt.Pointer;
        pointer.RaycastTarget = false;

        var right = 250f;
        UiKit.Label("Pitch", t, slots > 5 ? "每天 3 次机会\n看视频转一次" : "每天免费 1 次\n另有 3 次视频机会", new Vector2(380f, 100f), new Vector2(right, 150f), UIStyle.BodySize, Palette.InkMuted, bold: true);
        var count = UiKit.Panel("Count", t, new Vector2(240f, 56f), new Vector2(right, 55f), Palette.Soft, 28f);
        count.RaycastTarget = false;
        UiKit.Label("CountLabel", count.Transform, "剩余次数", new Vector2(120f, 50f), new Vector2(-50f, 0f), 22, Palette.InkMuted, bold: true).Wrap = false;
        wnd.txt_lottery = UiKit.Label("txt_lottery", count.Transform, "3/3", new Vector2(90f, 50f), new Vector2(62f, 0f), UIStyle.BodySize, Palette.Ink, bold: true);
        wnd.txt_lottery.Wrap = false;
        wnd.btn_lottery = UiKit.VideoButton("btn_lottery", t, "抽奖", new Vector2(260f, 96f), new Vector2(right, -60f), out _, out var videoMark);
        // Only the climbing window has a free spin, so only it keeps the video mark and a "free"
        // tag. Both are active when built; choosing between them is left to the window.
        if (wnd is TurntableWnd_Jump jump)
        {
            jump.video = videoMark.SceneObject;
            var tag = UiKit.Panel("free", wnd.btn_lottery.Transform, new Vector2(84f, 36f), new Vector2(110f, 44f), Palette.Stamina, 18f);
            tag.RaycastTarget = false;
            UiKit.Label("Text", tag.Transform, "免费", new Vector2(84f, 34f), Vector2.Zero, 22, Color.White, bold: true).Wrap = false;
            jump.free = tag.SceneObject;
        }
        wnd.btn_gaiLv = UiKit.SecondaryButton("btn_gaiLv", t, "概率说明", new Vector2(200f, 88f), new Vector2(right, -180f), out _);

        // Parented to the root rather than the card, and built last, so that its shade covers the
        // card and its controls.
        Result(root.Transform, out wnd.resultPanel, out wnd.img_icon, out wnd.txt_number, out wnd.btn_resultOk);
        root.SetActive(false);
        return root;
    }

    /// <summary>What was won, over the card: a shade, a small white card, the icon, the amount and an OK.</summary>
    public static void Result(Transform root, out SceneObject? panel, out Image? icon, out Text? number, out Button? ok)
    {
        var p = UiKit.Stretch("resultPanel", root);
        // Unlike the decorative images, the shade keeps its raycast target on, so clicks outside
        // the small card stop here instead of reaching the buttons below.
        var shade = p.SceneObject.AddComponent<Image>();
        shade.Color = UIStyle.Shade;
        var card = UiKit.Panel("Card", p.Transform, new Vector2(420f, 380f), Vector2.Zero, Color.White, UIStyle.CardCorner);
        UiKit.Ribbon("Ribbon", card.Transform, "恭喜获得", 300f, new Vector2(0f, 190f), Palette.Orange);
        UiKit.Panel("Glow", card.Transform, new Vector2(170f), new Vector2(0f, 40f), Palette.SkyHorizon, 85f).RaycastTarget = false;
        icon = UiKit.Rect("img_icon", card.Transform, new Vector2(130f), new Vector2(0f, 40f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        number = UiKit.Label("txt_number", card.Transform, "", new Vector2(300f, 56f), new Vector2(0f, -70f), UIStyle.TitleSize, Palette.Ink, bold: true);
        number.Wrap = false;
        ok = UiKit.PrimaryButton("btn_resultOk", card.Transform, "好的", new Vector2(200f, 88f), new Vector2(0f, -140f), out _);
        panel = p.SceneObject;
        // Hidden separately from the window's root, so opening the window does not show a prize;
        // it has to be activated on its own. The out values are nullable in type, but all four are
        // set by this point.
        panel.SetActive(false);
    }
}
