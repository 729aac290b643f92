using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>The loading window: the park's sky over the whole screen, the game's name, a tip, the bar and its percentage.</summary>
public static class LoadingWndLayout
{
    static Sprite? _sky;

    /// <summary>The park's sky from blue at the top to the horizon's cream, over a strip of grass; drawn once.</summary>
    static Sprite SkyPicture(int h)
    {
        var tex = new Texture2D(4, h) { Name = "LoadingSky" };
        for (var y = 0; y < h; y++)
        {
            var v = (y + 0.5f) / h;   // 0 at the top row
            var c = v < 0.82f
                ? Color.Lerp(Palette.SkyTop, Palette.SkyHorizon, Mathf.Clamp01(v / 0.7f))
                : Color.Lerp(Palette.Grass, Palette.GrassSide, (v - 0.82f) / 0.18f);
            for (var x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return new Sprite(tex, "LoadingSky");
    }

    public static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("LoadingCanvas", UIStyle.LoadingOrder, parent);
        var wnd = UiKit.WindowRoot<LoadingWnd>(canvas.Transform, out var root);
        var t = root.Transform;

        // Opaque, and it takes every click: nothing behind a loading picture reacts.
        var sky = UiKit.Stretch("Sky", t).SceneObject.AddComponent<Image>();
        sky.Sprite = _sky ??= SkyPicture(256);

        // All in the upper half: the lower one is where bottom toasts (the login's) rise.
        UiKit.GameTitle(t, new Vector2(800f, 130f), new Vector2(0f, 190f), 96, breathing: false);

        UiKit.Label("Tip", t, "小提示：在空中再按一次跳跃，可以二段跳", new Vector2(900f, 40f), new Vector2(0f, 95f), 22, Palette.Ink);
        UiKit.Label("Loading", t, "正在加载", new Vector2(400f, 44f), new Vector2(0f, 30f), UIStyle.BodySize, Palette.Ink, bold: true);
        wnd.progressSlider = UiKit.Bar("ProgressSlider", t, new Vector2(640f, 36f), new Vector2(0f, -15f), Color.White.WithAlpha(0.75f), Palette.Coin);
        wnd.progressBar = UiKit.Label("ProgressText", t, "0%", new Vector2(200f, 44f), new Vector2(0f, -60f), UIStyle.BodySize, Palette.Ink, bold: true);

        root.SetActive(false);
        return canvas;
    }
}
