using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.UI;

/// <summary>Small builders for canvas layouts: rectangles, panels, labels and the game's buttons.</summary>
public static class UiKit
{
    static Sprite? _playIcon;

    public static SceneObject ScreenCanvas(string name, int sortOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpace;
        canvas.SortOrder = sortOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        // Sizes passed to the builders are units of this 1280 by 720 layout, not device pixels.
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        return obj;
    }

    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="pos"/> from its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 pos = default)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<RectTransform>();
        r.SizeDelta = size;
        r.AnchoredPosition = pos;
        return r;
    }

    /// <summary>Pins <paramref name="rt"/> to a point of its parent (0..1 each way), its own matching point at <paramref name="offset"/> from there.</summary>
    public static RectTransform Pin(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A window's root: a rectangle over the whole canvas with the window component and its show and hide animation.</summary>
    public static T WindowRoot<T>(Transform? parent, out SceneObject root) where T : UIWindowEntity, new()
    {
        root = new SceneObject(typeof(T).Name, parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<T>();
        wnd.anim = WindowAnimator.AddTo(root);
        return wnd;
    }

    /// <summary>A horizontal bar: a rounded track and a fill driven by a slider (0 to 1), not draggable.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 size, Vector2 pos, Color track, Color fill)
    {
        var bg = Panel(name, parent, size, pos, track, size.Y * 0.5f);
        bg.RaycastTarget = false;
        var area = Stretch("FillArea", bg.Transform);
        area.OffsetMin = new Vector2(4f, 4f);
        area.OffsetMax = new Vector2(-4f, -4f);
        var fillImg = Stretch("Fill", area.Transform).SceneObject.AddComponent<Image>();
        fillImg.Color = fill;
        fillImg.CornerRadius = size.Y * 0.5f - 4f;
        fillImg.RaycastTarget = false;
        var slider = bg.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillImg.RectTransform;
        slider.Interactable = false;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>
    /// Starts from zero size because StretchToParent then fits the rectangle to its parent.
    /// </summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var r = Rect(name, parent, Vector2.Zero);
        r.StretchToParent();
        return r;
    }

    /// <summary>
    /// A corner of half the size gives a disc. RaycastTarget keeps its default, so a panel laid
    /// over something clickable needs it turned off by the caller.
    /// </summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 pos, Color color, float corner = UIStyle.PanelCorner)
    {
        var r = Rect(name, parent, size, pos);
        var img = r.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = corner;
        return img;
    }

    /// <summary>The game's name in white with the orange outline, as the start screens show it; breathing if asked.</summary>
    public static Text GameTitle(Transform parent, Vector2 size, Vector2 pos, int fontSize, bool breathing = true)
    {
        var title = Label("Title", parent, "跳跳乐园", size, pos, fontSize, Color.White, bold: true);
        title.Wrap = false;
        title.Outline = true;
        title.OutlineColor = Palette.Orange;
        title.OutlineWidth = 4f;
        if (!breathing) return title;
        title.Shadow = true;
        var breath = title.SceneObject.AddComponent<TitleText>();
        breath.text = title;
        breath.maxScale = 1.06f;
        breath.duration = 2.4f;
        return title;
    }

    public static Text Label(string name, Transform parent, string text, Vector2 size, Vector2 pos, int fontSize,
        Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var r = Rect(name, parent, size, pos);
        var t = r.SceneObject.AddComponent<Text>();
        t.Content = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        t.Wrap = true;
        // Text lets the pointer through, so a press on a button's caption reaches the button's own
        // image.
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Raises each axis on its own: 200 by 60 becomes 200 by 88, while 200 by 100 stays as it is.
    /// </summary>
    static Vector2 Touchable(Vector2 size) => Vector2.Max(size, new Vector2(UIStyle.MinTouch));

    /// <summary>
    /// The one card every window and dialog stands on: a dimmed screen that takes the clicks meant
    /// for what is behind, a white card, a title ribbon across its top edge (none without a title)
    /// and a round close button at its top right (none when <paramref name="closeButton"/> is false).
    /// </summary>
    public static CardParts Card(Transform root, Vector2 size, string? title, Color? ribbon = null, bool closeButton = true, Vector2 pos = default)
    {
        var shade = Stretch("Shade", root).SceneObject.AddComponent<Image>();
        shade.Color = UIStyle.Shade;
        var card = Panel("Card", root, size, pos, UIStyle.DialogPanel, UIStyle.CardCorner);
        var t = card.Transform;
        Text? titleText = null;
        if (title != null) titleText = Ribbon("Ribbon", t, title, MathF.Min(size.X - 140f, 460f), new Vector2(0f, size.Y * 0.5f), ribbon ?? UIStyle.RibbonColor);
        Button? close = closeButton ? CloseButton("CloseBtn", t, new Vector2(size.X * 0.5f - 50f, size.Y * 0.5f - 50f)) : null;
        return new CardParts(t, shade, titleText, close);
    }

    /// <summary>A title band with folded tails, centred on <paramref name="pos"/>; returns its text.</summary>
    public static Text Ribbon(string name, Transform parent, string title, float width, Vector2 pos, Color color)
    {
        const float h = 64f;
        var r = Rect(name, parent, new Vector2(width + 40f, h + 12f), pos);
        var dark = Color.Lerp(color, Color.Black, 0.22f);
        // The tails sit lower and behind the band, as a ribbon folded round the card's edge.
        Panel("TailL", r.Transform, new Vector2(48f, h - 12f), new Vector2(-width * 0.5f - 4f, -10f), dark, 10f).RaycastTarget = false;
        Panel("TailR", r.Transform, new Vector2(48f, h - 12f), new Vector2(width * 0.5f + 4f, -10f), dark, 10f).RaycastTarget = false;
        var band = Panel("Band", r.Transform, new Vector2(width, h), Vector2.Zero, color, 18f);
        band.RaycastTarget = false;
        var text = Label("Title", band.Transform, title, new Vector2(width - 24f, h - 4f), Vector2.Zero, UIStyle.TitleSize, Color.White, bold: true);
        text.Wrap = false;
        return text;
    }

    /// <summary>The warm yellow-to-orange button of a main action.</summary>
    public static Button PrimaryButton(string name, Transform parent, string text, Vector2 size, Vector2 pos, out Text label)
    {
        // Enlarged first, because the shine and the label take their sizes from the result.
        size = Touchable(size);
        var bg = Panel(name, parent, size, pos, UIStyle.PrimaryBottom, UIStyle.ButtonCorner);
        // Covers the upper part: at height 88 it is about 51 tall and centred 16.7 above the
        // middle, so its top ends 1.8 below the button's edge.
        var top = Panel("Shine", bg.Transform, new Vector2(size.X - 8f, size.Y * 0.58f), new Vector2(0f, size.Y * 0.19f), UIStyle.PrimaryTop, UIStyle.ButtonCorner - 4f);
        top.RaycastTarget = false;
        label = Label("Text", bg.Transform, text, size - new Vector2(24f, 8f), Vector2.Zero, UIStyle.BodySize, UIStyle.Ink, bold: true);
        var btn = bg.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = bg;
        return btn;
    }

    /// <summary>
    /// A primary button whose label carries the red play mark of a video offer at its left. Mark and
    /// label are centred as a pair; with the mark switched off the label alone is centred.
    /// </summary>
    public static Button VideoButton(string name, Transform parent, string text, Vector2 size, Vector2 pos, out Text label, out Image videoIcon)
    {
        size = Touchable(size);
        var btn = PrimaryButton(name, parent, text, size, pos, out label);
        var row = Stretch("Row", btn.Transform);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        var iconSize = MathF.Min(40f, size.Y - 40f);
        videoIcon = VideoIcon("VideoImg", row.Transform, Vector2.Zero, iconSize);
        videoIcon.SceneObject.AddComponent<LayoutElement>().PreferredWidth = iconSize;
        label.Transform.SetParent(row.Transform, worldPositionStays: false);
        label.RectTransform.SizeDelta = new Vector2(label.RectTransform.SizeDelta.X, size.Y - 8f);
        // Sized to its text by the row, so the pair is what gets centred.
        label.Wrap = false;
        return btn;
    }

    /// <summary>White with a coloured border: the button of a second choice.</summary>
    public static Button SecondaryButton(string name, Transform parent, string text, Vector2 size, Vector2 pos, out Text label)
    {
        size = Touchable(size);
        var border = Panel(name, parent, size, pos, UIStyle.SecondaryBorder, UIStyle.ButtonCorner);
        // Eight units smaller in total leaves a 4-unit border on each side; the corner shrinks by
        // the same 4 to follow the outer curve.
        var face = Panel("Face", border.Transform, size - new Vector2(8f), Vector2.Zero, Color.White, UIStyle.ButtonCorner - 4f);
        face.RaycastTarget = false;
        label = Label("Text", border.Transform, text, size - new Vector2(24f, 8f), Vector2.Zero, UIStyle.BodySize, UIStyle.Ink, bold: true);
        var btn = border.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = border;
        return btn;
    }

    /// <summary>A round close button with a cross, 88 px to touch.</summary>
    public static Button CloseButton(string name, Transform parent, Vector2 pos)
    {
        var hit = Rect(name, parent, new Vector2(UIStyle.MinTouch), pos);
        var hitImg = hit.SceneObject.AddComponent<Image>();
        // Invisible, but it must exist to catch presses across the full 88 units around the
        // 56-unit disc.
        hitImg.Color = Color.Clear;
        var disc = Panel("Disc", hit.Transform, new Vector2(56f), Vector2.Zero, Palette.Soft, 28f);
        disc.RaycastTarget = false;
        Label("X", disc.Transform, "×", new Vector2(56f), new Vector2(0f, 2f), 40, UIStyle.Ink, bold: true);
        var btn = hit.SceneObject.AddComponent<Button>();
        // The disc is the target because the hit image is clear and would show no change.
        btn.TargetGraphic = disc;
        return btn;
    }

    /// <summary>
    /// A rounded plate with a resource's icon and a bold number, with a small "+" disc at its right
    /// when <paramref name="withPlus"/> (the offer of more; its button is returned, else null).
    /// </summary>
    public static Button? CurrencyPill(string name, Transform parent, Sprite? icon, Vector2 pos, out Text amount, bool withPlus = false, float width = 180f)
    {
        var plate = Panel(name, parent, new Vector2(width, 56f), pos, Palette.Ink.WithAlpha(0.55f), 28f);
        plate.RaycastTarget = false;
        var img = Rect("Icon", plate.Transform, new Vector2(52f), new Vector2(-width * 0.5f + 28f, 0f)).SceneObject.AddComponent<Image>();
        img.Sprite = icon;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var right = withPlus ? 52f : 12f;
        amount = Label("Amount", plate.Transform, "0", new Vector2(width - 60f - right, 52f), new Vector2((60f - right) * 0.5f, 0f), UIStyle.BodySize, Color.White, TextAnchor.MiddleCenter, bold: true);
        amount.Wrap = false;
        if (!withPlus) return null;
        // The disc is small to look at; its touch area is the full 88 px.
        var hit = Rect("PlusBtn", plate.Transform, new Vector2(UIStyle.MinTouch), new Vector2(width * 0.5f - 24f, 0f));
        var hitImg = hit.SceneObject.AddComponent<Image>();
        hitImg.Color = Color.Clear;
        var disc = Panel("Disc", hit.Transform, new Vector2(40f), Vector2.Zero, Palette.Stamina, 20f);
        disc.RaycastTarget = false;
        Label("Plus", disc.Transform, "+", new Vector2(40f), new Vector2(0f, 2f), 32, Color.White, bold: true);
        var btn = hit.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = disc;
        return btn;
    }

    /// <summary>A round button with a picture or a short word, and a caption under it (the menu's side buttons).</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 pos, Color face, string caption, out Text captionText, Sprite? icon = null, string glyph = "")
    {
        var hit = Rect(name, parent, new Vector2(UIStyle.MinTouch, UIStyle.MinTouch + 20f), pos);
        var hitImg = hit.SceneObject.AddComponent<Image>();
        hitImg.Color = Color.Clear;
        var ring = Panel("Ring", hit.Transform, new Vector2(76f), new Vector2(0f, 12f), Color.White, 38f);
        ring.RaycastTarget = false;
        var disc = Panel("Disc", ring.Transform, new Vector2(66f), Vector2.Zero, face, 33f);
        disc.RaycastTarget = false;
        if (icon != null)
        {
            var img = Rect("Icon", disc.Transform, new Vector2(46f)).SceneObject.AddComponent<Image>();
            img.Sprite = icon;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
        }
        else Label("Glyph", disc.Transform, glyph, new Vector2(66f), new Vector2(0f, 1f), 30, Color.White, bold: true).Wrap = false;
        captionText = Label("Caption", hit.Transform, caption, new Vector2(120f, 28f), new Vector2(0f, -42f), 20, Color.White, bold: true);
        captionText.Wrap = false;
        captionText.Outline = true;
        var btn = hit.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = ring;
        return btn;
    }

    /// <summary>The small red play mark of an offer that costs one video.</summary>
    public static Image VideoIcon(string name, Transform parent, Vector2 pos, float size = 40f)
    {
        var disc = Panel(name, parent, new Vector2(size), pos, UIStyle.Video, size * 0.5f);
        disc.RaycastTarget = false;
        // The triangle's centroid lies at 0.4 of its square, left of the middle, so it moves right
        // to sit centred on the disc: at size 40 the square is 20 and the shift 2.
        var tri = Rect("Play", disc.Transform, new Vector2(size * 0.5f), new Vector2(size * 0.05f, 0f)).SceneObject.AddComponent<Image>();
        tri.Sprite = PlayIcon;
        tri.RaycastTarget = false;
        return disc;
    }

    static Sprite? _leftIcon;

    /// <summary>The play triangle turned to point left (back, previous).</summary>
    public static Sprite LeftIcon => _leftIcon ??= Mirror(PlayIcon, "LeftIcon");

    static Sprite Mirror(Sprite source, string name)
    {
        var src = (Texture2D)source.Texture;
        var tex = new Texture2D(src.Width, src.Height) { Name = name };
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                tex.SetPixel(src.Width - 1 - x, y, src.GetPixel(x, y));
        tex.Apply();
        return new Sprite(tex, name);
    }

    /// <summary>A white right-pointing triangle, drawn once by code.</summary>
    public static Sprite PlayIcon => _playIcon ??= MakePlayIcon(64);

    static Sprite MakePlayIcon(int n)
    {
        var tex = new Texture2D(n, n) { Name = "PlayIcon" };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Triangle (0.15,0.1)-(0.15,0.9)-(0.9,0.5), edges softened by one pixel.
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                // Positive inside, negative outside: the smaller of the distance from the left
                // edge and the vertical distance to the slanted edges, whose half-height falls
                // from 0.4 at u = 0.15 to 0 at u = 0.9.
                var d = MathF.Min(u - 0.15f, MathF.Min(0.4f - MathF.Abs(v - 0.5f) - (u - 0.15f) * 0.4f / 0.75f, 1f));
                // Alpha is 0.5 on the edge itself and reaches 0 or 1 half a pixel to either side.
                var a = Mathf.Clamp01(d * n + 0.5f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        tex.Apply();
        return new Sprite(tex, "PlayIcon");
    }
}
