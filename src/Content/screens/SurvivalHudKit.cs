using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// Pieces of the survival screens: round action buttons with their key in a corner tag, bag slots,
/// the item cell, and the few sprites they draw (a heart, a ring).
/// </summary>
public static class SurvivalHudKit
{
    public const string GoodsItemPath = "UI/Survival/GoodsItem";
    public const float SlotSize = 80f;
    static Sprite? _heart, _ring;

    public static void Register() => Resources.RegisterTemplate(GoodsItemPath, GoodsCell);

    /// <summary>A corner tag with the key that does the same as the button.</summary>
    public static void KeyTag(Transform parent, string key, Vector2 at, InputBaseBtn? follows = null)
    {
        var tag = UiKit.Panel("KeyTag", parent, new Vector2(40f, 30f), at, Palette.Ink.WithAlpha(0.85f), 8f);
        tag.RaycastTarget = false;
        var text = UiKit.Label("Key", tag.Transform, key, new Vector2(40f, 30f), Vector2.Zero, 18, Color.White, bold: true);
        text.Wrap = false;
        if (follows == null) return;
        // Kept in step with the settings' key bindings.
        var hint = text.SceneObject.AddComponent<KeyHint>();
        hint.button = follows;
        hint.label = text;
    }

    /// <summary>A round on-screen button for a named input, anchored at the lower right.</summary>
    public static InputBaseBtn ActionButton(string name, Transform parent, string label, string input, Key key, string keyText,
        Vector2 pos, float size, Color face)
    {
        var o = UiKit.Panel(name, parent, new Vector2(size), pos, Color.White.WithAlpha(0.95f), size * 0.5f);
        var r = o.RectTransform;
        r.AnchorMin = new Vector2(1f, 0f);
        r.AnchorMax = new Vector2(1f, 0f);
        var inner = UiKit.Panel("Face", o.Transform, new Vector2(size - 10f), Vector2.Zero, face, (size - 10f) * 0.5f);
        inner.RaycastTarget = false;
        UiKit.Label("Text", o.Transform, label, new Vector2(size, size * 0.5f), Vector2.Zero, size > 105f ? 30 : 26, UIStyle.Ink, bold: true);
        var btn = o.SceneObject.AddComponent<InputBaseBtn>();
        btn.btnName = input;
        btn.key = key;
        btn.binding = input;
        KeyTag(o.Transform, keyText, new Vector2(size * 0.36f, size * 0.38f), btn);
        return btn;
    }

    /// <summary>A bag slot: a soft square, an orange frame while selected, and its toggle.</summary>
    public static InventorySlot Slot(string name, Transform parent, Vector2 pos, ToggleGroup? group)
    {
        var bg = UiKit.Panel(name, parent, new Vector2(SlotSize), pos, Color.White.WithAlpha(0.82f), 16f);
        var frame = UiKit.Panel("Selected", bg.Transform, new Vector2(SlotSize + 8f), Vector2.Zero, Palette.Orange, 20f);
        frame.RaycastTarget = false;
        frame.Transform.SetSiblingIndex(0);
        var inner = UiKit.Panel("Inner", bg.Transform, new Vector2(SlotSize - 8f), Vector2.Zero, Palette.Soft, 12f);
        inner.RaycastTarget = false;
        var toggle = bg.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        toggle.Graphic = frame;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(false);
        var slot = bg.SceneObject.AddComponent<InventorySlot>();
        slot.toggle = toggle;
        return slot;
    }

    static SceneObject GoodsCell(Transform? parent)
    {
        var root = new SceneObject("GoodsItem", parent);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(SlotSize - 10f);
        // Clear but hit by the pointer, so the whole cell can be grabbed.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var icon = UiKit.Rect("icon", root.Transform, new Vector2(58f), new Vector2(0f, 4f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var num = UiKit.Label("numText", root.Transform, "", new Vector2(56f, 26f), new Vector2(10f, -24f), 20, UIStyle.Ink, TextAnchor.MiddleRight, bold: true);
        var cell = root.AddComponent<GoodsItem>();
        cell.icon = icon;
        cell.numText = num;
        cell.rect = rect;
        return root;
    }

    public static Sprite Heart => _heart ??= Paint("Heart", 64, (u, v) =>
    {
        // Two round lobes over a point: the usual heart.
        var x = MathF.Abs(u);
        var lobe = new Vector2(x - 0.36f, v - 0.22f).Length() - 0.4f;
        var point = MathF.Max((x + MathF.Abs(v + 0.02f) - 0.8f) * 0.7071f, v - 0.25f);
        return MathF.Min(lobe, point);
    });

    public static Sprite Ring => _ring ??= Paint("Ring", 128, (u, v) => MathF.Abs(MathF.Sqrt(u * u + v * v) - 0.86f) - 0.1f);

    /// <summary>A white shape from a signed distance in −1 … 1 (negative inside), edges softened.</summary>
    static Sprite Paint(string name, int n, Func<float, float, float> distance)
    {
        var tex = new Texture2D(n, n) { Name = name };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var u = (x + 0.5f) / n * 2f - 1f;
                var v = 1f - (y + 0.5f) / n * 2f;
                var a = Mathf.Clamp01(0.5f - distance(u, v) * n * 0.5f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        tex.Apply();
        return new Sprite(tex, name);
    }
}
