/*
 * Builds the window that presents an obtained item and fills the fields of its ObtainWnd
 * component. Icon and name start empty for the window to set, and the root is returned switched
 * off. The glow behind the icon is computed pixel by pixel in Glow.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>An item fished out of the water: the kit's card with the item over a turning glow, its name and count, and "收下".</summary>
public static class ObtainWndLayout
{
    static readonly Vector2 CardSize = new(520f, 480f);
    static Sprite? _glow;

    public static SceneObject Build(Transform? parent)
    {
        var wnd = UiKit.WindowRoot<ObtainWnd>(parent, out var root);
        var card = UiKit.Card(root.Transform, CardSize, "获得物品", UIStyle.SurvivalRibbon, closeButton: false);
        var t = card.Card;

        var fx = UiKit.Rect("fx", t, new Vector2(260f), new Vector2(0f, 70f)).SceneObject.AddComponent<Image>();
        // The sprite is kept in a static field, so later builds reuse it instead of computing
        // 16,384 pixels again.
        fx.Sprite = _glow ??= Glow(128);
        fx.RaycastTarget = false;
        wnd.fx = fx;
        var icon = UiKit.Rect("icon", t, new Vector2(120f), new Vector2(0f, 70f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        wnd.icon = icon;
        wnd.propName = UiKit.Label("propName", t, "", new Vector2(440f, 50f), new Vector2(0f, -90f), UIStyle.TitleSize - 4, Palette.Ink, bold: true);
        wnd.cancelBtn = UiKit.PrimaryButton("cancelBtn", t, "收下", new Vector2(240f, 88f), new Vector2(0f, -170f), out _);
        root.SetActive(false);
        return root;
    }

    /// <summary>Soft golden rays fading from the middle, drawn once.</summary>
    static Sprite Glow(int n)
    {
        var tex = new Texture2D(n, n) { Name = "ObtainGlow" };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                var r = MathF.Sqrt(u * u + v * v);
                // Twelve rays: the cosine runs through twelve periods per turn, moving the
                // strength between 0.10 and 1.
                var rays = 0.55f + 0.45f * MathF.Cos(MathF.Atan2(v, u) * 12f);
                // Fades linearly to nothing at radius 1. The corners lie beyond that, up to about
                // 1.4, and the clamp keeps their alpha at zero.
                var a = Mathf.Clamp01(1f - r) * rays * 0.85f;
                tex.SetPixel(x, y, new Color(1f, 0.84f, 0.3f, a));
            }
        tex.Apply();
        return new Sprite(tex, "ObtainGlow");
    }
}
