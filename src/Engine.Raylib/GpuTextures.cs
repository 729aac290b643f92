using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib;

/// <summary>
/// The GPU side of the engine's textures, shared by the 3D and the canvas renderers.
/// Pixel textures are uploaded on first use and again when their version changes; render
/// targets belong to the 3D renderer, which registers their colour texture here.
/// </summary>
public static unsafe class GpuTextures
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Owned;
        public bool FlipY;
    }

    static readonly Dictionary<EngineTexture, Entry> Entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The 3D renderer registers a render target's colour texture (drawn upside down, as GL stores it).</summary>
    public static void Register(EngineTexture texture, Texture2D gpu, bool flipY = true)
    {
        if (Entries.TryGetValue(texture, out var e))
        {
            if (e.Owned && e.Gpu.Id != gpu.Id) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        }
        else
        {
            e = new Entry();
            Entries[texture] = e;
        }
        e.Gpu = gpu;
        e.Version = texture.Version;
        e.Owned = false;
        e.FlipY = flipY;
    }

    /// <summary>Forgets a texture; one uploaded here is freed on the GPU.</summary>
    public static void Release(EngineTexture texture)
    {
        if (!Entries.Remove(texture, out var e)) return;
        if (e.Owned && e.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
    }

    /// <summary>
    /// The GPU texture for an engine texture: uploads pixel textures when new or changed.
    /// False for a render target nobody registered yet (nothing to draw this frame).
    /// </summary>
    public static bool TryGet(EngineTexture texture, out Texture2D gpu, out bool flipY)
    {
        Entries.TryGetValue(texture, out var e);
        if (texture is Engine.Rendering.Texture2D pixels)
        {
            if (e == null)
            {
                e = new Entry { Owned = true, Gpu = Upload(pixels), Version = pixels.Version };
                Entries[texture] = e;
            }
            else if (e.Version != pixels.Version)
            {
                fixed (byte* p = pixels.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
                e.Version = pixels.Version;
            }
        }
        if (e == null || e.Gpu.Id == 0)
        {
            gpu = default;
            flipY = false;
            return false;
        }
        gpu = e.Gpu;
        flipY = e.FlipY;
        return true;
    }

    /// <summary>Frees every texture uploaded here (window closing).</summary>
    public static void Clear()
    {
        foreach (var e in Entries.Values)
            if (e.Owned && e.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        Entries.Clear();
    }

    static Texture2D Upload(Engine.Rendering.Texture2D pixels)
    {
        Texture2D gpu;
        fixed (byte* p = pixels.Pixels)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0) Log.Warning($"贴图上传失败: {pixels.Name}");
        else Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }
}
