using System.Numerics;

namespace Engine.Raylib.Canvas;

/// <summary>Convex outlines for panels: rounded rectangles, and cutting them to a fill's part.</summary>
public static class Outline
{
    /// <summary>Arc steps per corner for a radius in screen pixels: smooth enough, never wasteful.</summary>
    public static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 4f), 2, 12);

    /// <summary>The outline of a rounded rect, clockwise on screen (y down), into <paramref name="points"/>.</summary>
    public static void RoundedRect(Vector2 min, Vector2 max, float radius, List<Vector2> points)
    {
        points.Clear();
        var r = MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        if (r <= 0.01f)
        {
            points.Add(min); points.Add(new Vector2(max.X, min.Y)); points.Add(max); points.Add(new Vector2(min.X, max.Y));
            return;
        }
        var n = Segments(r);
        Corner(new Vector2(max.X - r, min.Y + r), r, 270f, n, points);
        Corner(new Vector2(max.X - r, max.Y - r), r, 0f, n, points);
        Corner(new Vector2(min.X + r, max.Y - r), r, 90f, n, points);
        Corner(new Vector2(min.X + r, min.Y + r), r, 180f, n, points);
    }

    static void Corner(Vector2 c, float r, float startDeg, int n, List<Vector2> points)
    {
        for (var i = 0; i <= n; i++)
        {
            var a = (startDeg + 90f * i / n) * Mathf.Deg2Rad;
            points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>Cuts a convex outline to an axis-aligned rect (a horizontal or vertical fill); the result stays convex.</summary>
    public static void ClipToRect(List<Vector2> points, Vector2 min, Vector2 max, List<Vector2> scratch)
    {
        ClipAxis(points, scratch, 0, min.X, keepAbove: true);
        ClipAxis(scratch, points, 0, max.X, keepAbove: false);
        ClipAxis(points, scratch, 1, min.Y, keepAbove: true);
        ClipAxis(scratch, points, 1, max.Y, keepAbove: false);
    }

    static void ClipAxis(List<Vector2> input, List<Vector2> output, int axis, float limit, bool keepAbove)
    {
        output.Clear();
        var n = input.Count;
        for (var i = 0; i < n; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % n];
            var va = axis == 0 ? a.X : a.Y;
            var vb = axis == 0 ? b.X : b.Y;
            var ina = keepAbove ? va >= limit : va <= limit;
            var inb = keepAbove ? vb >= limit : vb <= limit;
            if (ina) output.Add(a);
            if (ina != inb)
            {
                var t = (limit - va) / (vb - va);
                output.Add(Vector2.Lerp(a, b, t));
            }
        }
    }

    /// <summary>
    /// Keeps the part of a convex outline inside the wedge from direction <paramref name="from"/>
    /// clockwise (on screen) to <paramref name="to"/>, at most half a turn, with its tip at <paramref name="tip"/>.
    /// </summary>
    public static void ClipHalfPlane(List<Vector2> points, Vector2 tip, Vector2 from, Vector2 to, List<Vector2> scratch)
    {
        // Clockwise of `from`: cross(from, p - tip) >= 0; anticlockwise of `to`: cross(p - tip, to) >= 0.
        ClipLine(points, scratch, tip, from, sign: 1f);
        ClipLine(scratch, points, tip, to, sign: -1f);
    }

    static void ClipLine(List<Vector2> input, List<Vector2> output, Vector2 tip, Vector2 dir, float sign)
    {
        output.Clear();
        var n = input.Count;
        for (var i = 0; i < n; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % n];
            var da = sign * Cross(dir, a - tip);
            var db = sign * Cross(dir, b - tip);
            if (da >= 0) output.Add(a);
            if ((da >= 0) != (db >= 0)) output.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
