using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Puts a collider shape where its object's transform says.</summary>
internal static class ShapePlacement
{
    /// <summary>
    /// Places a shape scaled by <paramref name="size"/> about <paramref name="center"/> in collider
    /// space: what boxes and spheres need, without the matrix products of the general case (the
    /// same map: scale by size and object scale, turn, then move).
    /// </summary>
    public static void Place(ColliderShape shape, Vector3 size, Vector3 center, Transform transform, Vector3 safeScale)
    {
        var r = Matrix4x4.CreateFromQuaternion(transform.Rotation);
        var sx = size.X * safeScale.X;
        var sy = size.Y * safeScale.Y;
        var sz = size.Z * safeScale.Z;
        // Row i of the row-vector world matrix is the turned local axis i, scaled; Jitter's
        // column-vector map takes those rows as its columns.
        JMatrix j = default;
        j.M11 = r.M11 * sx; j.M12 = r.M21 * sy; j.M13 = r.M31 * sz;
        j.M21 = r.M12 * sx; j.M22 = r.M22 * sy; j.M23 = r.M32 * sz;
        j.M31 = r.M13 * sx; j.M32 = r.M23 * sy; j.M33 = r.M33 * sz;
        var c = center * safeScale;
        var p = transform.Position;
        shape.Place(j, new JVector(
            c.X * r.M11 + c.Y * r.M21 + c.Z * r.M31 + p.X,
            c.X * r.M12 + c.Y * r.M22 + c.Z * r.M32 + p.Y,
            c.X * r.M13 + c.Y * r.M23 + c.Z * r.M33 + p.Z));
    }

    /// <summary>Places the shape by a local matrix (collider space) followed by the object's world matrix.</summary>
    public static void Place(ColliderShape shape, in Matrix4x4 local, Transform transform, Vector3 safeScale)
    {
        var world = Matrix4x4.CreateScale(safeScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        var m = local * world;
        shape.Place(JitterConvert.LinearPart(m), new JVector(m.M41, m.M42, m.M43));
    }
}
