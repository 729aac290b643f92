using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Canvas;

/// <summary>
/// Immediate-mode panels through rlgl: convex outlines as triangle fans with a one-pixel
/// soft rim (rounded corners without multisampling), radial fans, optionally textured with
/// UVs mapped linearly over a rect. Flushes the batch before it overflows.
/// </summary>
public sealed class ShapeDrawer
{
    /// <summary>What a shape is painted with: a texture region over a rect, or plain colour.</summary>
    public struct Paint
    {
        public Texture2D Texture;
        public bool Textured;
        /// <summary>The rect the UVs span, in screen pixels.</summary>
        public Vector2 Min, Max;
        public Vector2 UvMin, UvMax;
        public Raylib_cs.Color Color;

        public static Paint Plain(Raylib_cs.Color c) => new() { Color = c };
    }

    readonly List<Vector2> _points = new();
    readonly List<Vector2> _scratch = new();
    readonly List<Vector2> _fan = new();

    /// <summary>A rect (rounded when radius &gt; 0) cut to [clipMin, clipMax] (a linear fill).</summary>
    public void Panel(Vector2 min, Vector2 max, float radius, Vector2 clipMin, Vector2 clipMax, in Paint paint)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        var rounded = radius > 0.5f;
        if (rounded)
        {
            // Inset half a pixel so the soft rim straddles the true edge.
            Outline.RoundedRect(min + new Vector2(0.5f), max - new Vector2(0.5f), radius - 0.5f, _points);
        }
        else Outline.RoundedRect(min, max, 0, _points);
        var cut = clipMin.X > min.X || clipMin.Y > min.Y || clipMax.X < max.X || clipMax.Y < max.Y;
        if (cut) Outline.ClipToRect(_points, clipMin, clipMax, _scratch);
        if (_points.Count < 3) return;
        Convex(_points, paint);
        if (rounded) Rim(_points, paint);
    }

    /// <summary>A radial 360 fill over the rect; with a corner radius the pie is cut to the rounded outline (a ring on a round panel).</summary>
    public void Radial(Vector2 min, Vector2 max, float amount, RadialOrigin origin, bool clockwise, float radius, in Paint paint)
    {
        if (radius > 0.5f)
        {
            RoundedRadial(min, max, amount, origin, clockwise, radius, paint);
            return;
        }
        RadialFill.Build(min, max, amount, origin, clockwise, _fan);
        if (_fan.Count < 3) return;
        Begin(paint, _fan.Count - 2);
        var c = _fan[0];
        for (var i = 1; i < _fan.Count - 1; i++) Triangle(c, paint, _fan[i], paint, _fan[i + 1], paint);
        End();
    }

    void RoundedRadial(Vector2 min, Vector2 max, float amount, RadialOrigin origin, bool clockwise, float radius, in Paint paint)
    {
        if (float.IsNaN(amount) || amount <= 0f || max.X <= min.X || max.Y <= min.Y) return;
        if (amount >= 1f)
        {
            Panel(min, max, radius, min, max, paint);
            return;
        }
        var centre = (min + max) * 0.5f;
        var start = RadialFill.StartDegrees(origin);
        var sweep = 360f * amount;
        // Wedges of at most half a turn are convex: cut the outline by each one's two sides.
        for (var done = 0f; done < sweep - 1e-3f;)
        {
            var part = MathF.Min(180f, sweep - done);
            var a = clockwise ? start + done : start - done - part;
            var b = a + part;
            Outline.RoundedRect(min + new Vector2(0.5f), max - new Vector2(0.5f), radius - 0.5f, _points);
            Outline.ClipHalfPlane(_points, centre, Direction(a), Direction(b), _scratch);
            if (_points.Count >= 3)
            {
                Convex(_points, paint);
                Rim(_points, paint);
            }
            done += part;
        }
    }

    static Vector2 Direction(float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    void Convex(List<Vector2> pts, in Paint paint)
    {
        Begin(paint, pts.Count - 2);
        var a = pts[0];
        for (var i = 1; i < pts.Count - 1; i++) Triangle(a, paint, pts[i], paint, pts[i + 1], paint);
        End();
    }

    /// <summary>A one-pixel band outside the outline fading to clear: cheap anti-aliasing.</summary>
    void Rim(List<Vector2> pts, in Paint paint)
    {
        var n = pts.Count;
        Begin(paint, n * 2);
        var clear = paint;
        clear.Color.A = 0;
        var centre = Vector2.Zero;
        for (var i = 0; i < n; i++) centre += pts[i];
        centre /= n;
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var oa = a + OutwardNormal(pts, i, centre);
            var ob = b + OutwardNormal(pts, (i + 1) % n, centre);
            // One quad per edge: the outline side solid, the outer side clear.
            Vertex(a, paint); Vertex(oa, clear); Vertex(ob, clear); Vertex(b, paint);
        }
        End();
    }

    static Vector2 OutwardNormal(List<Vector2> pts, int i, Vector2 centre)
    {
        var n = pts.Count;
        var prev = pts[(i - 1 + n) % n];
        var next = pts[(i + 1) % n];
        var e1 = pts[i] - prev;
        var e2 = next - pts[i];
        var n1 = e1.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(e1.Y, -e1.X)) : Vector2.Zero;
        var n2 = e2.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(e2.Y, -e2.X)) : Vector2.Zero;
        var d = n1 + n2;
        if (d.LengthSquared() < 1e-8f) d = pts[i] - centre;
        d = Vector2.Normalize(d);
        // Face away from the centre whatever the winding.
        if (Vector2.Dot(d, pts[i] - centre) < 0) d = -d;
        return d;
    }

    /// <summary>
    /// Starts <paramref name="triangles"/> triangles. They go out as quads with the last corner
    /// repeated, the way raylib draws its own shapes: rlgl keeps one draw mode per draw call
    /// and a texture switch opens a call without setting its mode, so mixing triangle and quad
    /// calls garbles geometry or loses the texture.
    /// </summary>
    static void Begin(in Paint paint, int triangles)
    {
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        Rlgl.SetTexture(paint.Textured ? paint.Texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Triangle(Vector2 a, in Paint pa, Vector2 b, in Paint pb, Vector2 c, in Paint pc)
    {
        Vertex(a, pa);
        Vertex(b, pb);
        Vertex(c, pc);
        Vertex(c, pc);
    }

    static void Vertex(Vector2 p, in Paint paint)
    {
        Rlgl.Color4ub(paint.Color.R, paint.Color.G, paint.Color.B, paint.Color.A);
        if (paint.Textured)
        {
            var size = paint.Max - paint.Min;
            var t = new Vector2(size.X != 0 ? (p.X - paint.Min.X) / size.X : 0, size.Y != 0 ? (p.Y - paint.Min.Y) / size.Y : 0);
            var uv = paint.UvMin + (paint.UvMax - paint.UvMin) * t;
            Rlgl.TexCoord2f(uv.X, uv.Y);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
