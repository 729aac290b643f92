using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>The speed mode's window pieces on the common kit: corner anchoring, round HUD buttons, the card with its ribbon.</summary>
public static class KongLongUi
{
    public static readonly Color Ribbon = Color.Hex("#5DBB4A");
    public static readonly Color RibbonDark = Color.Hex("#3E8E35");

    /// <summary>Pins a rectangle to a point of its parent (0..1 each way) at an offset from it.</summary>
    public static T Pin<T>(T c, Vector2 anchor, Vector2 offset) where T : Component
    {
        var r = RectTransform.Ensure(c.SceneObject);
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.AnchoredPosition = offset;
        return c;
    }

    /// <summary>A round white button with an icon and a caption under it, as down the HUD's edges.</summary>
    public static Button RoundButton(string name, Transform parent, string caption, string? icon, Color rim, Vector2 anchor, Vector2 offset, bool video = false)
    {
        var disc = UiKit.Panel(name, parent, new Vector2(88f), Vector2.Zero, rim, 44f);
        Pin(disc, anchor, offset);
        var face = UiKit.Panel("Face", disc.Transform, new Vector2(78f), Vector2.Zero, Color.White, 39f);
        face.RaycastTarget = false;
        if (icon != null)
        {
            var img = UiKit.Rect("Icon", disc.Transform, new Vector2(52f), new Vector2(0f, 6f)).SceneObject.AddComponent<Image>();
            img.Sprite = Resources.Load<Sprite>(icon);
            img.PreserveAspect = true;
            img.RaycastTarget = false;
        }
        var tag = UiKit.Panel("Caption", disc.Transform, new Vector2(96f, 30f), new Vector2(0f, -40f), Palette.Ink.WithAlpha(0.85f), 15f);
        tag.RaycastTarget = false;
        UiKit.Label("Text", tag.Transform, caption, new Vector2(96f, 30f), Vector2.Zero, 20, Color.White, bold: true);
        if (video) UiKit.VideoIcon("Video", disc.Transform, new Vector2(32f, 32f), 30f);
        var b = disc.SceneObject.AddComponent<Button>();
        b.TargetGraphic = disc;
        return b;
    }

    /// <summary>The window's root over the whole screen, dimmed behind, with the scale-and-fade animator.</summary>
    public static SceneObject WindowRoot<T>(Transform parent, out T wnd, bool shade = true) where T : UIWindowEntity, new()
    {
        var root = new SceneObject(typeof(T).Name, parent);
        root.AddComponent<RectTransform>().StretchToParent();
        wnd = root.AddComponent<T>();
        wnd.anim = WindowAnimator.AddTo(root);
        if (shade)
        {
            var s = UiKit.Stretch("Shade", root.Transform).SceneObject.AddComponent<Image>();
            s.Color = UIStyle.Shade;
        }
        return root;
    }

    /// <summary>The white card with a ribbon title and the round close button at its top right.</summary>
    public static Transform Card(Transform root, string title, Vector2 size, Color? ribbon, out Button close)
    {
        var card = UiKit.Panel("Card", root, size, Vector2.Zero, UIStyle.DialogPanel, 24f);
        var band = UiKit.Panel("Ribbon", card.Transform, new Vector2(MathF.Min(size.X * 0.6f, 420f), 64f), new Vector2(0f, size.Y * 0.5f), ribbon ?? Ribbon, 20f);
        band.RaycastTarget = false;
        UiKit.Label("Title", band.Transform, title, new Vector2(400f, 60f), Vector2.Zero, UIStyle.TitleSize, Color.White, bold: true).Outline = true;
        close = UiKit.CloseButton("CloseBtn", card.Transform, new Vector2(size.X * 0.5f - 40f, size.Y * 0.5f - 40f));
        return card.Transform;
    }

    public static Text Number(string name, Transform parent, Vector2 size, Vector2 pos, int fontSize, Color color)
        => UiKit.Label(name, parent, "", size, pos, fontSize, color, bold: true);
}
