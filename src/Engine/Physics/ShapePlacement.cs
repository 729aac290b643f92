using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Puts a collider shape where its object's transform says.</summary>
internal static class ShapePlacement
{
    /// <summary>Places the shape by a local matrix (collider space) followed by the object's world matrix.</summary>
    public static void Place(ColliderShape shape, in Matrix4x4 local, Transform transform, Vector3 safeScale)
    {
        var world = Matrix4x4.CreateScale(safeScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        var m = local * world;
        shape.Place(JitterConvert.LinearPart(m), new JVector(m.M41, m.M42, m.M43));
    }
}
