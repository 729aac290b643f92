using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>The loading window: the park's sky over the whole screen, the game's name, a tip, the bar and its percentage.</summary>
public static class LoadingWndLayout
{
    public static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("LoadingCanvas", UIStyle.LoadingOrder, parent);
        var wnd = UiKit.WindowRoot<LoadingWnd>(canvas.Transform, out var root);
        var t = root.Transform;

        // Opaque, and it takes every click: nothing behind a loading picture reacts.
        var sky = UiKit.Stretch("Sky", t).SceneObject.AddComponent<Image>();
        sky.Color = Palette.SkyTop;
        var haze = UiKit.Stretch("Horizon", t);
        haze.AnchorMax = new Vector2(1f, 0.45f);
        var hazeImg = haze.SceneObject.AddComponent<Image>();
        hazeImg.Color = Palette.SkyHorizon;
        hazeImg.RaycastTarget = false;
        var hills = UiKit.Stretch("Hills", t);
        hills.AnchorMax = new Vector2(1f, 0.18f);
        var hillsImg = hills.SceneObject.AddComponent<Image>();
        hillsImg.Color = Palette.Grass;
        hillsImg.RaycastTarget = false;

        var title = UiKit.Label("Title", t, "跳跳乐园", new Vector2(800f, 130f), new Vector2(0f, 120f), 96, Color.White, bold: true);
        title.Outline = true;
        title.OutlineColor = Palette.Orange;
        title.OutlineWidth = 4f;
        title.Wrap = false;

        wnd.progressSlider = UiKit.Bar("ProgressSlider", t, new Vector2(640f, 36f), new Vector2(0f, -90f), Color.White.WithAlpha(0.75f), Palette.Coin);
        wnd.progressBar = UiKit.Label("ProgressText", t, "0%", new Vector2(200f, 44f), new Vector2(0f, -140f), UIStyle.BodySize, Palette.Ink, bold: true);
        UiKit.Label("Loading", t, "加载中…", new Vector2(400f, 44f), new Vector2(0f, -40f), UIStyle.BodySize, Palette.Ink, bold: true);
        UiKit.Label("Tip", t, "小提示：在空中再按一次跳跃，可以二段跳", new Vector2(900f, 40f), new Vector2(0f, -250f), 22, Palette.Ink);

        root.SetActive(false);
        return canvas;
    }
}
