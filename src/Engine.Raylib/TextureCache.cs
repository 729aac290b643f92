using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;
using EngineTexture2D = Engine.Rendering.Texture2D;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: pixel images are uploaded once and updated when their
/// version grows; render targets are made on first use and remade when resized. Also used by
/// the canvas renderer to draw sprites and camera previews.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<EngineTexture2D, (Texture2D Tex, int Version)> _images = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, int Version)> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture to sample for an engine texture (a render target's colour), current with its version.</summary>
    public Texture2D Get(EngineTexture texture) => texture switch
    {
        EngineTexture2D image => GetImage(image),
        EngineRenderTexture target => GetTarget(target).Texture,
        _ => default,
    };

    public Texture2D GetImage(EngineTexture2D image)
    {
        if (_images.TryGetValue(image, out var e) && e.Version == image.Version) return e.Tex;
        if (e.Tex.Id != 0 && e.Tex.Width == image.Width && e.Tex.Height == image.Height)
        {
            fixed (byte* p = image.Pixels) RL.UpdateTexture(e.Tex, p);
        }
        else
        {
            if (e.Tex.Id != 0) RL.UnloadTexture(e.Tex);
            fixed (byte* p = image.Pixels)
            {
                var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Tex = RL.LoadTextureFromImage(img);
            }
            RL.SetTextureFilter(e.Tex, TextureFilter.Bilinear);
        }
        _images[image] = (e.Tex, image.Version);
        return e.Tex;
    }

    /// <summary>The render target of an engine render texture; its colour is stored upside down (GL).</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture target)
    {
        if (_targets.TryGetValue(target, out var e) && e.Version == target.Version && e.Target.Id != 0) return e.Target;
        if (e.Target.Id != 0) RL.UnloadRenderTexture(e.Target);
        var rt = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets[target] = (rt, target.Version);
        return rt;
    }

    public void Dispose()
    {
        foreach (var e in _images.Values) RL.UnloadTexture(e.Tex);
        foreach (var e in _targets.Values) RL.UnloadRenderTexture(e.Target);
        _images.Clear();
        _targets.Clear();
    }
}
