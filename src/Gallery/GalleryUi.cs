/*
 * Builds the controls page once, as a tree of objects under one canvas, and leaves later motion to
 * a driver component on that canvas. Most pieces are placed by fixed coordinates from their
 * parent's top-left corner through small shared helpers; the list's rows are stacked by a layout
 * group instead. The driver is created before the cards, and the builder of the last card hands it
 * the images, opacity group and text it animates. Button, border and stripe pictures are computed
 * pixel by pixel, and a second camera films the yard for a small preview.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Gallery;

/// <summary>
/// The canvas half of the gallery: a component browser over the 3D yard. A title bar, then
/// three white cards: controls (primary button, a toggle group, a slider), a scrolling list of
/// levels, and fills, a fading panel and body text, animated by a small driver.
/// </summary>
public static class GalleryUi
{
    static readonly Color Ink = Palette.Ink;
    static readonly Color Muted = Palette.InkMuted;
    static readonly Color PanelWhite = Palette.Panel;
    static readonly Color Soft = Palette.Soft;
    static readonly Color Sky = Palette.Blue;
    static readonly Color CoinGold = Palette.Coin;
    static readonly Color Stamina = Palette.Stamina;
    static readonly Color Offer = Palette.Video;

    /// <summary>
    /// The position gives the level its number in the list, so reordering renumbers. The list is
    /// sized from its rows, and a new name needs no other change.
    /// </summary>
    static readonly string[] Levels =
    {
        "青青草地", "木桥小径", "石头台阶", "彩虹云朵", "冰雪山顶", "浮空小岛", "脚手架塔", "恐龙乐园", "海上木筏", "沙滩城堡",
        "蘑菇森林", "糖果工厂", "风车农场", "星光夜空", "火山口", "水晶洞穴", "樱花小镇", "竹林迷宫", "热气球", "终点奖杯",
    };

    /// <summary>Builds the controls page and returns its canvas.</summary>
    public static SceneObject Build(Scene scene)
    {
        var canvasObj = new SceneObject("GalleryCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        // The fixed coordinates are in these units. Across 1280, the cards span 24 to 424, 448 to
        // 848 and 872 to 1256, which leaves 24 between them and at both sides.
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // Halfway between following the width and following the height, so a screen of another
        // shape scales by a blend of both.
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvasObj.Transform;

        // Its targets do not exist yet; BuildFills assigns them, and the driver skips any that is
        // still null.
        var driver = canvasObj.AddComponent<GalleryUiDriver>();

        // Title bar.
        var bar = Panel("TitleBar", root, new Vector2(24, 24), new Vector2(1232, 76), PanelWhite, 22);
        var title = Label("Title", bar.Transform, "组件展示", 36, Ink, TextAnchor.MiddleLeft, bold: true);
        // In the bar's 1232 units the title covers 32 to 632 and the subtitle 600 to 1200, each
        // aligned to its outer end.
        Fill(title.RectTransform, left: 32, right: 600);
        var subtitle = Label("Subtitle", bar.Transform, "跳跳乐园 · 界面控件一览", 22, Muted, TextAnchor.MiddleRight);
        Fill(subtitle.RectTransform, left: 600, right: 32);

        BuildControls(root);
        BuildList(root);
        BuildFills(root, driver);
        _ = scene;
        return canvasObj;
    }

    // ---- Left card: button, toggles, slider ----

    static void BuildControls(Transform root)
    {
        var card = Panel("ControlsCard", root, new Vector2(24, 120), new Vector2(400, 480), PanelWhite, 24);
        var t = card.Transform;
        Heading(t, "按钮", 24);

        // White leaves the gradient sprite's own colours untinted.
        var button = Panel("StartButton", t, new Vector2(40, 72), new Vector2(208, 96), Color.White, 24);
        button.GetComponent<Image>()!.Sprite = WarmGradient();
        button.AddComponent<Button>();
        var label = Label("Label", button.Transform, "开始游戏", 32, Color.White, TextAnchor.MiddleCenter, bold: true);
        label.RectTransform.StretchToParent();
        label.Shadow = true;
        label.ShadowColor = new Color(0.55f, 0.25f, 0f, 0.6f);
        label.ShadowOffset = new Vector2(0, -2);

        // Secondary: white with a coloured border, a nine-slice sprite so the border keeps its width.
        var second = new SceneObject("SettingsButton", t);
        var secondImage = second.AddComponent<Image>();
        secondImage.Sprite = BorderedPanel(Sky);
        secondImage.Type = ImageType.Sliced;
        Place(secondImage.RectTransform, new Vector2(264, 72), new Vector2(96, 96));
        second.AddComponent<Button>();
        var secondLabel = Label("Label", second.Transform, "设置", 28, Sky, TextAnchor.MiddleCenter, bold: true);
        secondLabel.RectTransform.StretchToParent();

        Heading(t, "难度", 176);
        var groupObj = new SceneObject("Difficulty", t);
        // Three toggles 100 wide at steps of 110 fill 2 * 110 + 100 = 320, the group's whole
        // width.
        Place(RectTransform.Ensure(groupObj), new Vector2(40, 220), new Vector2(320, 88));
        var group = groupObj.AddComponent<ToggleGroup>();
        string[] names = { "简单", "普通", "困难" };
        for (var i = 0; i < names.Length; i++)
        {
            var toggleObj = Panel("Toggle" + i, groupObj.Transform, new Vector2(i * 110, 0), new Vector2(100, 88), Soft, 20);
            var on = Panel("On", toggleObj.Transform, Vector2.Zero, new Vector2(100, 88), Sky, 20);
            // Replaces the fixed placing from Panel, so the highlight follows the toggle's size.
            on.GetComponent<Image>()!.RectTransform.StretchToParent();
            // Created after the highlight and so drawn over it; the name stays readable when the
            // toggle is on.
            var text = Label("Label", toggleObj.Transform, names[i], 26, Ink, TextAnchor.MiddleCenter, bold: true);
            text.RectTransform.StretchToParent();
            var toggle = toggleObj.AddComponent<Toggle>();
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            // The middle choice starts on. The group is assigned first, so the toggle already
            // belongs to it when its state is set.
            toggle.IsOn = i == 1;
        }

        Heading(t, "音量", 316);
        BuildSlider(t, new Vector2(40, 360), 320);

        // The slider ends at 360 + 44 = 404 and the pictures run from 408 to 472, just inside the
        // card's 480.
        BuildPictures(t, new Vector2(40, 408));
    }

    /// <summary>Raw images: a pattern made by code and a second camera's live picture.</summary>
    static void BuildPictures(Transform card, Vector2 topLeft)
    {
        var pattern = new SceneObject("Pattern", card);
        var patternImage = pattern.AddComponent<RawImage>();
        patternImage.Texture = Stripes();
        Place(patternImage.RectTransform, topLeft, new Vector2(64, 64));

        // Twice the frame's 240 by 64 in each direction, so the picture has the frame's shape and
        // some detail to spare when the canvas is scaled up.
        var target = new RenderTexture(480, 128) { Name = "GalleryPreview" };
        // Created without a parent, so it stands in the world and not under the canvas; switching
        // pages does not change its active state.
        var camObj = new SceneObject("PreviewCamera");
        camObj.Transform.Position = new Vector3(0f, 6f, -12f);
        camObj.Transform.Rotation = VectorMath.Euler(22f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.TargetTexture = target;
        // A lower depth puts it ahead of cameras with a higher one, so the picture is drawn before
        // they need it.
        cam.Depth = -1;
        var frame = Panel("PreviewFrame", card, topLeft + new Vector2(80, 0), new Vector2(240, 64), Sky, 12);
        var preview = new SceneObject("Preview", frame.Transform);
        var previewImage = preview.AddComponent<RawImage>();
        previewImage.Texture = target;
        previewImage.RectTransform.StretchToParent();
        // Pulls the picture in by 4 on each side, which leaves the frame's colour showing as a
        // border. It has to follow the stretch, which sets the same rectangle.
        previewImage.RectTransform.OffsetMin = new Vector2(4, 4);
        previewImage.RectTransform.OffsetMax = new Vector2(-4, -4);
    }

    /// <summary>
    /// Builds the parts first and then adds the Slider that drives them. Fill and handle each sit
    /// in an area stretched over the track, so the slider can place them as a fraction of the
    /// track's width.
    /// </summary>
    static void BuildSlider(Transform parent, Vector2 topLeft, float width)
    {
        var sliderObj = new SceneObject("VolumeSlider", parent);
        Place(RectTransform.Ensure(sliderObj), topLeft, new Vector2(width, 44));
        // The bar is 20 high inside a 44 high slider, with 12 above and 12 below.
        var track = Panel("Track", sliderObj.Transform, new Vector2(0, 12), new Vector2(width, 20), Soft, 10);
        var fillArea = new SceneObject("FillArea", track.Transform);
        RectTransform.Ensure(fillArea).StretchToParent();
        var fill = new SceneObject("Fill", fillArea.Transform);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = CoinGold;
        fillImage.CornerRadius = 10;
        fillImage.RectTransform.StretchToParent();
        var handleArea = new SceneObject("HandleArea", track.Transform);
        RectTransform.Ensure(handleArea).StretchToParent();
        var handle = new SceneObject("Handle", handleArea.Transform);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = Palette.Trophy;
        // The handle ends up 20 + 24 = 44 high and 44 wide, so a radius of 22 makes it a circle.
        handleImage.CornerRadius = 22;
        // The handle stretches over the track's height; this adds to it.
        handleImage.RectTransform.SizeDelta = new Vector2(44, 24);
        var knob = new SceneObject("Knob", handle.Transform);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = Color.White;
        knobImage.CornerRadius = 16;
        // The knob covers the middle of the handle, so it must let the press through to the
        // handle, which is the slider's target graphic.
        knobImage.RaycastTarget = false;
        knobImage.RectTransform.SizeDelta = new Vector2(32, 32);

        var slider = sliderObj.AddComponent<Slider>();
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = handleImage.RectTransform;
        slider.TargetGraphic = handleImage;
        // Set last, once both rectangles are assigned, so the value has parts to move.
        slider.Value = 0.65f;
    }

    // ---- Middle card: a scrolling list ----

    static void BuildList(Transform root)
    {
        var card = Panel("ListCard", root, new Vector2(448, 120), new Vector2(400, 480), PanelWhite, 24);
        var t = card.Transform;
        Heading(t, "关卡列表", 24);

        // One object serves as background, clipping mask and viewport; the content inside it is
        // taller and slides behind its edges.
        var scroll = new SceneObject("Scroll", t);
        Place(RectTransform.Ensure(scroll), new Vector2(24, 72), new Vector2(352, 384));
        var viewportImage = scroll.AddComponent<Image>();
        viewportImage.Color = Soft;
        viewportImage.CornerRadius = 18;
        scroll.AddComponent<RectMask2D>();

        var content = new SceneObject("Content", scroll.Transform);
        var contentRect = RectTransform.Ensure(content);
        // Anchored along the viewport's top edge with its pivot there too, the content grows
        // downward and the first row stays at the top. A width delta of 0 means exactly as wide as
        // the viewport.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, 0);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(12, 12, 12, 12);
        layout.Spacing = 8;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        // Takes the height from the rows: 20 rows of 64, 19 gaps of 8 and 24 of padding make 1456,
        // of which the viewport shows 384.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (var i = 0; i < Levels.Length; i++)
        {
            var row = new SceneObject("Row" + (i + 1), content.Transform);
            var rowImage = row.AddComponent<Image>();
            rowImage.Color = Color.White;
            rowImage.CornerRadius = 14;
            // The layout group controls the rows' height, so each row has to state the height it
            // wants.
            var element = row.AddComponent<LayoutElement>();
            element.PreferredHeight = 64;
            element.MinHeight = 64;
            // The first three levels get a gold badge. At 40 across with a radius of 20 it is a
            // circle, and 12 above and below centres it in the 64 high row.
            var badge = Panel("Badge", row.Transform, new Vector2(12, 12), new Vector2(40, 40), i < 3 ? CoinGold : Soft, 20);
            var number = Label("Number", badge.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Ink, TextAnchor.MiddleCenter, bold: true);
            number.RectTransform.StretchToParent();
            var name = Label("Name", row.Transform, $"第{i + 1}关 · {Levels[i]}", 26, Ink, TextAnchor.MiddleLeft);
            // The name starts at 68, which is 16 past the badge's right edge at 52.
            Fill(name.RectTransform, left: 68, right: 12);
        }

        var sr = scroll.AddComponent<ScrollRect>();
        sr.Content = contentRect;
        sr.Viewport = RectTransform.Ensure(scroll);
        sr.Horizontal = false;
        sr.MovementType = ScrollMovement.Elastic;
    }

    // ---- Right card: fills, fade, body text ----

    static void BuildFills(Transform root, GalleryUiDriver driver)
    {
        var card = Panel("FillsCard", root, new Vector2(872, 120), new Vector2(384, 480), PanelWhite, 24);
        var t = card.Transform;
        Heading(t, "进度与淡入淡出", 24);

        // The ring is made of stacked discs: a soft one 136 across, the filled one at 120, and a
        // white one at 80 that hides the middle. What stays visible of the fill is a band 20
        // thick.
        var ringBack = Panel("RadialBack", t, new Vector2(32, 72), new Vector2(136, 136), Soft, 68);
        var radialObj = new SceneObject("Radial", ringBack.Transform);
        var radial = radialObj.AddComponent<Image>();
        radial.Color = CoinGold;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillClockwise = true;
        radial.CornerRadius = 60;
        radial.RectTransform.SizeDelta = new Vector2(120, 120);
        var hole = Panel("Hole", ringBack.Transform, new Vector2(28, 28), new Vector2(80, 80), Color.White, 40);
        // A starting text that the driver replaces on its first update.
        var percent = Label("Percent", hole.Transform, "0%", 26, Ink, TextAnchor.MiddleCenter, bold: true);
        percent.RectTransform.StretchToParent();

        var staminaLabel = Label("StaminaLabel", t, "体力", 26, Ink, TextAnchor.MiddleLeft, bold: true);
        Place(staminaLabel.RectTransform, new Vector2(192, 84), new Vector2(160, 36));
        var barBack = Panel("BarBack", t, new Vector2(192, 132), new Vector2(160, 28), Soft, 14);
        var barObj = new SceneObject("Bar", barBack.Transform);
        var bar = barObj.AddComponent<Image>();
        bar.Color = Stamina;
        bar.CornerRadius = 14;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.RectTransform.StretchToParent();

        var fade = Panel("FadePanel", t, new Vector2(32, 232), new Vector2(320, 72), Offer, 20);
        // Fades the panel and the label inside it together through a single alpha.
        var group = fade.AddComponent<OpacityGroup>();
        var fadeText = Label("Label", fade.Transform, "我会淡入淡出", 26, Color.White, TextAnchor.MiddleCenter, bold: true);
        fadeText.RectTransform.StretchToParent();

        var body = Label("Body", t,
            "欢迎来到跳跳乐园！收集金币，解锁新皮肤，骑上恐龙冲向终点。每一段文字都用同一套字体绘制，中文不会缺字。",
            26, Ink, TextAnchor.UpperLeft);
        Place(body.RectTransform, new Vector2(32, 320), new Vector2(320, 144));

        // From here on the driver owns these values: it writes the fill amounts, the alpha and the
        // percentage, so setting them elsewhere would be overwritten.
        driver.Radial = radial;
        driver.Bar = bar;
        driver.Fade = group;
        driver.Percent = percent;
    }

    // ---- Building blocks ----

    /// <summary>A rounded colour panel placed by its top-left corner inside the parent (y down, like a layout sheet).</summary>
    static SceneObject Panel(string name, Transform parent, Vector2 topLeft, Vector2 size, Color color, float radius)
    {
        // The image comes before the placing, because it is the image's RectTransform that gets
        // placed.
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        Place(img.RectTransform, topLeft, size);
        return o;
    }

    /// <summary>
    /// Makes a text without giving it a rectangle; callers follow up with Place, Fill or
    /// StretchToParent. Raycasts are off so that a label lying over a button or toggle does not
    /// take its press.
    /// </summary>
    static Text Label(string name, Transform parent, string content, int size, Color color, TextAnchor alignment, bool bold = false)
    {
        var o = new SceneObject(name, parent);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Puts a bold title line, 336 by 40, at 32 from the card's left edge and top units below its
    /// upper edge.
    /// </summary>
    static void Heading(Transform card, string content, float top)
    {
        var h = Label("Heading", card, content, 28, Ink, TextAnchor.MiddleLeft, bold: true);
        Place(h.RectTransform, new Vector2(32, top), new Vector2(336, 40));
    }

    /// <summary>
    /// Pins the top-left corner to the parent's top-left corner. Canvas y grows upward while the
    /// sheet's y grows downward, hence the sign change: (40, 72) becomes (40, -72). Any anchors,
    /// pivot and size set earlier are replaced.
    /// </summary>
    static void Place(RectTransform rt, Vector2 topLeft, Vector2 size)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
    }

    /// <summary>Stretches over the parent with horizontal insets.</summary>
    static void Fill(RectTransform rt, float left, float right)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, 0);
        // The upper offset is measured from the parent's top-right corner, so an inset of 600 has
        // to go in as -600.
        rt.OffsetMax = new Vector2(-right, 0);
    }

    /// <summary>A vertical warm gradient (yellow at the top to orange at the bottom) for primary buttons.</summary>
    static Sprite WarmGradient()
    {
        // The colour changes only from row to row, so 4 pixels of width are enough to stretch
        // across a button.
        var tex = new Texture2D(4, 64) { Name = "WarmGradient" };
        var top = Color.Hex("#FFD54A");
        var bottom = Palette.Orange;
        for (var y = 0; y < tex.Height; y++)
        {
            // Dividing by 63 gives row 0 the exact yellow and row 63 the exact orange; the 1f
            // keeps the division from rounding to whole numbers.
            var c = Color.Lerp(top, bottom, y / (tex.Height - 1f));
            for (var x = 0; x < tex.Width; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return new Sprite(tex, "WarmGradient");
    }

    /// <summary>A white rounded square with a 4 px coloured ring, sliced 24 px in from each side.</summary>
    static Sprite BorderedPanel(Color ring)
    {
        // The 24 px slice must stay larger than the radius of 22, so that the curved corners lie
        // wholly in the parts that are not stretched.
        const int size = 64, radius = 22, width = 4;
        var tex = new Texture2D(size, size) { Name = "BorderedPanel" };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the rounded outline, soft over one pixel at both edges of the ring.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                // Clamping finds the nearest point of the inner square from 22 to 42. Near a
                // corner that is the arc's centre; along a side it is the point straight inward,
                // so one formula serves both.
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                // Depth inside the outline. Halfway up the left side, column 0 gives 22 - 21.5 =
                // 0.5, while the corner pixel gives about -8.4 and becomes clear.
                var d = radius - MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var cover = Mathf.Clamp01(d + 0.5f);
                // Turns to white once the ring's width is passed: along a side, column 3 has depth
                // 3.5 and is still ring, and column 4 has 4.5 and is white.
                var inner = Mathf.Clamp01(d - width + 0.5f);
                var c = Color.Lerp(ring, Color.White, inner);
                // Outside the outline the ring's colour stays and only the alpha falls, so the
                // soft edge blends without a foreign tint.
                tex.SetPixel(x, y, c.WithAlpha(cover));
            }
        tex.Apply();
        return new Sprite(tex, "BorderedPanel") { Border = new Vector4(24, 24, 24, 24) };
    }

    /// <summary>Diagonal coin-and-white stripes in a rounded square, drawn pixel by pixel.</summary>
    static Texture2D Stripes()
    {
        var tex = new Texture2D(64, 64) { Name = "GalleryStripes" };
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                // How far the pixel lies beyond the inner square from 12 to 51, and 0 within it:
                // column 0 and column 63 both give 12.
                var dx = Math.Max(0, Math.Max(12 - x, x - 51));
                var dy = Math.Max(0, Math.Max(12 - y, y - 51));
                // Compares squares with 12 * 12 = 144 to round the corners: (0, 0) gives 288 and
                // is cut, (0, 12) gives 144 and stays.
                var inside = dx * dx + dy * dy <= 144;
                // Bands are 8 wide in x + y: sums 0 to 7 are gold, 8 to 15 white, and so on, which
                // makes them run diagonally.
                var stripe = ((x + y) / 8) % 2 == 0;
                tex.SetPixel(x, y, !inside ? Color.Clear : stripe ? CoinGold : Color.White);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Animates the gallery's fills and fade so a still frame and a running one both show them working.</summary>
    sealed class GalleryUiDriver : Component
    {
        /// <summary>
        /// Prepared once, so that a changing number picks a ready string instead of making a new
        /// one.
        /// </summary>
        static readonly string[] PercentTexts = MakePercents();

        public Image? Radial, Bar;
        public OpacityGroup? Fade;
        public Text? Percent;
        /// <summary>
        /// Matches no percentage, so the first update is sure to write the text.
        /// </summary>
        int _shown = -1;

        protected override void Update()
        {
            // Unscaled time keeps the animation running at its own pace whatever the time scale;
            // without a world it stays at 0.
            var t = SceneObject.World?.Clock.UnscaledTime ?? 0f;
            // One round takes 6 seconds and starts a quarter of the way in, so the ring already
            // shows 25% at time 0.
            var phase = 0.25f + t / 6f;
            var radial = phase - MathF.Floor(phase);
            if (Radial != null) Radial.FillAmount = radial;
            // Swings between 0.15 and 0.95, so the bar is never quite empty or full; the fade
            // below runs from 0.1 to 1 and starts at 1.
            if (Bar != null) Bar.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 1.3f);
            if (Fade != null) Fade.Alpha = 0.55f + 0.45f * MathF.Cos(t * 1.6f);
            // The fraction stays below 1, but from 0.995 it rounds to 100, which is why the table
            // has 101 entries.
            var p = (int)MathF.Round(radial * 100f);
            // Writes the text only when the whole percentage changes, not on every frame. While
            // Percent is null the stored number is left alone, so a label assigned later is still
            // filled in.
            if (Percent != null && p != _shown)
            {
                _shown = p;
                Percent.Content = PercentTexts[Math.Clamp(p, 0, 100)];
            }
        }

        static string[] MakePercents()
        {
            var a = new string[101];
            for (var i = 0; i <= 100; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            return a;
        }
    }
}
