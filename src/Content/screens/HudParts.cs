using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// Pieces the in-game HUDs share, pinned to a corner or edge of the screen so they keep the
/// same arrangement in every mode: progress top centre, currencies top left, pause top right.
/// </summary>
public static class HudParts
{
    /// <summary>Pins <paramref name="rect"/> to the screen point <paramref name="anchor"/> (0..1), offset by <paramref name="pos"/>.</summary>
    public static T Pin<T>(T rect, Vector2 anchor, Vector2 pos) where T : Component
    {
        var r = rect.GetComponent<RectTransform>()!;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.AnchoredPosition = pos;
        return rect;
    }

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>The soft plate behind the mode's progress at the top centre.</summary>
    public static Image ProgressPlate(Transform parent, Vector2 size)
        => Pin(UiKit.Panel("Progress", parent, size, Vector2.Zero, Palette.Ink.WithAlpha(0.5f), 24f), TopCentre, new Vector2(0f, -size.Y * 0.5f - 12f));

    /// <summary>Bold white text with an outline, readable over the 3D world.</summary>
    public static Text Bright(string name, Transform parent, string text, Vector2 size, Vector2 pos, int fontSize, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiKit.Label(name, parent, text, size, pos, fontSize, Color.White, align, bold: true);
        t.Wrap = false;
        t.Outline = true;
        return t;
    }

    /// <summary>
    /// The air-jump offer with its timer: a round button with the air-jump mark and the video sign,
    /// a radial fill of the time left and the time under it.
    /// </summary>
    public static Button AirJump(Transform parent, Vector2 anchor, Vector2 pos, out Text time, out Image fill)
    {
        var btn = UiKit.RoundButton("btn_video", parent, pos, Palette.HatBlue, "二段跳", out _, glyph: "跳");
        Pin(btn, anchor, pos);
        UiKit.VideoIcon("VideoImg", btn.Transform, new Vector2(30f, 40f), 28f);
        fill = UiKit.Rect("img_jumpCD", btn.Transform, new Vector2(84f), new Vector2(0f, 12f)).SceneObject.AddComponent<Image>();
        fill.Color = Palette.Stamina.WithAlpha(0.55f);
        fill.CornerRadius = 42f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        fill.Transform.SetSiblingIndex(0);
        time = Bright("txt_jumpCD", btn.Transform, "", new Vector2(110f, 26f), new Vector2(0f, -68f), 20);
        return btn;
    }

    /// <summary>The key of an on-screen button in a small corner tag.</summary>
    public static void KeyTag(Transform button, string key, Vector2 at)
    {
        var tag = UiKit.Panel("KeyTag", button, new Vector2(34f, 24f), at, Palette.Ink.WithAlpha(0.75f), 8f);
        tag.RaycastTarget = false;
        var t = UiKit.Label("Key", tag.Transform, key, new Vector2(34f, 24f), Vector2.Zero, 16, Color.White, bold: true);
        t.Wrap = false;
    }

    public static Sprite? Icon(string path) => Resources.Load<Sprite>(path);
}
