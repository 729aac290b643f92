/*
 * Checks the canvas's pure geometry and text helpers, which need no window or GL context. Tests
 * call CodePoints, RadialFill, Outline and NineSlice directly and compare the points, areas or
 * rectangles written into caller-supplied lists and arrays. Area measures a fan around its first
 * point and PolygonArea measures a closed outline, which lets shapes be judged by the surface they
 * cover instead of by exact vertices. Coordinates are in screen space, with y pointing down.
 */
using System.Numerics;
using Engine.Raylib.Canvas;

namespace Engine.Tests.CanvasRendering;

public class CanvasGeometryTests
{
    [Theory]
    [InlineData("组件展示", new[] { 0x7EC4, 0x4EF6, 0x5C55, 0x793A })]
    [InlineData("a𠀀b", new[] { 0x61, 0x20000, 0x62 })]
    [InlineData("行\n首 行", new[] { 0x884C, 0x9996, 0x20 })]
    // A lone surrogate still counts, as the replacement character.
    [InlineData("x\uD800", new[] { 0x78, 0xFFFD })]
    public void Code_points_come_whole_from_surrogate_pairs_and_skip_controls(string text, int[] expected)
    {
        var found = new List<int>();
        // Advances by the number of chars consumed, so "a𠀀b" takes four chars but yields three
        // code points. The range check comes before the advance because a length of 0 would loop
        // forever.
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.Read(text, i, out var n);
            Assert.InRange(n, 1, 2);
            i += n;
            // Kept in order of first appearance: the second 行 is skipped as a repeat and the
            // newline as a control.
            if (!CodePoints.IsControl(cp) && !found.Contains(cp)) found.Add(cp);
        }
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Sums half the absolute cross product of each triangle. Fewer than three points give 0. Since
    /// each term is made positive, overlapping triangles add up and show as too large an area.
    /// </summary>
    static float Area(IReadOnlyList<Vector2> fan)
    {
        // Triangles centre, p[i], p[i+1].
        var a = 0f;
        for (var i = 1; i < fan.Count - 1; i++)
        {
            var u = fan[i] - fan[0];
            var v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return a;
    }

    [Fact]
    public void Radial_fan_of_a_quarter_from_the_top_clockwise_runs_through_the_top_right_corner()
    {
        var fan = new List<Vector2>();
        RadialFill.Build(new Vector2(0, 0), new Vector2(100, 100), 0.25f, RadialOrigin.Top, clockwise: true, fan);
        // Screen space, y down: centre, top middle, top-right corner, right middle.
        Assert.Equal(new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50) }, fan.Select(Round));

        // Reuses the list that still holds the first fan; exactly four points are expected, so
        // Build must replace the contents rather than append.
        RadialFill.Build(new Vector2(0, 0), new Vector2(100, 100), 0.25f, RadialOrigin.Top, clockwise: false, fan);
        Assert.Equal(new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(0, 0), new Vector2(0, 50) }, fan.Select(Round));
    }

    [Theory]
    [InlineData(0f, RadialOrigin.Bottom, true, 0f)]
    [InlineData(-1f, RadialOrigin.Bottom, true, 0f)]
    [InlineData(0.25f, RadialOrigin.Left, true, 0.25f)]
    [InlineData(0.5f, RadialOrigin.Right, false, 0.5f)]
    [InlineData(1f, RadialOrigin.Top, true, 1f)]
    [InlineData(1f, RadialOrigin.Bottom, false, 1f)]
    [InlineData(3f, RadialOrigin.Top, true, 1f)]
    public void Radial_fan_covers_its_share_of_a_rect(float amount, RadialOrigin origin, bool clockwise, float share)
    {
        var fan = new List<Vector2>();
        // Wider than tall: corners are not at 45°, quarters and halves are still exact by symmetry.
        RadialFill.Build(new Vector2(10, 20), new Vector2(210, 120), amount, origin, clockwise, fan);
        if (share == 0f) { Assert.Empty(fan); return; }
        // The rect spans 10 to 210 by 20 to 120, which is 20,000 square units, so a quarter is
        // 5,000. The last argument is the allowed error.
        Assert.Equal(200f * 100f * share, Area(fan), 1f);
        foreach (var p in fan)
        {
            Assert.InRange(p.X, 10f, 210f);
            Assert.InRange(p.Y, 20f, 120f);
        }
        // fan[0] is the centre, so the rim starts at fan[1] and must come back to it.
        if (share == 1f) Assert.True(Vector2.Distance(fan[1], fan[^1]) < 0.01f, "a full turn closes the fan");
    }

    [Fact]
    public void Rounded_outline_cut_by_a_wedge_keeps_the_wedge_only()
    {
        var pts = new List<Vector2>();
        var scratch = new List<Vector2>();
        // A radius of half the side turns the square into a disc.
        Outline.RoundedRect(new Vector2(0, 0), new Vector2(100, 100), 50, pts);
        var full = PolygonArea(pts);
        // A polygon inside the true disc, within a percent of it.
        Assert.InRange(full, MathF.PI * 2500f * 0.99f, MathF.PI * 2500f);
        // Top (270°) clockwise to right (360°): the top-right quarter of the disc.
        Outline.ClipHalfPlane(pts, new Vector2(50, 50), new Vector2(0, -1), new Vector2(1, 0), scratch);
        Assert.Equal(full / 4f, PolygonArea(pts), 5f);
        Assert.All(pts, p => Assert.True(p.X >= 49.99f && p.Y <= 50.01f));
    }

    /// <summary>
    /// Shoelace formula. The modulo joins the last point to the first, and the absolute value makes
    /// the winding direction irrelevant.
    /// </summary>
    static float PolygonArea(List<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    [Fact]
    public void Rounded_outline_cut_to_a_fill_stops_at_the_fill_edge()
    {
        var pts = new List<Vector2>();
        Outline.RoundedRect(new Vector2(0, 0), new Vector2(200, 40), 20, pts);
        // Fills 120 of 200 units: the right side is cut straight at 120 while the rounded left end
        // still reaches 0.
        Outline.ClipToRect(pts, new Vector2(0, 0), new Vector2(120, 40), new List<Vector2>());
        Assert.Equal(120f, pts.Max(p => p.X), 3);
        Assert.Equal(0f, pts.Min(p => p.X), 3);
    }

    [Theory]
    // Borders kept at their size, middle stretched.
    [InlineData(300f, 100f, 1f, new[] { 0f, 10f, 290f, 300f }, new[] { 0f, 20f, 90f, 100f })]
    // Scaled with the canvas.
    [InlineData(300f, 100f, 2f, new[] { 0f, 20f, 280f, 300f }, new[] { 0f, 40f, 80f, 100f })]
    // Smaller than both borders: they shrink in proportion and the middle vanishes.
    [InlineData(10f, 15f, 1f, new[] { 0f, 5f, 5f, 10f }, new[] { 0f, 10f, 10f, 15f })]
    public void Nine_slice_keeps_borders_and_never_overlaps_corners(float w, float h, float scale, float[] xs, float[] ys)
    {
        var src = new NineSlice.Rect(0, 0, 64, 64);
        // left 10, bottom 10, right 10, top 20
        var border = new Vector4(10, 10, 10, 20);
        var sources = new NineSlice.Rect[9];
        var dests = new NineSlice.Rect[9];
        var n = NineSlice.Build(src, border, new NineSlice.Rect(0, 0, w, h), scale, sources, dests);
        var dx = dests.Take(n).SelectMany(d => new[] { d.X, d.X + d.W }).Distinct().Order().ToArray();
        var dy = dests.Take(n).SelectMany(d => new[] { d.Y, d.Y + d.H }).Distinct().Order().ToArray();
        // Distinct folds the collapsed middle, so 0, 5, 5, 10 is compared as 0, 5, 10. Rounding
        // hides float noise.
        Assert.Equal(xs.Distinct(), dx.Select(v => MathF.Round(v, 3)));
        Assert.Equal(ys.Distinct(), dy.Select(v => MathF.Round(v, 3)));
        // The top-left corner always shows the sprite's top-left border region.
        Assert.Equal(new NineSlice.Rect(0, 0, 10, 20), sources[0]);
        // Passes only when n is 9 or 4; with the middle row and column gone, just the four corners
        // are left.
        Assert.Equal(n == 9 ? 9 : 4, n);
    }

    /// <summary>
    /// Drops float noise so that vertices can be compared for equality.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
