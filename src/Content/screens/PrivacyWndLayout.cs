/*
 * Builds the privacy policy window on a canvas of its own and fills the fields of its PrivacyWnd
 * component. Unlike a plain window layout it returns the canvas, while the object switched off at
 * the end is the window root below it, so activating the returned object alone does not show the
 * window. The card stretches over the root, which makes resizing panelRect resize card, text area
 * and button places together.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using Kivo.AdFrame;

namespace Content.Screens;

/// <summary>
/// The privacy policy: a card the window sizes to the screen's orientation, the policy in a
/// scroll view, and either agree and disagree (first run) or "我知道了" (review).
/// </summary>
public static class PrivacyWndLayout
{
    /// <summary>The policy as shown; "COMPANY" becomes the build's policy company.</summary>
    public const string PolicyText =
        "欢迎来到跳跳乐园！COMPANY非常重视你的个人信息和隐私保护。\n\n" +
        "一、我们收集的信息\n本游戏为单机游戏，不要求注册账号，不收集你的姓名、手机号、位置等个人信息。游戏进度、设置和存档只保存在你自己的电脑上。\n\n" +
        "二、信息的使用\n保存在本机的数据仅用于记住你的游戏进度和设置，不会上传，也不会提供给任何第三方。\n\n" +
        "三、未成年人保护\n我们建议未成年人在监护人的陪同下游戏，并合理安排游戏时间。\n\n" +
        "四、你的权利\n你可以随时删除本机的游戏数据文件夹，清除全部游戏记录。\n\n" +
        "五、联系我们\n如对本政策有任何疑问，请联系COMPANY。";

    public static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("PrivacyCanvas", UIStyle.OverlayOrder, parent);
        var root = new SceneObject(nameof(PrivacyWnd), canvas.Transform);
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.SizeDelta = new Vector2(1000f, 500f);
        var wnd = root.AddComponent<PrivacyWnd>();
        wnd.anim = WindowAnimator.AddTo(root);
        wnd.panelRect = rootRect;

        // The window's rectangle is the card's; the shade reaches far past it over the screen.
        var shade = UiKit.Rect("Shade", root.Transform, new Vector2(8000f)).SceneObject.AddComponent<Image>();
        shade.Color = UIStyle.Shade;
        var card = UiKit.Stretch("StartAllPanel", root.Transform);
        var cardImg = card.SceneObject.AddComponent<Image>();
        cardImg.Color = UIStyle.DialogPanel;
        cardImg.CornerRadius = UIStyle.CardCorner;
        wnd.StartAllPanel = card.SceneObject;
        var title = UiKit.Rect("TitleBar", card.Transform, new Vector2(420f, 76f));
        // The bar is 76 high and raised by 38, so half of it stands above the card's top edge.
        UiKit.Pin(title, new Vector2(0.5f, 1f), new Vector2(0f, 38f));
        UiKit.Ribbon("Ribbon", title.Transform, "隐私政策", 300f, Vector2.Zero, UIStyle.RibbonColor);

        var scroll = UiKit.Stretch("ScrollView", card.Transform);
        // The bottom inset of 120 clears the button row, which ends at 14 + 96 = 110. At the
        // starting size of 1000 by 500 the view is 920 by 320.
        scroll.OffsetMin = new Vector2(40f, 120f);
        scroll.OffsetMax = new Vector2(-40f, -60f);
        var viewport = scroll.SceneObject.AddComponent<Image>();
        viewport.Color = Palette.Soft;
        viewport.CornerRadius = 16f;
        scroll.SceneObject.AddComponent<RectMask2D>();
        var content = new SceneObject("Content", scroll.Transform);
        var contentRect = RectTransform.Ensure(content);
        // Anchored and pivoted at the top edge, so the content grows downwards as the fitter sets
        // its height, and the text begins at its first line.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(20, 20, 16, 16);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The zero size is deliberate input for the layout group, which controls width and height.
        // The text still contains the literal "COMPANY" at this point.
        var text = UiKit.Label("ysText", content.Transform, PolicyText, Vector2.Zero, Vector2.Zero, 22, Palette.Ink, TextAnchor.UpperLeft);
        text.LineSpacing = 1.2f;
        wnd.ysText = text;
        var sr = scroll.SceneObject.AddComponent<ScrollRect>();
        sr.Content = contentRect;
        sr.Viewport = scroll;
        sr.Horizontal = false;

        var buttons = UiKit.Rect("Buttons", card.Transform, new Vector2(600f, 96f));
        UiKit.Pin(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 14f));
        var b = buttons.Transform;
        // The three buttons share one row: the pair covers -240 to -20 and 20 to 240, and ysknow
        // covers -120 to 120 across both. The window must show either the pair or the single
        // button.
        wnd.ysno = UiKit.SecondaryButton("ysno", b, "不同意", new Vector2(220f, 88f), new Vector2(-130f, 0f), out _);
        wnd.ysok = UiKit.PrimaryButton("ysok", b, "同意", new Vector2(220f, 88f), new Vector2(130f, 0f), out _);
        wnd.ysknow = UiKit.PrimaryButton("ysknow", b, "我知道了", new Vector2(240f, 88f), Vector2.Zero, out _);

        root.SetActive(false);
        return canvas;
    }
}
