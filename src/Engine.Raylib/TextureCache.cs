using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;
using EngineTexture2D = Engine.Rendering.Texture2D;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: pixel images are uploaded once and updated when their
/// version grows; render targets are made on first use and remade when resized. Also used by
/// the canvas renderer to draw sprites and camera previews. Copies nobody has used for a while
/// are freed, so images and preview targets of unloaded scenes do not pile up.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    sealed class ImageEntry { public Texture2D Tex; public int Version = -1; public int LastUsed; }
    sealed class TargetEntry { public RenderTexture2D Target; public int Version = -1; public int LastUsed; }

    readonly Dictionary<EngineTexture2D, ImageEntry> _images = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineRenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture2D> _staleImages = new();
    readonly List<EngineRenderTexture> _staleTargets = new();
    int _frame;

    public int Count => _images.Count + _targets.Count;

    /// <summary>The GPU texture to sample for an engine texture (a render target's colour), current with its version.</summary>
    public Texture2D Get(EngineTexture texture) => texture switch
    {
        EngineTexture2D image => GetImage(image),
        EngineRenderTexture target => GetTarget(target).Texture,
        _ => default,
    };

    public Texture2D GetImage(EngineTexture2D image)
    {
        if (!_images.TryGetValue(image, out var e)) _images[image] = e = new ImageEntry();
        e.LastUsed = _frame;
        if (e.Version == image.Version && e.Tex.Id != 0) return e.Tex;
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
        e.Version = image.Version;
        return e.Tex;
    }

    /// <summary>The render target of an engine render texture; its colour is stored upside down (GL).</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var e)) _targets[target] = e = new TargetEntry();
        e.LastUsed = _frame;
        if (e.Version == target.Version && e.Target.Id != 0) return e.Target;
        if (e.Target.Id != 0) RL.UnloadRenderTexture(e.Target);
        e.Target = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
        e.Version = target.Version;
        return e.Target;
    }

    /// <summary>Counts frames; now and then frees copies nobody has used for <paramref name="unusedFrames"/> frames.</summary>
    public void EndFrame(int unusedFrames = 600)
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var kv in _images) if (_frame - kv.Value.LastUsed > unusedFrames) _staleImages.Add(kv.Key);
        foreach (var kv in _targets) if (_frame - kv.Value.LastUsed > unusedFrames) _staleTargets.Add(kv.Key);
        foreach (var k in _staleImages)
            if (_images.Remove(k, out var e) && e.Tex.Id != 0) RL.UnloadTexture(e.Tex);
        foreach (var k in _staleTargets)
            if (_targets.Remove(k, out var e) && e.Target.Id != 0) RL.UnloadRenderTexture(e.Target);
        _staleImages.Clear();
        _staleTargets.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _images.Values) if (e.Tex.Id != 0) RL.UnloadTexture(e.Tex);
        foreach (var e in _targets.Values) if (e.Target.Id != 0) RL.UnloadRenderTexture(e.Target);
        _images.Clear();
        _targets.Clear();
    }
}
