using System.Numerics;

namespace Engine.Raylib.Canvas;

/// <summary>How one text is drawn: size in screen pixels, colour, placement in its rect and effects.</summary>
public struct TextStyle
{
    public float PixelSize;
    public Color Color;
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float AlignX;
    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public float AlignY;
    public bool Bold;
    public Color OutlineColor;
    /// <summary>Outline thickness in screen pixels; 0 draws none.</summary>
    public float OutlineWidth;
    public Color ShadowColor;
    /// <summary>Shadow offset in screen pixels; zero draws none.</summary>
    public Vector2 ShadowOffset;
}
