using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A convex shape placed in world space by a linear map and a translation. No rigid body is
/// ever attached, so Jitter treats the shape's local frame as the world. Placing only stores
/// the map (Jitter's own transformed shape recomputes its bounds on every setter, which made
/// moving colliders costly); the bounds follow in one pass, exact for boxes and spheres.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape, IColliderProxy
{
    readonly RigidBodyShape _inner;
    JMatrix _linear = JMatrix.Identity;
    JVector _translation;

    public ColliderShape(Collider owner, RigidBodyShape inner)
    {
        Owner = owner;
        _inner = inner;
        UpdateWorldBoundingBox();
    }

    public Collider Owner { get; }

    public JMatrix Transformation => _linear;
    public JVector Translation => _translation;

    /// <summary>Sets where the shape is; call <see cref="RigidBodyShape.UpdateWorldBoundingBox"/> after.</summary>
    public void Place(in JMatrix linear, in JVector translation)
    {
        _linear = linear;
        _translation = translation;
    }

    /// <summary>Sets the box the tree files the shape under; the next bounds update puts the tight box back.</summary>
    internal void SetTreeBox(in JBoundingBox box) => WorldBoundingBox = box;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector.TransposedTransform(direction, _linear, out var local);
        _inner.SupportMap(local, out var support);
        JVector.Transform(support, _linear, out result);
        result += _translation;
    }

    public override void GetCenter(out JVector point)
    {
        _inner.GetCenter(out var c);
        JVector.Transform(c, _linear, out point);
        point += _translation;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (orientation != JQuaternion.Identity || position != JVector.Zero)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        JVector half;
        switch (_inner)
        {
            // An ellipsoid reaches, along each world axis, the radius times the length of that row of the map.
            case SphereShape s:
                half = new JVector(
                    s.Radius * MathF.Sqrt(_linear.M11 * _linear.M11 + _linear.M12 * _linear.M12 + _linear.M13 * _linear.M13),
                    s.Radius * MathF.Sqrt(_linear.M21 * _linear.M21 + _linear.M22 * _linear.M22 + _linear.M23 * _linear.M23),
                    s.Radius * MathF.Sqrt(_linear.M31 * _linear.M31 + _linear.M32 * _linear.M32 + _linear.M33 * _linear.M33));
                break;
            // A box reaches the sum of its half sizes along the absolute map.
            case BoxShape b:
                var e = b.Size * 0.5f;
                half = new JVector(
                    MathF.Abs(_linear.M11) * e.X + MathF.Abs(_linear.M12) * e.Y + MathF.Abs(_linear.M13) * e.Z,
                    MathF.Abs(_linear.M21) * e.X + MathF.Abs(_linear.M22) * e.Y + MathF.Abs(_linear.M23) * e.Z,
                    MathF.Abs(_linear.M31) * e.X + MathF.Abs(_linear.M32) * e.Y + MathF.Abs(_linear.M33) * e.Z);
                break;
            default:
                if (_linear == JMatrix.Identity)
                {
                    _inner.CalculateBoundingBox(JQuaternion.Identity, _translation, out box);
                    return;
                }
                base.CalculateBoundingBox(orientation, position, out box);
                return;
        }
        GetCenter(out var center);
        box = new JBoundingBox(center - half, center + half);
    }
}
