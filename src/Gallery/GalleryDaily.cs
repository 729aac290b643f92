/*
 * Builds one board of buttons in three columns: one for each game mode, and a third for what both
 * share. Most buttons go through the generic opener, which has the window templates in place
 * before asking the window manager for a window; the settings button calls its window's own method
 * directly. The returned root is what the page switcher turns on and off.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Kivo.AdFrame;

namespace Gallery;

/// <summary>The daily reward screens of both modes, the dinosaur mode's pause card and the settings, each a button away.</summary>
public static class GalleryDaily
{
    static readonly Vector2 ButtonSize = new(240f, 88f);

    public static SceneObject Build()
    {
        var root = UiKit.ScreenCanvas("GalleryDaily", 100);
        var board = UiKit.Panel("Board", root.Transform, new Vector2(860f, 460f), new Vector2(0f, 50f), UIStyle.Panel, 24f).Transform;
        UiKit.Label("DinosaurTitle", board, "恐龙模式", new Vector2(260f, 50f), new Vector2(-280f, 170f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        UiKit.Label("ClimbTitle", board, "攀爬模式", new Vector2(260f, 50f), new Vector2(0f, 170f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        UiKit.Label("AllTitle", board, "通用", new Vector2(260f, 50f), new Vector2(280f, 170f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        // Rows step down by 110 from y = 70, so buttons 88 high keep a gap of 22.
        Button(board, "每日签到", new Vector2(-280f, 70f), () => Open<SignInWnd>());
        Button(board, "幸运转盘", new Vector2(-280f, -40f), () => Open<TurntableWnd>());
        Button(board, "暂停", new Vector2(-280f, -150f), () => Open<SettingsWnd_KongLong>());
        Button(board, "每日签到", new Vector2(0f, 70f), () => Open<SignInWnd_Jump>());
        Button(board, "幸运转盘", new Vector2(0f, -40f), () => Open<TurntableWnd_Jump>());
        Button(board, "设置", new Vector2(280f, 70f), SettingsWnd.Open);
        return root;
    }

    static void Open<T>() where T : UIWindowEntity
    {
        // Done on each click, not once in Build, because loading another scene drops the gallery's
        // windows.
        GalleryWindows.Ensure(GalleryWindows.Templates);
        if (UIMgr.OpenWnd<T>() == null) Log.Error(typeof(T).Name + " 没有打开");
    }

    /// <summary>
    /// The label doubles as the object's name, so equal labels in two columns give siblings with
    /// equal names.
    /// </summary>
    static void Button(Transform parent, string label, Vector2 at, Action onClick)
        => UiKit.PrimaryButton(label, parent, label, ButtonSize, at, out _).OnClick.AddListener(onClick);
}
