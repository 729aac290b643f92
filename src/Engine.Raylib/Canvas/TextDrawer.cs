using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Canvas;

/// <summary>
/// Measures and draws texts with the glyph atlas: the toolkit's lines, one
/// textured quad per glyph from the face's pages, bold as a second pass one pixel over,
/// outline and soft shadow as extra passes underneath.
/// </summary>
public sealed class TextDrawer
{
    readonly GlyphAtlas _atlas;
    public TextDrawer(GlyphAtlas atlas) => _atlas = atlas;

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Extra advance a bold text takes per glyph, in the text's own pixels.</summary>
    public static float BoldOffset(float pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 28f));

    /// <summary>Width of one line of text at a font size (no line breaks inside).</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0f;
        var face = _atlas.Face(fontSize);
        _atlas.Ensure(face, text);
        return Width(text, face, fontSize / face.PixelSize, bold ? BoldOffset(fontSize) : 0f);
    }

    static float Width(ReadOnlySpan<char> text, FontFace face, float scale, float bold)
    {
        var w = 0f;
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.Read(text, i, out var n);
            i += n;
            if (!CodePoints.IsControl(cp)) w += face.Advance(cp) * scale + bold;
        }
        return w;
    }

    /// <summary>
    /// Draws lines already broken by the toolkit inside the rect (screen pixels, y down).
    /// Glyphs come from the face for <paramref name="facePixels"/> and are scaled to the style's
    /// size, so an animated scale never rasterises new sizes. Colours already carry the group alpha.
    /// </summary>
    public void DrawLines(string text, IReadOnlyList<Engine.UI.TextLine> lines, int count, Vector2 min, Vector2 size,
        float lineHeight, float facePixels, in TextStyle style)
    {
        if (count <= 0 || string.IsNullOrEmpty(text) || style.PixelSize <= 0 || style.Color.A <= 0.002f) return;
        var face = _atlas.Face(facePixels);
        _atlas.Ensure(face, text);
        var scale = style.PixelSize / face.PixelSize;
        var bold = style.Bold ? BoldOffset(style.PixelSize) : 0f;
        var total = count * lineHeight;
        var top = min.Y + (size.Y - total) * style.AlignY + (lineHeight - style.PixelSize) * 0.5f;
        var snap = MathF.Abs(scale - 1f) < 0.001f;
        var job = new Job(text, lines, count, face, scale, bold, min.X, size.X, top, lineHeight, style.AlignX, snap);

        if (style.ShadowOffset != Vector2.Zero && style.ShadowColor.A > 0.002f)
        {
            // Soft: five faint copies in a small cross around the offset.
            var c = RaylibColors.From(style.ShadowColor, 0.3f);
            var o = style.ShadowOffset;
            var r = MathF.Max(1f, style.PixelSize / 24f);
            Pass(job, o, c);
            Pass(job, o + new Vector2(r, 0), c);
            Pass(job, o + new Vector2(-r, 0), c);
            Pass(job, o + new Vector2(0, r), c);
            Pass(job, o + new Vector2(0, -r), c);
        }
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0.002f)
        {
            var c = RaylibColors.From(style.OutlineColor, 1f);
            var w = style.OutlineWidth;
            var d = w * 0.7071f;
            Pass(job, new Vector2(w, 0), c);
            Pass(job, new Vector2(-w, 0), c);
            Pass(job, new Vector2(0, w), c);
            Pass(job, new Vector2(0, -w), c);
            Pass(job, new Vector2(d, d), c);
            Pass(job, new Vector2(-d, d), c);
            Pass(job, new Vector2(d, -d), c);
            Pass(job, new Vector2(-d, -d), c);
        }
        Pass(job, Vector2.Zero, RaylibColors.From(style.Color, 1f));
    }

    readonly record struct Job(string Text, IReadOnlyList<Engine.UI.TextLine> Lines, int Count, FontFace Face, float Scale,
        float Bold, float Left, float Width, float Top, float LineHeight, float AlignX, bool Snap);

    static void Pass(in Job job, Vector2 offset, Raylib_cs.Color color)
    {
        var face = job.Face;
        var scale = job.Scale;
        for (var li = 0; li < job.Count; li++)
        {
            var line = job.Lines[li];
            var start = Math.Clamp(line.Start, 0, job.Text.Length);
            var span = job.Text.AsSpan(start, Math.Clamp(line.Length, 0, job.Text.Length - start));
            // Our own glyph widths place the line, so alignment matches what is drawn.
            var width = Width(span, face, scale, job.Bold);
            var x = job.Left + (job.Width - width) * job.AlignX + offset.X;
            var y = job.Top + li * job.LineHeight + offset.Y;
            if (job.Snap) { x = MathF.Round(x); y = MathF.Round(y); }
            for (var i = 0; i < span.Length;)
            {
                var cp = CodePoints.Read(span, i, out var n);
                i += n;
                if (CodePoints.IsControl(cp)) continue;
                if (!face.TryGet(cp, out var g)) { x += face.PixelSize * 0.5f * scale + job.Bold; continue; }
                if (g.HasImage)
                {
                    var src = new Rectangle(g.X, g.Y, g.Width, g.Height);
                    var dst = new Rectangle(x + g.OffsetX * scale, y + g.OffsetY * scale, g.Width * scale, g.Height * scale);
                    var tex = face.PageTexture(g.Page);
                    Quad(tex, src, dst, color);
                    if (job.Bold > 0)
                    {
                        dst.X += job.Bold;
                        Quad(tex, src, dst, color);
                    }
                }
                x += g.Advance * scale + job.Bold;
            }
        }
    }
    static void Quad(Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color color)
    {
        // Long texts overrun the immediate-mode batch: flush before it is full.
        Rlgl.CheckRenderBatchLimit(4);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
    }
}
