using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Canvas;

/// <summary>
/// The UI font, rasterised on demand: one <see cref="FontFace"/> per size bucket, holding
/// only the code points texts have asked for. New code points are rasterised in one call per
/// text and packed into the face's pages next to the old ones, so growth never redraws what
/// is already there and the font file is never rasterised whole. Needs a GL context.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixel sizes glyphs are rasterised at; a text uses the nearest one at or above its size.</summary>
    public static readonly int[] Buckets = { 12, 14, 16, 18, 20, 22, 24, 26, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 128 };

    const int Padding = 2;

    readonly FontFace?[] _faces = new FontFace?[Buckets.Length];
    readonly HashSet<int> _seen = new();
    readonly List<int> _missing = new();
    readonly List<int> _stillMissing = new();
    readonly List<int> _request = new();
    readonly List<int> _asked = new();
    readonly List<FontData> _fonts = new();
    byte[] _upload = Array.Empty<byte>();

    readonly record struct FontData(IntPtr Data, int Length, string Path);

    /// <summary>
    /// Loads the font files: the first is the main font, the others fill in code points it
    /// lacks (Droid Sans Fallback has no Latin letters or digits). A missing or unreadable
    /// file logs and is left out; with none at all no text is drawn.
    /// </summary>
    public GlyphAtlas(string? fontPath, params string[] fallbackPaths)
    {
        FontPath = fontPath;
        Load(fontPath);
        foreach (var p in fallbackPaths) Load(p);
        if (_fonts.Count == 0) Log.Warning($"找不到字体文件: {fontPath ?? "(无)"}, 文字不显示");
    }

    void Load(string? path)
    {
        if (path == null) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>((void*)data, bytes.Length));
            _fonts.Add(new FontData(data, bytes.Length, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"字体读取失败: {path}: {e.Message}");
        }
    }

    public string? FontPath { get; }
    public bool HasFont => _fonts.Count > 0;

    /// <summary>How many times glyphs were rasterised (each call covers all new code points of one text).</summary>
    public int RasterCalls { get; private set; }

    /// <summary>The bucket for text <paramref name="pixelSize"/> pixels tall on screen.</summary>
    public static int BucketIndex(float pixelSize)
    {
        for (var i = 0; i < Buckets.Length; i++)
            if (Buckets[i] >= pixelSize - 0.01f) return i;
        return Buckets.Length - 1;
    }

    public FontFace Face(float pixelSize)
    {
        var i = BucketIndex(pixelSize);
        return _faces[i] ??= new FontFace(Buckets[i]);
    }

    /// <summary>Makes sure every code point of the text has a glyph in the face; rasterises only new ones.</summary>
    public void Ensure(FontFace face, ReadOnlySpan<char> text)
    {
        _missing.Clear();
        _seen.Clear();
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.Read(text, i, out var n);
            i += n;
            if (CodePoints.IsControl(cp) || face.Glyphs.ContainsKey(cp)) continue;
            if (_seen.Add(cp)) _missing.Add(cp);
        }
        if (_missing.Count > 0) Rasterise(face);
    }

    /// <summary>Rasterises <see cref="_missing"/>: main font, then each fallback, then full-width stand-ins.</summary>
    void Rasterise(FontFace face)
    {
        for (var f = 0; f < _fonts.Count && _missing.Count > 0; f++)
        {
            _request.Clear();
            _request.AddRange(_missing);
            RasteriseWith(face, _fonts[f], _request, substitute: false);
            _missing.Clear();
            _missing.AddRange(_stillMissing);
        }
        if (_fonts.Count > 0 && _missing.Count > 0)
        {
            // Printable ASCII has full-width twins in the main font: better narrow twins than nothing.
            _request.Clear();
            foreach (var cp in _missing) if (StandIn(cp) != 0) _request.Add(cp);
            if (_request.Count > 0) RasteriseWith(face, _fonts[0], _request, substitute: true);
        }
        // Whatever no font has takes space and draws nothing (never a box).
        foreach (var cp in _missing)
            if (!face.Glyphs.ContainsKey(cp)) face.Glyphs[cp] = new Glyph(0, 0, 0, 0, 0, 0, 0, face.PixelSize * 0.5f);
    }

    void RasteriseWith(FontFace face, FontData font, List<int> codePoints, bool substitute)
    {
        _stillMissing.Clear();
        RasterCalls++;
        var count = codePoints.Count;
        var cps = CollectionsMarshal.AsSpan(codePoints);
        _asked.Clear();
        for (var i = 0; i < count; i++) _asked.Add(substitute ? StandIn(cps[i]) : cps[i]);
        GlyphInfo* infos;
        fixed (int* p = CollectionsMarshal.AsSpan(_asked))
            infos = Raylib_cs.Raylib.LoadFontData((byte*)font.Data, font.Length, face.PixelSize, p, count, FontType.Default);
        if (infos == null)
        {
            Log.Warning($"字形生成失败: {Path.GetFileName(font.Path)}, {count} 个字符, {face.PixelSize}px");
            _stillMissing.AddRange(codePoints);
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ref readonly var info = ref infos[i];
                var blank = info.Image.Data == null || info.Image.Width <= 0;
                // A code point the font lacks comes back with no image and no advance.
                if (blank && info.AdvanceX <= 0 && _asked[i] != ' ') { _stillMissing.Add(cps[i]); continue; }
                Add(face, cps[i], info, substitute);
            }
        }
        finally { Raylib_cs.Raylib.UnloadFontData(infos, count); }
    }

    /// <summary>The full-width twin drawn for a Latin code point the fonts lack; 0 when there is none.</summary>
    static int StandIn(int cp) => cp switch
    {
        > 0x20 and < 0x7F => cp + 0xFEE0,
        0xD7 => 0xFF58,
        0xB7 => 0x30FB,
        _ => 0,
    };

    void Add(FontFace face, int codePoint, in GlyphInfo info, bool narrow)
    {
        var img = info.Image;
        float advance = info.AdvanceX > 0 ? info.AdvanceX : (img.Data == null ? face.PixelSize * 0.5f : img.Width);
        float offsetX = info.OffsetX;
        if (narrow && img.Data != null && img.Width > 0)
        {
            // Full-width forms sit centred in a whole em; pull them in to a Latin spacing.
            var margin = MathF.Round(face.PixelSize * 0.04f);
            offsetX = margin;
            advance = img.Width + 2 * margin;
        }
        // Spaces come back as a blank image; only real ink takes page room.
        if (img.Data == null || img.Width <= 0 || img.Height <= 0 || codePoint == ' ' || codePoint == 0x3000)
        {
            face.Glyphs[codePoint] = new Glyph(0, 0, 0, 0, 0, offsetX, info.OffsetY, advance);
            return;
        }
        int w = img.Width, h = img.Height;
        if (!Place(face, w, h, out var page, out var x, out var y))
        {
            face.Glyphs[codePoint] = new Glyph(0, 0, 0, 0, 0, offsetX, info.OffsetY, advance);
            return;
        }
        var bytes = w * h * 2;
        if (_upload.Length < bytes) _upload = new byte[Math.Max(bytes, _upload.Length * 2)];
        var src = (byte*)img.Data;
        for (var k = 0; k < w * h; k++)
        {
            _upload[2 * k] = 255;
            _upload[2 * k + 1] = src[k];
        }
        fixed (byte* up = _upload)
            Raylib_cs.Raylib.UpdateTextureRec(face.Pages[page].Texture, new Rectangle(x, y, w, h), up);
        face.Glyphs[codePoint] = new Glyph(page, x, y, w, h, offsetX, info.OffsetY, advance);
    }

    static bool Place(FontFace face, int w, int h, out int page, out int x, out int y)
    {
        page = face.Pages.Count - 1;
        if (page >= 0 && face.Pages[page].Packer.TryPack(w, h, out x, out y)) return true;
        var size = PageSize(face.PixelSize);
        if (w + 2 * Padding > size || h + 2 * Padding > size) { x = y = 0; return false; }
        face.Pages.Add(new GlyphPage(size, Padding));
        page = face.Pages.Count - 1;
        return face.Pages[page].Packer.TryPack(w, h, out x, out y);
    }

    /// <summary>
    /// Room for a few hundred small glyphs or a few dozen big ones per page; more pages follow
    /// when one fills. A page starts cleared, so a big first page (8 MB at 2048) costs the
    /// frame that makes it.
    /// </summary>
    static int PageSize(int pixelSize) => pixelSize <= 24 ? 512 : 1024;

    public void Dispose()
    {
        foreach (var f in _faces)
        {
            if (f == null) continue;
            foreach (var p in f.Pages) p.Dispose();
            f.Pages.Clear();
            f.Glyphs.Clear();
        }
        Array.Clear(_faces);
        foreach (var f in _fonts) NativeMemory.Free((void*)f.Data);
        _fonts.Clear();
    }
}
