using Raylib_cs;

namespace Engine.Raylib.Canvas;

/// <summary>A GPU texture glyphs are packed into (grey + alpha, white ink).</summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public GlyphPage(int size, int padding)
    {
        Size = size;
        Packer = new ShelfPacker(size, size, padding);
        var bytes = size * size * 2;
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)bytes);
        new Span<byte>(data, bytes).Clear();
        var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public int Size { get; }
    public ShelfPacker Packer { get; }
    public Texture2D Texture { get; private set; }

    public void Dispose()
    {
        // After the window closed the GL context is gone, and the textures with it.
        if (Texture.Id != 0 && Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
