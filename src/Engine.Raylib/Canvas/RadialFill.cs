using System.Numerics;

namespace Engine.Raylib.Canvas;

/// <summary>Where a radial 360 fill starts.</summary>
public enum RadialOrigin { Bottom, Right, Top, Left }

/// <summary>
/// The triangle fan of a radial 360 fill: the rect's centre first, then the points on the
/// rect's outline from the origin, through every corner passed, to the end of the fill.
/// Screen coordinates (y down).
/// </summary>
public static class RadialFill
{
    /// <summary>
    /// Fills <paramref name="fan"/> with the centre followed by the outline points; an empty
    /// fill leaves it empty. Consecutive outline points with the centre make the triangles.
    /// </summary>
    public static void Build(Vector2 min, Vector2 max, float amount, RadialOrigin origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        if (float.IsNaN(amount) || amount <= 0f) return;
        if (amount > 1f) amount = 1f;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return;

        // Angles in screen space, 0 = right, growing clockwise on screen (y down).
        var start = StartDegrees(origin);
        var sweep = 360f * amount * (clockwise ? 1f : -1f);
        fan.Add(centre);
        fan.Add(OnOutline(centre, half, start));

        // Corners of the rect at 45°, 135°, 225°, 315° when it is square; for any rect the
        // corner directions are at atan2(±h, ±w).
        Span<float> corners = stackalloc float[4];
        var a = MathF.Atan2(half.Y, half.X) * Mathf.Rad2Deg;
        corners[0] = a; corners[1] = 180f - a; corners[2] = 180f + a; corners[3] = 360f - a;

        var end = start + sweep;
        if (clockwise)
        {
            for (var turn = 0; turn < 3; turn++)
                for (var k = 0; k < 4; k++)
                {
                    var c = corners[k] + 360f * turn;
                    if (c > start && c < end) fan.Add(OnOutline(centre, half, c));
                }
        }
        else
        {
            for (var turn = 1; turn >= -2; turn--)
                for (var k = 3; k >= 0; k--)
                {
                    var c = corners[k] + 360f * turn;
                    if (c < start && c > end) fan.Add(OnOutline(centre, half, c));
                }
        }
        fan.Add(OnOutline(centre, half, end));
    }

    /// <summary>The origin's direction in screen degrees: 0 right, growing clockwise (y down).</summary>
    public static float StartDegrees(RadialOrigin origin) => origin switch
    {
        RadialOrigin.Right => 0f,
        RadialOrigin.Bottom => 90f,
        RadialOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the rect.</summary>
    static Vector2 OnOutline(Vector2 centre, Vector2 half, float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        var p = centre + d * MathF.Min(tx, ty);
        // Snap onto the outline so float noise never leaves a seam at the edges.
        return new Vector2(Math.Clamp(p.X, centre.X - half.X, centre.X + half.X), Math.Clamp(p.Y, centre.Y - half.Y, centre.Y + half.Y));
    }
}
