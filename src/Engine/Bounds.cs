/*
 * Keeps a box as centre and half sizes, so a containment test is one distance check per axis and
 * the corners are worked out on demand. The constructor takes the full size and FromMinMax takes
 * two corners, while Encapsulate goes to corners and back to grow the box. Equality compares the
 * stored floats exactly, with no tolerance.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box: centre and half sizes (mesh bounds, collider bounds, culling).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size) { Center = center; Extents = size * 0.5f; }

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void Encapsulate(Vector3 p)
    {
        var min = Vector3.Min(Min, p);
        var max = Vector3.Max(Max, p);
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    /// <summary>The box around this one after a transform (all eight corners).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        // Vectors are rows here, so each of the first three matrix rows shows where a local axis
        // lands. Adding their absolute values gives the reach along each world axis without
        // visiting corners: half sizes (1, 2, 3) turned 90 degrees about Z become (2, 1, 3).
        var ax = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * Extents.X);
        var ay = Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * Extents.Y);
        var az = Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * Extents.Z);
        return new Bounds { Center = c, Extents = ax + ay + az };
    }

    public readonly bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - Center);
        // Points exactly on a face count as inside.
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public readonly bool Equals(Bounds o) => Center == o.Center && Extents == o.Extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
}
