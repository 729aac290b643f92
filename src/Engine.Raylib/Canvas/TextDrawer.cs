using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Canvas;

/// <summary>
/// Measures and draws texts with the glyph atlas: lines from <see cref="TextLayout"/>, one
/// textured quad per glyph from the face's pages, bold as a second pass one pixel over,
/// outline and soft shadow as extra passes underneath.
/// </summary>
public sealed class TextDrawer
{
    readonly GlyphAtlas _atlas;
    readonly TextLayout _layout = new();

    public TextDrawer(GlyphAtlas atlas) => _atlas = atlas;

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Extra advance a bold text takes per glyph.</summary>
    public static float BoldOffset(float pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 28f));

    /// <summary>Width and height the text needs at that size; a positive max width with wrapping breaks lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, bool bold, float maxWidth, bool wrap)
    {
        if (text.IsEmpty || pixelSize <= 0) return Vector2.Zero;
        var face = _atlas.Face(pixelSize);
        _atlas.Ensure(face, text);
        _layout.Run(text, face, pixelSize / face.PixelSize, bold ? BoldOffset(pixelSize) : 0f, maxWidth, wrap);
        return new Vector2(_layout.Width, _layout.Lines.Count * pixelSize * TextLayout.LineSpacing);
    }

    /// <summary>Draws the text inside the rect (screen pixels); the caller multiplies the group alpha into the colours.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 min, Vector2 size, in TextStyle style)
    {
        if (text.IsEmpty || style.PixelSize <= 0 || style.Color.A <= 0.002f) return;
        var face = _atlas.Face(style.PixelSize);
        _atlas.Ensure(face, text);
        var scale = style.PixelSize / face.PixelSize;
        var bold = style.Bold ? BoldOffset(style.PixelSize) : 0f;
        _layout.Run(text, face, scale, bold, size.X, style.Wrap);

        var lineHeight = style.PixelSize * TextLayout.LineSpacing;
        var total = _layout.Lines.Count * lineHeight;
        var top = min.Y + (size.Y - total) * style.AlignY + (lineHeight - style.PixelSize) * 0.5f;
        var snap = MathF.Abs(scale - 1f) < 0.001f;

        if (style.ShadowOffset != Vector2.Zero && style.ShadowColor.A > 0.002f)
        {
            // Soft: five faint copies in a small cross around the offset.
            var c = Convert(style.ShadowColor, 0.3f);
            var o = style.ShadowOffset;
            var r = MathF.Max(1f, style.PixelSize / 24f);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, o, c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, o + new Vector2(r, 0), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, o + new Vector2(-r, 0), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, o + new Vector2(0, r), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, o + new Vector2(0, -r), c, snap);
        }
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0.002f)
        {
            var c = Convert(style.OutlineColor, 1f);
            var w = style.OutlineWidth;
            var d = w * 0.7071f;
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(w, 0), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(-w, 0), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(0, w), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(0, -w), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(d, d), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(-d, d), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(d, -d), c, snap);
            Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, new Vector2(-d, -d), c, snap);
        }
        Pass(text, face, scale, bold, min, size, top, lineHeight, style.AlignX, Vector2.Zero, Convert(style.Color, 1f), snap);
    }

    void Pass(ReadOnlySpan<char> text, FontFace face, float scale, float bold, Vector2 min, Vector2 size, float top,
        float lineHeight, float alignX, Vector2 offset, Raylib_cs.Color color, bool snap)
    {
        var lines = _layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = min.X + (size.X - line.Width) * alignX + offset.X;
            var y = top + li * lineHeight + offset.Y;
            if (snap) { x = MathF.Round(x); y = MathF.Round(y); }
            var end = line.Start + line.Length;
            for (var i = line.Start; i < end;)
            {
                var cp = CodePoints.Read(text, i, out var n);
                i += n;
                if (CodePoints.IsControl(cp)) continue;
                if (!face.TryGet(cp, out var g)) { x += face.PixelSize * 0.5f * scale + bold; continue; }
                if (g.HasImage)
                {
                    var src = new Rectangle(g.X, g.Y, g.Width, g.Height);
                    var dst = new Rectangle(x + g.OffsetX * scale, y + g.OffsetY * scale, g.Width * scale, g.Height * scale);
                    var tex = face.PageTexture(g.Page);
                    Quad(tex, src, dst, color);
                    if (bold > 0)
                    {
                        dst.X += bold;
                        Quad(tex, src, dst, color);
                    }
                }
                x += g.Advance * scale + bold;
            }
        }
    }

    static void Quad(Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color color)
    {
        // Long texts overrun the immediate-mode batch: flush before it is full.
        Rlgl.CheckRenderBatchLimit(4);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
    }

    static Raylib_cs.Color Convert(Color c, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));
}
