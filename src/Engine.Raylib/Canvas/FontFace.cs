namespace Engine.Raylib.Canvas;

/// <summary>
/// The glyphs of the font rasterised at one pixel size, looked up by code point in O(1).
/// Grows through <see cref="GlyphAtlas.Ensure"/>; glyphs once added never move.
/// </summary>
public sealed class FontFace
{
    internal readonly Dictionary<int, Glyph> Glyphs = new();
    internal readonly List<GlyphPage> Pages = new();

    internal FontFace(int pixelSize) => PixelSize = pixelSize;

    public int PixelSize { get; }
    public int GlyphCount => Glyphs.Count;
    public int PageCount => Pages.Count;

    public bool Contains(int codePoint) => Glyphs.ContainsKey(codePoint);

    public bool TryGet(int codePoint, out Glyph glyph) => Glyphs.TryGetValue(codePoint, out glyph);

    /// <summary>Advance of a code point in this face's pixels; an unknown one counts as half an em.</summary>
    public float Advance(int codePoint) => Glyphs.TryGetValue(codePoint, out var g) ? g.Advance : PixelSize * 0.5f;

    internal Raylib_cs.Texture2D PageTexture(int page) => Pages[page].Texture;
}
