using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.UI;

/// <summary>
/// The confirmation dialog: a dimmed screen, a white card with title, question and close
/// button, and a row of cancel, middle and confirm buttons (confirm with the video mark).
/// Built idle; the dialog family that uses it adds its behaviour.
/// </summary>
public static class GameHUDWndLayout
{
    static readonly Vector2 CardSize = new(700f, 420f);
    static readonly Vector2 ButtonSize = new(200f, 88f);
    const float ButtonRowY = -140f;
    const float ButtonGap = 220f;

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("GameHUDWnd", parent);
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.StretchToParent();
        root.AddComponent<Canvas>();
        root.AddComponent<OpacityGroup>();
        var view = root.AddComponent<HUDWndView>();

        var card = UiKit.Card(root.Transform, CardSize, "提示");
        var t = card.Card;
        view.titleText = card.Title;
        view.closeBtn = card.Close;
        view.contentText = UiKit.Label("Content", t, "提示内容", new Vector2(600f, 170f), new Vector2(0f, 40f), UIStyle.BodySize, UIStyle.Ink);
        view.contentText.LineSpacing = 1.15f;

        view.cancleBtn = UiKit.SecondaryButton("CancelBtn", t, "取消", ButtonSize, new Vector2(-ButtonGap, ButtonRowY), out var cancelLabel);
        view.cancelText = cancelLabel;
        view.middleBtn = UiKit.SecondaryButton("MiddleBtn", t, "返回", ButtonSize, new Vector2(0f, ButtonRowY), out _);
        view.confirmBtn = UiKit.VideoButton("ConfirmBtn", t, "确认", ButtonSize, new Vector2(ButtonGap, ButtonRowY), out var confirmLabel, out var video);
        view.confirmText = confirmLabel;
        view.videoImg = video;

        root.SetActive(false);
        return root;
    }
}
