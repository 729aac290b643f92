using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>"UI/Wnd/BagWnd": a card with the twenty bag slots on the left and the selected item's name and text on the right.</summary>
public static class BagWndLayout
{
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(BagWnd), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<BagWnd>();
        wnd.anim = WindowAnimator.AddTo(root);
        wnd.goodsPrefab = SurvivalHudKit.GoodsItemPath;
        // Raised over the quick bar so a drag can go between the two.
        var card = UiKit.Card(root.Transform, new Vector2(900f, 460f), "背包", UIStyle.SurvivalRibbon, pos: new Vector2(0f, 85f));
        wnd.btn_close = card.Close;
        // The quick bar below stays in reach, to drag to and from.
        card.Shade.RaycastTarget = false;
        var grid = UiKit.Rect("itemListTrs", card.Card, new Vector2(500f, 380f), new Vector2(-170f, -20f));
        wnd.itemListTrs = grid.Transform;
        var group = grid.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        for (var i = 0; i < 20; i++)
        {
            var col = i % 5;
            var row = i / 5;
            SurvivalHudKit.Slot("Slot" + (i + 6), grid.Transform, new Vector2(-180f + col * 90f, 135f - row * 90f), group);
        }
        var info = UiKit.Panel("Info", card.Card, new Vector2(300f, 370f), new Vector2(270f, -20f), Palette.Soft, 18f);
        wnd.txt_name = UiKit.Label("txt_name", info.Transform, "", new Vector2(270f, 56f), new Vector2(0f, 135f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        wnd.txt_world = UiKit.Label("txt_world", info.Transform, "", new Vector2(260f, 220f), new Vector2(0f, 0f), 24, UIStyle.Ink, TextAnchor.UpperLeft);
        UiKit.Label("Hint", info.Transform, "拖动物品换格子\nShift+点击：在快捷栏和背包间移动", new Vector2(280f, 70f), new Vector2(0f, -145f), 20, Palette.InkMuted);
        root.SetActive(false);
        return root;
    }
}
