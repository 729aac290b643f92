/*
 * Draws real glyphs through raylib in a hidden window and reads the pixels back to see that ink is
 * where it should be. Each test finds the font first, then opens the window, then builds the
 * atlas, and is skipped if the font, display or GL context is missing. One test follows a face as
 * its glyph set grows; the other draws a text too large for one batch.
 */
using System.Numerics;
using Engine.Raylib.Canvas;
using Raylib_cs;
using R = Raylib_cs.Raylib;
using UiTextLine = Engine.UI.TextLine;

namespace Engine.Tests.CanvasRendering;

/// <summary>Needs a GL context: runs under a display (Xvfb in CI), skipped without one.</summary>
[Collection(WindowCollection.Name)]
public class GlyphAtlasTests
{
    sealed class HiddenWindow : IDisposable
    {
        public HiddenWindow(int w, int h)
        {
            // Checked before any raylib call, so a machine without a display skips the test and
            // never tries to open a window.
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: the glyph atlas needs a GL context");
            R.SetTraceLogLevel(TraceLogLevel.Error);
            R.SetConfigFlags(ConfigFlags.HiddenWindow);
            R.InitWindow(w, h, "atlas test");
            Skip.IfNot(R.IsWindowReady(), "no GL context could be made");
        }

        public void Dispose() => R.CloseWindow();
    }

    static string Font()
    {
        var path = FontFile.Locate();
        Skip.If(path == null, "Droid Sans Fallback is not installed here");
        return path!;
    }

    /// <summary>
    /// Counts the pixels in a rectangle whose alpha is above 64, so faint antialiased edges are
    /// left out. The whole texture is copied back from the GPU on each call, and that copy is
    /// native memory which must be unloaded by hand.
    /// </summary>
    static int InkIn(Texture2D tex, float x, float y, float w, float h)
    {
        var img = R.LoadImageFromTexture(tex);
        var ink = 0;
        for (var yy = (int)y; yy < (int)(y + h); yy++)
            for (var xx = (int)x; xx < (int)(x + w); xx++)
                if (R.GetImageColor(img, xx, yy).A > 64) ink++;
        R.UnloadImage(img);
        return ink;
    }

    [SkippableFact]
    public void Atlas_grows_with_new_code_points_and_keeps_the_old_glyphs()
    {
        var font = Font();
        using var window = new HiddenWindow(64, 64);
        // Disposed in reverse order: the atlas goes while the window's GL context still exists.
        using var atlas = new GlyphAtlas(font);

        var face = atlas.Face(26);
        // Sizes share buckets: 25.5 and 26 both give the 26 pixel face, while 30 further down
        // gives the 32 one.
        Assert.Same(face, atlas.Face(25.5f));
        Assert.Equal(26, face.PixelSize);
        atlas.Ensure(face, "组件");
        Assert.Equal(2, face.GlyphCount);
        Assert.True(face.TryGet('组', out var first));
        Assert.True(first.HasImage);
        var calls = atlas.RasterCalls;

        atlas.Ensure(face, "组件展示 跳跳乐园");
        // Nine characters with 跳 twice make eight glyphs, the space included.
        Assert.Equal(8, face.GlyphCount);
        Assert.True(face.TryGet('组', out var again));
        // Page and rectangle must not change, or text already laid out with the old glyph would
        // show the wrong part of the atlas.
        Assert.Equal(first, again);
        Assert.True(InkIn(face.PageTexture(first.Page), first.X, first.Y, first.Width, first.Height) > 20, "the old glyph's pixels survive growth");

        // Nothing new: no rasterising.
        var after = atlas.RasterCalls;
        atlas.Ensure(face, "跳跳乐园组件");
        Assert.Equal(after, atlas.RasterCalls);
        Assert.True(after > calls);

        // Digits and Latin letters are missing from the font: they still get ink, never a box or a gap.
        atlas.Ensure(face, "42% Ok");
        // The space of the string is left out, as it has no ink to check.
        foreach (var c in "42%Ok")
        {
            Assert.True(face.TryGet(c, out var g), $"glyph for {c}");
            Assert.True(g.HasImage, $"ink for {c}");
            Assert.InRange(g.Advance, 4f, 26f);
        }

        // Another size bucket starts empty and leaves this one alone.
        var big = atlas.Face(30);
        Assert.NotSame(face, big);
        Assert.Equal(32, big.PixelSize);
        Assert.Equal(0, big.GlyphCount);
    }

    [SkippableFact]
    public void Text_longer_than_one_batch_draws_to_its_last_line()
    {
        var font = Font();
        using var window = new HiddenWindow(64, 64);
        using var atlas = new GlyphAtlas(font);
        var drawer = new TextDrawer(atlas);
        // 75 × 70 is 5,250 glyphs, or 10,500 quads in bold. At 12 pixels a line is about 900 wide,
        // and 70 lines are 1,008 high, so all of it fits the 1024 target.
        const int perLine = 75, lineCount = 70;
        const float size = 12f, lineHeight = 14.4f;
        var text = new string('国', perLine * lineCount);
        var lines = new List<UiTextLine>();
        for (var i = 0; i < lineCount; i++) lines.Add(new UiTextLine(i * perLine, perLine, 0));

        var target = R.LoadRenderTexture(1024, 1024);
        R.BeginTextureMode(target);
        R.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Bold doubles the quads: over 10,000, past the 8,192 one batch holds.
        var style = new TextStyle { PixelSize = size, Color = Color.White, Bold = true };
        drawer.DrawLines(text, lines, lineCount, Vector2.Zero, new Vector2(1024, lineCount * lineHeight), lineHeight, size, style);
        R.EndTextureMode();

        // Render targets read back bottom row first: the last line is near the top of the image.
        var lastLineTop = 1024 - lineCount * lineHeight;
        // The last line starts at about row 16 of the image. If drawing stopped at the batch
        // limit, this strip would be empty while the first line still passed.
        Assert.True(InkIn(target.Texture, 0, lastLineTop, 960, lineHeight) > 1000, "last line drawn");
        Assert.True(InkIn(target.Texture, 0, 1024 - lineHeight, 960, lineHeight) > 1000, "first line drawn");
        R.UnloadRenderTexture(target);
    }
}
