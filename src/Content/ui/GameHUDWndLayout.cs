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

        // The shade catches clicks so nothing behind the question reacts.
        var shade = UiKit.Stretch("Shade", root.Transform).SceneObject.AddComponent<Image>();
        shade.Color = UIStyle.Shade;

        var card = UiKit.Panel("Card", root.Transform, CardSize, Vector2.Zero, UIStyle.DialogPanel, 24f);
        var t = card.Transform;
        view.titleText = UiKit.Label("Title", t, "提示", new Vector2(520f, 56f), new Vector2(0f, 160f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        view.contentText = UiKit.Label("Content", t, "提示内容", new Vector2(600f, 170f), new Vector2(0f, 30f), UIStyle.BodySize, UIStyle.Ink);
        view.contentText.LineSpacing = 1.15f;
        view.closeBtn = UiKit.CloseButton("CloseBtn", t, new Vector2(CardSize.X * 0.5f - 50f, CardSize.Y * 0.5f - 50f));

        view.cancleBtn = UiKit.SecondaryButton("CancelBtn", t, "取消", ButtonSize, new Vector2(-ButtonGap, ButtonRowY), out var cancelLabel);
        view.cancelText = cancelLabel;
        view.middleBtn = UiKit.SecondaryButton("MiddleBtn", t, "返回", ButtonSize, new Vector2(0f, ButtonRowY), out _);
        view.confirmBtn = UiKit.PrimaryButton("ConfirmBtn", t, "确认", ButtonSize, new Vector2(ButtonGap, ButtonRowY), out var confirmLabel);
        view.confirmText = confirmLabel;
        // The play mark sits at the label's left; the label moves over to make room.
        view.videoImg = UiKit.VideoIcon("VideoImg", view.confirmBtn.Transform, new Vector2(-ButtonSize.X * 0.5f + 34f, 0f), 36f);
        confirmLabel.RectTransform.AnchoredPosition = new Vector2(16f, 0f);
        confirmLabel.RectTransform.SizeDelta = new Vector2(ButtonSize.X - 60f, ButtonSize.Y - 8f);

        root.SetActive(false);
        return root;
    }
}
