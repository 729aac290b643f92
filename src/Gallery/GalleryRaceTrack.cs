using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Gallery;

/// <summary>
/// A running track on the ground: two straights joined by half circles, walked at an even speed.
/// <see cref="PointAt"/> gives the place and heading at any distance along it.
/// </summary>
public sealed class GalleryRaceTrack
{
    public Vector3 Centre;
    public float Straight = 20f;
    public float Radius = 3.5f;

    public float Length => 2f * Straight + 2f * MathF.PI * Radius;

    /// <summary>The point <paramref name="distance"/> along the track (anticlockwise seen from above) and the way forward there.</summary>
    public (Vector3 at, Vector3 forward) PointAt(float distance)
    {
        var d = distance % Length;
        if (d < 0f) d += Length;
        var half = Straight * 0.5f;
        var arc = MathF.PI * Radius;
        // Near straight, left to right.
        if (d < Straight) return (Centre + new Vector3(-half + d, 0f, -Radius), Vector3.UnitX);
        d -= Straight;
        if (d < arc) return Bend(new Vector3(half, 0f, 0f), -MathF.PI * 0.5f + d / Radius);
        d -= arc;
        // Far straight, right to left.
        if (d < Straight) return (Centre + new Vector3(half - d, 0f, Radius), -Vector3.UnitX);
        d -= Straight;
        return Bend(new Vector3(-half, 0f, 0f), MathF.PI * 0.5f + d / Radius);
    }

    (Vector3, Vector3) Bend(Vector3 hub, float angle)
    {
        var at = Centre + hub + new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        return (at, new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)));
    }

    /// <summary>The track's surface, a band of <paramref name="width"/> laid just above the grass.</summary>
    public Mesh BuildSurface(float width, Color colour, int steps = 160)
    {
        var b = new MeshBuilder();
        var lift = new Vector3(0f, 0.03f, 0f);
        for (var i = 0; i < steps; i++)
        {
            var (a, fa) = PointAt(Length * i / steps);
            var (c, fc) = PointAt(Length * (i + 1) / steps);
            // Outward is to the right of the way forward.
            var oa = new Vector3(fa.Z, 0f, -fa.X) * (width * 0.5f);
            var oc = new Vector3(fc.Z, 0f, -fc.X) * (width * 0.5f);
            b.AddQuad(a - oa + lift, a + oa + lift, c + oc + lift, c - oc + lift, Vector3.UnitY, colour);
        }
        return b.Build("RaceTrack");
    }
}
