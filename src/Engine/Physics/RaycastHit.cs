using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray or sweep met a collider: the point, the surface normal there, the distance along the cast.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
}
