/*
 * Builds the dinosaur course's pause card: a stretched root with the window component and its
 * animator, then a card whose close button and three stacked choices are stored in the component's
 * fields. What the buttons do is left to SettingsWnd_KongLong. The root is hidden as the last step
 * and returned inactive.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>"UI/Wnd/SettingsWnd_KongLong": a small card over the dinosaur course: go on, the full settings, back to the menu.</summary>
public static class SettingsWnd_KongLongLayout
{
    static readonly Vector2 CardSize = new(560f, 460f);

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(SettingsWnd_KongLong), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<SettingsWnd_KongLong>();
        wnd.anim = WindowAnimator.AddTo(root);
        var card = UiKit.Card(root.Transform, CardSize, "暂停", UIStyle.DinosaurRibbon);
        wnd.CloseBtn = card.Close;
        var t = card.Card;
        // The buttons are 88 high and 110 apart, so 22 units separate them; a fourth at that step
        // would not fit the 460 high card.
        wnd.btn_continueGame = UiKit.PrimaryButton("btn_continueGame", t, "继续游戏", new Vector2(320f, 88f), new Vector2(0f, 90f), out _);
        wnd.btn_settings = UiKit.SecondaryButton("btn_settings", t, "设置", new Vector2(320f, 88f), new Vector2(0f, -20f), out _);
        wnd.btn_return = UiKit.SecondaryButton("btn_return", t, "返回主菜单", new Vector2(320f, 88f), new Vector2(0f, -130f), out _);
        root.SetActive(false);
        return root;
    }
}
