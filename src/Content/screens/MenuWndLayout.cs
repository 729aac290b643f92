using System.Numerics;
using Content.UI;
using Engine;

namespace Content.Screens;

/// <summary>The survival mode's menu: the kit's card with the mode's aim and the way into play and back to the menu.</summary>
public static class MenuWndLayout
{
    static readonly Vector2 CardSize = new(600f, 420f);

    public static SceneObject Build(Transform? parent)
    {
        var wnd = UiKit.WindowRoot<MenuWnd>(parent, out var root);
        var card = UiKit.Card(root.Transform, CardSize, "生存木筏", UIStyle.SurvivalRibbon, closeButton: false);
        var t = card.Card;
        var text = UiKit.Label("Text", t, "在大海上打捞漂流物，\n摆放方块扩建木筏，\n小心别掉进深海！", new Vector2(500f, 170f), new Vector2(0f, 40f), UIStyle.BodySize, Palette.Ink);
        text.LineSpacing = 1.2f;
        wnd.btn_return = UiKit.SecondaryButton("btn_return", t, "返回", new Vector2(220f, 88f), new Vector2(-130f, -130f), out _);
        wnd.CloseBtn = UiKit.PrimaryButton("CloseBtn", t, "开始", new Vector2(220f, 88f), new Vector2(130f, -130f), out _);
        root.SetActive(false);
        return root;
    }
}
