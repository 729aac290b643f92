/*
 * Assembles the speed mode's HUD from panels, labels and round buttons and stores the ones the
 * window works with in the fields of InGameWnd_KongLong. Build goes group by group, pinning each
 * to an edge or corner of the screen, and leaves the drawing of the speed buttons, the gear and
 * the experience bar to the helpers below it. Number and experience labels start empty, so their
 * text has to come from whoever drives the window. The root is left active, and Build returns the
 * window component, from which a caller can reach the SceneObject.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// The speed mode's HUD: trophies top left, level and experience top centre, settings top right,
/// the shops down the left edge, sign-in, wheel, reset and the experience offer down the right,
/// the speed with its two buttons at the bottom between the stick and the jump.
/// </summary>
public static class InGameWnd_KongLongLayout
{
    public static InGameWnd_KongLong Build(Transform parent)
    {
        // No shade: a dimming layer over the whole screen would darken the course during play.
        var root = KongLongUi.WindowRoot<InGameWnd_KongLong>(parent, out var wnd, shade: false);
        // WindowRoot has just attached an animator and stored it here; clearing the field leaves
        // the window without a reference to it, though the component stays on the root.
        wnd.anim = null;
        var t = root.Transform;
        // Anchors are fractions of the parent with y upwards, so offsets from the top left go
        // right and down (+x, -y) and those from the top right go left and down (-x, -y).
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        // Trophies: icon, bold number, the small "+" offer.
        var pill = KongLongUi.Pin(UiKit.Panel("TrophyPill", t, new Vector2(230f, 64f), Vector2.Zero, Palette.Panel, 32f), topLeft, new Vector2(140f, -50f));
        var trophy = UiKit.Rect("Icon", pill.Transform, new Vector2(56f), new Vector2(-82f, 0f)).SceneObject.AddComponent<Image>();
        trophy.Sprite = Resources.Load<Sprite>("Icons/Rewards/Medals");
        trophy.RaycastTarget = false;
        wnd.txt_Trophy = KongLongUi.Number("txt_Trophy", pill.Transform, new Vector2(110f, 56f), new Vector2(-2f, 0f), 32, Palette.Ink);
        var add = UiKit.Panel("btn_addTrophy", pill.Transform, new Vector2(52f), new Vector2(82f, 0f), Palette.Video, 26f);
        UiKit.Label("Plus", add.Transform, "+", new Vector2(52f), new Vector2(0f, 2f), 38, Color.White, bold: true);
        wnd.btn_addTrophy = add.SceneObject.AddComponent<Button>();
        // The pill's "+" panel serves as both the button's face and its click area.
        wnd.btn_addTrophy.TargetGraphic = add;

        // Level and experience across the top.
        var bar = KongLongUi.Pin(UiKit.Panel("ExpPanel", t, new Vector2(460f, 96f), Vector2.Zero, Palette.Panel, 24f), new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        wnd.txt_level = KongLongUi.Number("txt_level", bar.Transform, new Vector2(110f, 40f), new Vector2(-160f, 20f), 30, KongLongUi.RibbonDark);
        wnd.txt_allExp = UiKit.Label("txt_allExp", bar.Transform, "", new Vector2(300f, 34f), new Vector2(50f, 20f), 22, Palette.InkMuted, TextAnchor.MiddleRight);
        wnd.slider_exp = ExpSlider(bar.Transform, new Vector2(420f, 30f), new Vector2(0f, -20f));
        // Same size and place as the bar and added after it, so the figures lie over the fill.
        wnd.txt_currentExp = UiKit.Label("txt_currentExp", bar.Transform, "", new Vector2(420f, 30f), new Vector2(0f, -20f), 20, Palette.Ink, bold: true);
        // Parented to the screen and not to ExpPanel, just right of it: the panel ends 230 from
        // the centre and this 88-wide disc starts at 290 - 44 = 246.
        wnd.btn_addExp = KongLongUi.RoundButton("btn_addExp", t, "经验", "Icons/Rewards/Exp", Palette.Video, new Vector2(0.5f, 1f), new Vector2(290f, -58f), video: true);

        // With a null icon RoundButton leaves the face blank, and Gear draws on it.
        wnd.btn_setting = KongLongUi.RoundButton("btn_setting", t, "设置", null, Palette.Stone, topRight, new Vector2(-60f, -56f));
        Gear(wnd.btn_setting.Transform);

        // Shops down the left edge, above the stick.
        wnd.btn_dinosaur = KongLongUi.RoundButton("btn_dinosaur", t, "恐龙", "Icons/Dinosaurs/SanJiaoLong", Palette.Orange, topLeft, new Vector2(60f, -160f));
        // Uses the first trail look's picture, so Looks must hold at least one entry; an empty
        // list would throw here.
        wnd.btn_tuoWei = KongLongUi.RoundButton("btn_tuoWei", t, "拖尾", "Icons/Trails/" + TrailLooks.Looks[0].Key, Palette.Blue, topLeft, new Vector2(60f, -280f));

        // Daily and reset down the right edge, above the jump.
        wnd.btn_checkIn = KongLongUi.RoundButton("btn_checkIn", t, "签到", "Icons/Rewards/GiftPackage", Palette.Coral, topRight, new Vector2(-60f, -170f));
        wnd.btn_turntable = KongLongUi.RoundButton("btn_turntable", t, "转盘", "Icons/Rewards/Coins", Palette.Trophy, topRight, new Vector2(-60f, -290f));
        wnd.btn_reset = KongLongUi.RoundButton("btn_reset", t, "重置", "Icons/Rewards/Treadmill", KongLongUi.Ribbon, topRight, new Vector2(-60f, -410f));
        var pulse = wnd.btn_reset.SceneObject.AddComponent<AnimComponent>();
        pulse.enableRotation = false;
        pulse.enableScalePulse = true;
        pulse.scalePulsePeriod = 1.2f;
        // Starts disabled, so the reset button keeps still until ain_reset is enabled.
        pulse.Enabled = false;
        wnd.ain_reset = pulse;

        // Speed between the stick and the jump.
        var speed = KongLongUi.Pin(UiKit.Panel("SpeedPanel", t, new Vector2(330f, 96f), Vector2.Zero, Palette.Panel, 24f), new Vector2(0.5f, 0f), new Vector2(0f, 62f));
        UiKit.Label("Caption", speed.Transform, "速度", new Vector2(80f, 30f), new Vector2(0f, 28f), 20, Palette.InkMuted);
        wnd.txt_speed = KongLongUi.Number("txt_speed", speed.Transform, new Vector2(150f, 46f), new Vector2(0f, -2f), 40, Palette.Ink);
        wnd.txt_maxSpeed = UiKit.Label("txt_maxSpeed", speed.Transform, "", new Vector2(170f, 26f), new Vector2(0f, -34f), 18, Palette.InkMuted);
        // At 120 from the centre a 72-wide button spans 84 to 156, clear of the 150-wide speed
        // number (75 each way) and inside the panel's half width of 165.
        wnd.btn_speedSubtract = SpeedButton("btn_speedSubtract", speed.Transform, "-", new Vector2(-120f, 0f));
        wnd.btn_speedAdd = SpeedButton("btn_speedAdd", speed.Transform, "+", new Vector2(120f, 0f));
        // Experience pops out round the speed it trains.
        wnd.expAnchor = UiKit.Rect("ExpAnchor", speed.Transform, Vector2.Zero, new Vector2(0f, 90f)).Transform;
        return wnd;
    }

    /// <summary>
    /// The corner radius is half the side, 36 of 72, which makes the panel a disc. The caller
    /// attaches the click handling.
    /// </summary>
    static Button SpeedButton(string name, Transform parent, string text, Vector2 pos)
    {
        var b = UiKit.Panel(name, parent, new Vector2(72f), pos, Palette.Orange, 36f);
        UiKit.Label("Text", b.Transform, text, new Vector2(72f), new Vector2(0f, 3f), 44, Color.White, bold: true);
        var btn = b.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = b;
        return btn;
    }

    /// <summary>
    /// Four bars through one centre, turned 0, 45, 90 and 135 degrees, show eight teeth. The shared
    /// offset of 6 upwards is where RoundButton would put an icon, clear of the caption.
    /// </summary>
    static void Gear(Transform disc)
    {
        for (var i = 0; i < 4; i++)
        {
            var tooth = UiKit.Panel("Tooth", disc, new Vector2(48f, 12f), new Vector2(0f, 6f), Palette.InkMuted, 4f);
            tooth.Transform.LocalRotation = VectorMath.Euler(0f, 0f, 45f * i);
            tooth.RaycastTarget = false;
        }
        var hub = UiKit.Panel("Hub", disc, new Vector2(30f), new Vector2(0f, 6f), Palette.InkMuted, 15f);
        hub.RaycastTarget = false;
        // White like the button's face, so it reads as a hole; it must come after the hub to lie
        // on top of it.
        var hole = UiKit.Panel("Hole", disc, new Vector2(14f), new Vector2(0f, 6f), Color.White, 7f);
        hole.RaycastTarget = false;
    }

    /// <summary>A read-only bar: the player cannot drag the experience.</summary>
    public static Slider ExpSlider(Transform parent, Vector2 size, Vector2 pos)
    {
        // A radius of half the height gives round ends, 15 for a 30-high bar; the fill uses the
        // same so its ends match the track.
        var track = UiKit.Panel("slider_exp", parent, size, pos, Palette.Soft, size.Y * 0.5f);
        var area = UiKit.Stretch("FillArea", track.Transform);
        var fill = UiKit.Stretch("Fill", area.Transform).SceneObject.AddComponent<Image>();
        fill.Color = Palette.Stamina;
        fill.CornerRadius = size.Y * 0.5f;
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        // The slider shows its value by resizing this rectangle inside FillArea. No value is set
        // here; the caller does that.
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        track.RaycastTarget = false;
        return slider;
    }
}
