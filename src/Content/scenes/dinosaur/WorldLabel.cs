using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>A pill of text that floats in the course and turns to the camera (prices, multipliers, stage names).</summary>
public static class WorldLabel
{
    /// <summary>A label <paramref name="height"/> units tall at <paramref name="at"/> (local to the parent).</summary>
    public static Text Make(string name, Transform parent, Vector3 at, string text, float width, Color ink, Color? back, float height = 0.6f, int fontSize = 30)
    {
        var root = new SceneObject(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var px = new Vector2(width / height * 56f, 56f);
        canvas.PixelSize = px;
        root.Transform.LocalPosition = at;
        root.Transform.LocalScale = new Vector3(height / 56f);
        var holder = root.Transform;
        if (back is { } b)
        {
            var pill = UiKit.Panel("Pill", root.Transform, px, Vector2.Zero, b, 28f);
            pill.RaycastTarget = false;
            holder = pill.Transform;
        }
        var label = UiKit.Label("Text", holder, text, px - new Vector2(12f, 4f), Vector2.Zero, fontSize, ink, bold: true);
        // Bare text over the sky and the grass reads by its outline.
        if (back == null) { label.Outline = true; label.OutlineColor = Palette.Ink; }
        root.AddComponent<FaceCamera>().bob = 0f;
        return label;
    }
}
