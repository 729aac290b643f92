using System.Numerics;

namespace Engine.Rendering;

/// <summary>A region of a texture for UI images; a border makes it nine-slice.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string name = "")
    {
        Texture = texture;
        Name = name;
        Rect = new Vector4(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; set; }
    public Texture Texture { get; }
    /// <summary>x, y, width, height in texture pixels (y from the top).</summary>
    public Vector4 Rect { get; set; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top; zero draws the sprite stretched.</summary>
    public Vector4 Border { get; set; }
    public Vector2 Size => new(Rect.Z, Rect.W);
}
