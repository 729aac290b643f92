namespace Engine.Raylib.Canvas;

/// <summary>One rasterised glyph: where it sits in its page and how it stands on the line.</summary>
public readonly record struct Glyph(int Page, float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance)
{
    public bool HasImage => Width > 0 && Height > 0;
}
