using System.Numerics;

namespace Engine.UI;

/// <summary>One graphic under a screen point.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int SortOrder, int Depth)
{
    /// <summary>The object hit (the graphic's object).</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;
    public bool IsValid => Graphic != null;
}
