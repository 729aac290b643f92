/*
 * Builds four windows as scene trees in code and hands each window component the widgets it works
 * with. Every public method follows one path: Root makes the object and its window, UiKit supplies
 * the card and controls, the method stores those on the window's fields, and the root is switched
 * off before it is returned. Nothing is cached, so each call yields a fresh tree, and no click
 * handlers are attached here.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>The survival mode's result and pause windows: "UI/Wnd/FailWnd", "WinWnd", "SettlementWnd" and "PauseWnd".</summary>
public static class SurvivalResultLayouts
{
    /// <summary>
    /// Names the object after its type argument, so Root&lt;FailWnd&gt; gives "FailWnd". The typed
    /// window comes back through the out parameter because the caller still has to fill its fields.
    /// </summary>
    static SceneObject Root<T>(Transform? parent, out T wnd) where T : UIWindowEntity, new()
    {
        var root = new SceneObject(typeof(T).Name, parent);
        root.AddComponent<RectTransform>().StretchToParent();
        wnd = root.AddComponent<T>();
        wnd.anim = WindowAnimator.AddTo(root);
        return root;
    }

    /// <summary>
    /// With no close button on the card, the player must pick one of two buttons: confirmBtn is the
    /// video revive and cancleBtn the restart. Each is 220 wide and centred 120 from the middle,
    /// which leaves a gap of 20.
    /// </summary>
    public static SceneObject Fail(Transform? parent)
    {
        var root = Root<FailWnd>(parent, out var wnd);
        var card = UiKit.Card(root.Transform, new Vector2(620f, 420f), "生命用完了", Palette.InkMuted, closeButton: false);
        UiKit.Label("Text", card.Card, "掉进漩涡太多次啦。\n看个视频满血复活，或者从一只小木筏重新开始。", new Vector2(540f, 120f), new Vector2(0f, 40f), UIStyle.BodySize, UIStyle.Ink);
        wnd.confirmBtn = UiKit.VideoButton("confirmBtn", card.Card, "复活", new Vector2(220f, 88f), new Vector2(120f, -120f), out _, out _);
        wnd.cancleBtn = UiKit.SecondaryButton("cancleBtn", card.Card, "重新开始", new Vector2(220f, 88f), new Vector2(-120f, -120f), out _);
        // Deactivated last, with the fields already set, so the window starts hidden and must be
        // activated by whoever opens it.
        root.SetActive(false);
        return root;
    }

    public static SceneObject Win(Transform? parent)
    {
        var root = Root<WinWnd>(parent, out var wnd);
        var card = UiKit.Card(root.Transform, new Vector2(620f, 440f), "胜利！", Palette.Trophy);
        wnd.CloseBtn = card.Close;
        wnd.txt_diamond_numberAdd = UiKit.Label("txt_diamond_numberAdd", card.Card, "+0", new Vector2(240f, 60f), new Vector2(-120f, 60f), UIStyle.TitleSize, Palette.Blue, bold: true);
        wnd.txt_redDiamond_numberAdd = UiKit.Label("txt_redDiamond_numberAdd", card.Card, "+0", new Vector2(240f, 60f), new Vector2(120f, 60f), UIStyle.TitleSize, Palette.Video, bold: true);
        wnd.txt_multiplier = UiKit.Label("txt_multiplier", card.Card, "x2", new Vector2(200f, 50f), new Vector2(0f, -10f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        // Both buttons share this rect, which the window also keeps, so they can be shown or
        // hidden as one. Their positions are relative to it, not to the card.
        var btns = UiKit.Rect("btns", card.Card, new Vector2(560f, 100f), new Vector2(0f, -130f));
        wnd.btns = btns.SceneObject;
        wnd.btn_exit = UiKit.SecondaryButton("btn_exit", btns.Transform, "离开", new Vector2(220f, 88f), new Vector2(-120f, 0f), out _);
        wnd.btn_videoDouble = UiKit.VideoButton("btn_videoDouble", btns.Transform, "双倍", new Vector2(220f, 88f), new Vector2(120f, 0f), out _, out _);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Differs from Win in having no amount labels and in placing its two buttons straight on the
    /// card, without a common parent.
    /// </summary>
    public static SceneObject Settlement(Transform? parent)
    {
        var root = Root<SettlementWnd>(parent, out var wnd);
        var card = UiKit.Card(root.Transform, new Vector2(600f, 380f), "结算", UIStyle.SurvivalRibbon);
        wnd.CloseBtn = card.Close;
        UiKit.Label("Text", card.Card, "这一趟漂流的收获", new Vector2(520f, 60f), new Vector2(0f, 50f), UIStyle.BodySize, UIStyle.Ink);
        wnd.btn_exit = UiKit.SecondaryButton("btn_exit", card.Card, "离开", new Vector2(220f, 88f), new Vector2(-120f, -100f), out _);
        wnd.btn_videoDouble = UiKit.VideoButton("btn_videoDouble", card.Card, "双倍", new Vector2(220f, 88f), new Vector2(120f, -100f), out _, out _);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The three buttons step down by 110 (80, -30, -140); at 88 high that leaves 22 between
    /// neighbours.
    /// </summary>
    public static SceneObject Pause(Transform? parent)
    {
        var root = Root<PauseWnd>(parent, out var wnd);
        var card = UiKit.Card(root.Transform, new Vector2(520f, 470f), "暂停", UIStyle.SurvivalRibbon, closeButton: false);
        wnd.continueGameButton = UiKit.PrimaryButton("continueGameButton", card.Card, "继续游戏", new Vector2(320f, 88f), new Vector2(0f, 80f), out _);
        wnd.restartGameButton = UiKit.SecondaryButton("restartGameButton", card.Card, "重新开始", new Vector2(320f, 88f), new Vector2(0f, -30f), out _);
        wnd.returnToMainMenuButton = UiKit.SecondaryButton("returnToMainMenuButton", card.Card, "返回主页", new Vector2(320f, 88f), new Vector2(0f, -140f), out _);
        root.SetActive(false);
        return root;
    }
}
