using System.Numerics;
using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// "Prefabs/UI/BuffUI": the icon that floats above the player while a buff lasts: a small
/// world-space badge that turns to the camera and bobs gently.
/// </summary>
public static class BuffIconTemplate
{
    public static void Register() => Resources.RegisterTemplate(BuffManager.BuffUIPath, Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("BuffUI", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.PixelSize = new Vector2(96f, 96f);
        // 96 px to 0.6 units above the head.
        root.Transform.LocalScale = new Vector3(0.6f / 96f);
        var icon = new SceneObject("Icon", root.Transform);
        var rect = icon.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(96f, 96f);
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        root.AddComponent<FaceCamera>();
        return root;
    }
}
