using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI measures screens in pixels with the origin at the bottom left and y growing UP
/// (so "up" in a layout is +y, as designers think of it). Input devices report pixels with
/// the origin at the top left and y growing down; these convert between the two.
/// </summary>
public static class UISpace
{
    /// <summary>An input position (y down) as a UI screen point (y up).</summary>
    public static Vector2 FromInput(Vector2 inputPosition) => new(inputPosition.X, Screen.Height - inputPosition.Y);

    /// <summary>A UI screen point (y up) as an input position (y down).</summary>
    public static Vector2 ToInput(Vector2 screenPoint) => new(screenPoint.X, Screen.Height - screenPoint.Y);

    internal static Vector2 FromInput(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
