using System.Numerics;

namespace Engine.Raylib.Canvas;

/// <summary>
/// Splits a nine-slice sprite into nine source/destination rect pairs. Borders keep their
/// size (times the canvas scale); when the target is smaller than both borders together the
/// borders shrink in proportion so the corners never overlap.
/// </summary>
public static class NineSlice
{
    /// <summary>x, y, width, height.</summary>
    public readonly record struct Rect(float X, float Y, float W, float H);

    /// <summary>
    /// Fills the nine pairs (row by row from the top) and returns how many have area.
    /// <paramref name="border"/> is left, bottom, right, top in source pixels.
    /// </summary>
    public static int Build(Rect source, Vector4 border, Rect dest, float scale, Span<Rect> sources, Span<Rect> dests)
    {
        float l = MathF.Max(0, border.X), b = MathF.Max(0, border.Y), r = MathF.Max(0, border.Z), t = MathF.Max(0, border.W);
        // Source borders never cross.
        if (l + r > source.W) { var k = source.W / (l + r); l *= k; r *= k; }
        if (t + b > source.H) { var k = source.H / (t + b); t *= k; b *= k; }
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        if (dl + dr > dest.W && dl + dr > 0) { var k = dest.W / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > dest.H && dt + db > 0) { var k = dest.H / (dt + db); dt *= k; db *= k; }

        Span<float> sx = stackalloc float[] { source.X, source.X + l, source.X + source.W - r, source.X + source.W };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + t, source.Y + source.H - b, source.Y + source.H };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + dl, dest.X + dest.W - dr, dest.X + dest.W };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + dt, dest.Y + dest.H - db, dest.Y + dest.H };
        var n = 0;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var d = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var s = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (d.W <= 0 || d.H <= 0 || s.W <= 0 || s.H <= 0) continue;
                sources[n] = s;
                dests[n] = d;
                n++;
            }
        return n;
    }
}
