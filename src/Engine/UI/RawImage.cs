using Engine.Rendering;

namespace Engine.UI;

/// <summary>A whole texture (made by code, or a camera's render target) drawn in the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override float GetPreferredSize(int axis) => Texture == null ? 0f : (axis == 0 ? Texture.Width : Texture.Height);
}
