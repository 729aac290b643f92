using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/InGameWnd", the survival HUD: lives and day at the top centre, fishing attempts at the
/// top left, settings, pause and home at the top right, the quick bar at the bottom centre, the bag over its end
/// and the place, pick-up, fish and use buttons above jump and sprint at the lower right.
/// </summary>
public static class InGameWndLayout
{
    static readonly Color Heart = Color.Hex("#FF5A5F");
    static readonly Color Sea = Palette.Blue;
    const float QuickBarX = -60f;

    static RectTransform Anchor(RectTransform r, Vector2 anchor)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        return r;
    }

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(InGameWnd), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<InGameWnd>();
        wnd.canvasGroup = root.AddComponent<OpacityGroup>();
        wnd.goodsPrefab = SurvivalHudKit.GoodsItemPath;
        var t = root.Transform;

        // Lives and the day, top centre.
        // Narrow enough to pass between the attempts and the corner buttons on a 4:3 screen.
        var top = Anchor(UiKit.Panel("Status", t, new Vector2(396f, 72f), new Vector2(0f, -52f), Palette.Panel, 36f).RectTransform, new Vector2(0.5f, 1f));
        for (var i = 0; i < 5; i++)
        {
            var h = UiKit.Rect("Life" + i, top.Transform, new Vector2(36f), new Vector2(-162f + i * 42f, 0f)).SceneObject.AddComponent<Image>();
            h.Sprite = SurvivalHudKit.Heart;
            h.Color = Heart;
            h.RaycastTarget = false;
            wnd.healths.Add(h.SceneObject);
        }
        UiKit.Label("DayL", top.Transform, "第", new Vector2(40f, 60f), new Vector2(58f, 0f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.txt_day = UiKit.Label("txt_day", top.Transform, "1", new Vector2(60f, 60f), new Vector2(108f, 0f), UIStyle.TitleSize, Sea, bold: true);
        UiKit.Label("DayR", top.Transform, "天", new Vector2(40f, 60f), new Vector2(158f, 0f), UIStyle.BodySize, UIStyle.Ink, bold: true);

        // Fishing attempts with their regeneration bar and the five-more offer, top left.
        var fish = Anchor(UiKit.Panel("Attempts", t, new Vector2(330f, 96f), new Vector2(185f, -60f), Palette.Panel, 24f).RectTransform, new Vector2(0f, 1f));
        UiKit.Label("Caption", fish.Transform, "摸鱼次数", new Vector2(140f, 36f), new Vector2(-75f, 20f), 22, Palette.InkMuted, TextAnchor.MiddleLeft);
        wnd.txt_extractNum = UiKit.Label("txt_extractNum", fish.Transform, "6", new Vector2(90f, 44f), new Vector2(-100f, -16f), UIStyle.TitleSize, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        var bar = UiKit.Panel("slider_time", fish.Transform, new Vector2(120f, 14f), new Vector2(0f, -18f), Palette.Soft, 7f);
        var fill = UiKit.Panel("Fill", bar.Transform, new Vector2(120f, 14f), Vector2.Zero, Palette.Stamina, 7f);
        fill.RaycastTarget = false;
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        wnd.slider_time = slider;
        wnd.btn_video = UiKit.VideoButton("btn_video", fish.Transform, "+5", new Vector2(100f, 88f), new Vector2(108f, 0f), out _, out _);

        // Pause and home, top right.
        wnd.btn_pause = Anchor(UiKit.SecondaryButton("btn_pause", t, "暂停", new Vector2(100f, 88f), new Vector2(-180f, -60f), out _).SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 1f)).SceneObject.GetComponent<Button>();
        SurvivalHudKit.KeyTag(wnd.btn_pause!.Transform, "Esc", new Vector2(38f, 36f));
        wnd.btn_return = Anchor(UiKit.SecondaryButton("btn_return", t, "主页", new Vector2(100f, 88f), new Vector2(-66f, -60f), out _).SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 1f)).SceneObject.GetComponent<Button>();
        // The one settings entry of the mode, in the row with them; Esc stays the pause's.
        Anchor(SettingsWndLayout.CornerButton(t), new Vector2(1f, 1f)).AnchoredPosition = new Vector2(-292f, -72f);

        // The quick bar, bottom centre, between the stick and sprint even on a 4:3 screen;
        // 1 … 5 pick a slot, the wheel over it steps along.
        var quick = Anchor(UiKit.Panel("QuickBar", t, new Vector2(5 * 88f + 8f, 100f), new Vector2(QuickBarX, 62f), Palette.Ink.WithAlpha(0.35f), 22f).RectTransform, new Vector2(0.5f, 0f));
        quick.SceneObject.AddComponent<QuickBarWheel>().hud = wnd;
        var group = quick.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var slots = UiKit.Rect("toggleGroup", quick.Transform, new Vector2(440f, 88f));
        wnd.toggleGroup = slots.Transform;
        for (var i = 0; i < 5; i++)
        {
            var slot = SurvivalHudKit.Slot("Slot" + (i + 1), slots.Transform, new Vector2(-176f + i * 88f, 0f), group);
            var key = slot.SceneObject.AddComponent<InputBaseBtn>();
            key.btnName = InputNames.QuickBarSlot(i);
            key.key = Key.Alpha1 + i;
            key.binding = key.btnName;
            SurvivalHudKit.KeyTag(slot.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-28f, 28f), key);
        }
        wnd.btn_bag = Anchor(UiKit.PrimaryButton("btn_bag", t, "背包", new Vector2(88f, 88f), new Vector2(QuickBarX + 170f, 166f), out _).SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f)).SceneObject.GetComponent<Button>();
        // Its key is read by the HUD (it also closes the bag); the button only names it, for the tag.
        var bagKey = wnd.btn_bag!.SceneObject.AddComponent<InputBaseBtn>();
        bagKey.btnName = InputNames.Bag;
        bagKey.key = Key.B;
        bagKey.binding = InputNames.Bag;
        SurvivalHudKit.KeyTag(wnd.btn_bag.Transform, "B", new Vector2(32f, 32f), bagKey);

        // The actions over jump and sprint.
        SurvivalHudKit.ActionButton("btn_place", t, "放置", InputNames.Place, Key.F, "F", new Vector2(-150f, 330f), 112f, Palette.Grass);
        SurvivalHudKit.ActionButton("btn_pickup", t, "拾取", InputNames.PickUp, Key.Q, "Q", new Vector2(-150f, 470f), 100f, Palette.Sand);
        var extract = SurvivalHudKit.ActionButton("btn_extract", t, "摸鱼", InputNames.Extract, Key.R, "R", new Vector2(-300f, 290f), 124f, Color.Hex("#9FE3FF"));
        var ring = UiKit.Rect("img_extractCD", extract.Transform, new Vector2(150f)).SceneObject.AddComponent<Image>();
        ring.Sprite = SurvivalHudKit.Ring;
        ring.Color = Palette.Orange;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;
        wnd.img_extractCD = ring;
        var use = SurvivalHudKit.ActionButton("btn_interact", t, "交互", InputNames.Interact, Key.E, "E", new Vector2(-300f, 450f), 104f, Palette.Coin);
        wnd.btn_interact = use.SceneObject.AddComponent<Button>();
        return root;
    }
}
