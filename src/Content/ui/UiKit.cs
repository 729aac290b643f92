/*
 * Builds canvas pieces in code, so that a layout supplies little more than names, texts, sizes and
 * positions. Each builder creates a scene object under the given parent, adds its components and
 * returns the part a caller goes on to adjust. Rect is the base of panels and labels, and the
 * buttons are stacked from those. Within a button one graphic takes the pointer, while the
 * decorations over it have RaycastTarget off. The only state kept is the play icon, made on first
 * use and then shared.
 */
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
