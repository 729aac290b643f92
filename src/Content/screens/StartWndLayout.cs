using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// The menu's first window over the park: the game's name, its line, the big start button, and a
/// corner row for the framework's small buttons (they hide themselves where a channel lacks them).
/// </summary>
public static class StartWndLayout
{
    public static SceneObject Build(Transform? parent)
    {
        var wnd = UiKit.WindowRoot<StartWnd>(parent, out var root);
        var t = root.Transform;

        UiKit.GameTitle(t, new Vector2(900f, 150f), new Vector2(0f, 150f), 112);
        var line = UiKit.Label("Line", t, "跳一跳，乐翻天！", new Vector2(700f, 56f), new Vector2(0f, 40f), UIStyle.TitleSize, Color.White, bold: true);
        line.Shadow = true;

        wnd.StartBtn = UiKit.PrimaryButton("StartBtn", t, "开始游戏", new Vector2(340f, 104f), new Vector2(0f, -170f), out var startText);
        startText.FontSize = 40;

        var corner = UiKit.Pin(UiKit.Rect("CornerButtons", t, new Vector2(520f, 110f)), new Vector2(1f, 1f), new Vector2(-16f, -12f));
        // Right to left: the settings spot first, so it keeps the corner.
        UiKit.Pin(SettingsWndLayout.CornerButton(corner.Transform), new Vector2(1f, 0.5f), Vector2.Zero);
        RoundCorner<MoreBtn>("MoreBtn", corner.Transform, 1, Palette.Stamina, "更多", "更");
        RoundCorner<LogOffBtn>("LogOffBtn", corner.Transform, 2, Palette.Stone, "注销", "销");
        RoundCorner<PrivacyBtn>("PrivacyBtn", corner.Transform, 3, Palette.HatBlue, "隐私", "私");
        // Never shown today; it takes the last slot so a channel's real buttons keep theirs.
        RoundCorner<AddShortcutBtn>("AddShortcutBtn", corner.Transform, 4, Palette.Coral, "桌面", "桌");

        var privacy = UiKit.SecondaryButton("PrivacyPolicy", t, "隐私政策", new Vector2(180f, 64f), Vector2.Zero, out var privacyText);
        privacyText.FontSize = 22;
        UiKit.Pin(privacy.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(20f, 20f));
        wnd.privacyBtn = privacy;

        root.SetActive(false);
        return root;
    }

    static void RoundCorner<T>(string name, Transform row, int slot, Color face, string caption, string glyph) where T : Component, new()
    {
        var btn = UiKit.RoundButton(name, row, Vector2.Zero, face, caption, out _, glyph: glyph);
        UiKit.Pin(btn.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-slot * 100f, 0f));
        btn.SceneObject.AddComponent<T>();
    }
}
