using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A convex shape placed in world space by its linear transform and translation. No rigid body
/// is ever attached, so Jitter treats the shape's local frame as the world.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderProxy
{
    public ColliderShape(Collider owner, RigidBodyShape inner) : base(inner, JVector.Zero, JMatrix.Identity) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>Sets the box the tree files the shape under; the next bounds update puts the tight box back.</summary>
    internal void SetTreeBox(in JBoundingBox box) => WorldBoundingBox = box;
}
