/*
 * Builds one hidden window in a single call and stores on its TTSliderWnd component the widgets
 * that code changes or listens to. The card's title and the second guide line are created empty,
 * so they stay blank until text is set through appName and appName1.
 */
using System.Numerics;
using Content.UI;
using Engine;

namespace Content.Screens;

/// <summary>The sidebar window: the kit's card with the app's name as its title, the guide and a confirm button.</summary>
public static class TTSliderWndLayout
{
    static readonly Vector2 CardSize = new(660f, 460f);
    static readonly Vector2 ButtonSize = new(260f, 88f);

    public static SceneObject Build(Transform? parent)
    {
        var root = UiKit.ScreenCanvas("TTSliderWnd", UIStyle.DialogOrder + 5, parent);
        var wnd = root.AddComponent<TTSliderWnd>();
        var card = UiKit.Card(root.Transform, CardSize, "");
        var t = card.Card;
        wnd.appName = card.Title;
        wnd.closeBtn = card.Close;
        // The guide line and the app name share this parent, so toggling guiderPanel affects both
        // and leaves the confirm button alone.
        var guide = UiKit.Rect("GuiderPanel", t, new Vector2(560f, 150f), new Vector2(0f, 30f));
        wnd.guiderPanel = guide.SceneObject;
        UiKit.Label("Guide", guide.Transform, "从侧边栏进入游戏，领取奖励", new Vector2(560f, 48f), new Vector2(0f, 40f), UIStyle.BodySize, UIStyle.Ink);
        wnd.appName1 = UiKit.Label("AppName1", guide.Transform, "", new Vector2(560f, 48f), new Vector2(0f, -20f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        wnd.confirmBtn = UiKit.PrimaryButton("ConfirmBtn", t, "进入侧边栏", ButtonSize, new Vector2(0f, -150f), out var label);
        wnd.confirmBtnText = label;
        root.SetActive(false);
        return root;
    }
}
