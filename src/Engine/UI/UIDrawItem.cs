using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic ready to draw. Positions are in draw space: for a screen canvas, screen pixels
/// with the origin at the top left and y down (what the backend draws in); for a world-space
/// canvas, canvas-plane pixels (x right, y up, origin at the canvas pivot) that
/// <see cref="UICanvasBatch.PlaneToWorld"/> places in the world.
/// </summary>
public struct UIDrawItem
{
    /// <summary>The graphic; its type (<see cref="Image"/>, <see cref="RawImage"/>, <see cref="Text"/>) says how to draw it.</summary>
    public Graphic Graphic;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    /// <summary>The bounding box of the four corners.</summary>
    public Rect Bounds;
    /// <summary>The drawn width and height in draw-space pixels.</summary>
    public Vector2 Size;
    /// <summary>Turn of the rectangle in degrees, clockwise on screen; zero for most elements.</summary>
    public float RotationDegrees;
    /// <summary>Draw-space pixels per rect unit: font sizes and corner radii are multiplied by it.</summary>
    public float PixelScale;
    /// <summary>Colour × control tint × the opacity groups' alpha.</summary>
    public Color Color;
    /// <summary>When set, nothing outside <see cref="ClipRect"/> (draw space) may be drawn.</summary>
    public bool Clipped;
    public Rect ClipRect;
}
