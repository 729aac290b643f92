using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.UI;

/// <summary>The settings' controls in the kit's look: an on/off switch, a level bar, a labelled row.</summary>
public static class FormKit
{
    public static readonly Vector2 SwitchSize = new(92f, 46f);
    const float BarHeight = 12f;
    const float Knob = 36f;

    /// <summary>A pill switch: grey with the knob at the left when off, orange with it at the right when on.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 pos)
    {
        // The touch area is the kit's 88 px; the pill is drawn inside it.
        var hit = UiKit.Rect(name, parent, new Vector2(SwitchSize.X + 16f, UIStyle.MinTouch), pos);
        var hitImg = hit.SceneObject.AddComponent<Image>();
        hitImg.Color = Color.Clear;
        var off = UiKit.Panel("Track", hit.Transform, SwitchSize, Vector2.Zero, Palette.Stone, SwitchSize.Y * 0.5f);
        off.RaycastTarget = false;
        UiKit.Panel("Knob", off.Transform, new Vector2(Knob), new Vector2(-SwitchSize.X * 0.5f + Knob * 0.5f + 5f, 0f), Color.White, Knob * 0.5f).RaycastTarget = false;
        var on = UiKit.Panel("On", hit.Transform, SwitchSize, Vector2.Zero, Palette.Orange, SwitchSize.Y * 0.5f);
        on.RaycastTarget = false;
        UiKit.Panel("Knob", on.Transform, new Vector2(Knob), new Vector2(SwitchSize.X * 0.5f - Knob * 0.5f - 5f, 0f), Color.White, Knob * 0.5f).RaycastTarget = false;
        var toggle = hit.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = hitImg;
        var look = hit.SceneObject.AddComponent<ToggleSwitchLook>();
        look.toggle = toggle;
        look.onFace = on.SceneObject;
        return toggle;
    }

    /// <summary>A level bar <paramref name="width"/> long: a grey track, an orange fill and a white knob with an orange rim.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 pos, float width)
    {
        var hit = UiKit.Rect(name, parent, new Vector2(width, 56f), pos);
        var hitImg = hit.SceneObject.AddComponent<Image>();
        hitImg.Color = Color.Clear;
        var track = UiKit.Panel("Track", hit.Transform, new Vector2(width - Knob, BarHeight), Vector2.Zero, Palette.Soft, BarHeight * 0.5f);
        track.RaycastTarget = false;
        var fillArea = UiKit.Rect("FillArea", hit.Transform, new Vector2(width - Knob, BarHeight));
        var fill = UiKit.Panel("Fill", fillArea.Transform, Vector2.Zero, Vector2.Zero, Palette.Orange, BarHeight * 0.5f);
        fill.RaycastTarget = false;
        var handleArea = UiKit.Rect("HandleArea", hit.Transform, new Vector2(width - Knob, Knob));
        // The slider stretches the handle over its area's height: only its width is its own.
        var handle = UiKit.Panel("Handle", handleArea.Transform, new Vector2(Knob, 0f), Vector2.Zero, Palette.Orange, Knob * 0.5f);
        handle.RaycastTarget = false;
        UiKit.Panel("Face", handle.Transform, new Vector2(Knob - 10f), Vector2.Zero, Color.White, (Knob - 10f) * 0.5f).RaycastTarget = false;
        var slider = hit.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = hitImg;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A row's name at the left of a column <paramref name="width"/> wide.</summary>
    public static Text RowLabel(string name, Transform parent, string text, Vector2 pos, float width)
    {
        var t = UiKit.Label(name, parent, text, new Vector2(width, 44f), pos, UIStyle.BodySize, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        t.Wrap = false;
        return t;
    }

    /// <summary>A column's small heading with a thin rule under it.</summary>
    public static void Heading(Transform parent, string text, Vector2 pos, float width)
    {
        var t = UiKit.Label("Heading", parent, text, new Vector2(width, 36f), pos, 22, Palette.InkMuted, TextAnchor.MiddleLeft, bold: true);
        t.Wrap = false;
        UiKit.Panel("Rule", parent, new Vector2(width, 2f), pos + new Vector2(0f, -22f), Palette.Soft, 1f).RaycastTarget = false;
    }

    /// <summary>A white gear on a clear ground, drawn once: the settings button's picture.</summary>
    public static Sprite Gear => _gear ??= PaintGear(96);
    static Sprite? _gear;

    static Sprite PaintGear(int size)
    {
        var tex = new Texture2D(size, size) { Name = "Icon_Gear" };
        var px = 2f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = 1f - (y + 0.5f) / size * 2f;
                var r = MathF.Sqrt(u * u + v * v);
                var a = MathF.Atan2(v, u);
                // Eight square-ish teeth round a ring with a hole.
                var tooth = MathF.Cos(8f * a) > 0.15f ? 0.86f : 0.68f;
                var outer = Mathf.Clamp01((tooth - r) / px + 0.5f);
                var inner = Mathf.Clamp01((r - 0.3f) / px + 0.5f);
                tex.SetPixel(x, y, Color.White.WithAlpha(MathF.Min(outer, inner)));
            }
        tex.Apply();
        return new Sprite(tex);
    }
}
