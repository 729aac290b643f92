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
    // Spheres and boxes centred on their origin get their bounds straight from the map.
    readonly float _radius;
    readonly JVector _halfSize;
    readonly bool _sphere, _box;
    JMatrix _linear = JMatrix.Identity;
    JVector _translation;

    public ColliderShape(Collider owner, RigidBodyShape inner)
    {
        Owner = owner;
        _inner = inner;
        if (inner is SphereShape s) { _sphere = true; _radius = s.Radius; }
        else if (inner is BoxShape b) { _box = true; _halfSize = b.Size * 0.5f; }
        UpdateWorldBoundingBox();
    }

    /// <summary>The box the tree filed this shape under (its node's box), kept here so the check for leaving it reads no tree node.</summary>
    internal JBoundingBox FiledBox;

    /// <summary>The box that holds the shape at any turn of its object (set with the placement that filed it for turns).</summary>
    internal JBoundingBox TurnBox;

    /// <summary>Shows the turn box to the tree's queries while the placement is stale.</summary>
    internal void ShowTurnBox() => WorldBoundingBox = TurnBox;

    public Collider Owner { get; }

    public JMatrix Transformation { get { Owner.CatchUp(); return _linear; } }
    public JVector Translation { get { Owner.CatchUp(); return _translation; } }

    /// <summary>Sets where the shape is, with its bounds (the same <see cref="RigidBodyShape.UpdateWorldBoundingBox"/> gives).</summary>
    public void Place(in JMatrix linear, in JVector translation)
    {
        _linear = linear;
        _translation = translation;
        if (_sphere || _box)
        {
            var half = HalfExtents();
            WorldBoundingBox = new JBoundingBox(translation - half, translation + half);
        }
        else UpdateWorldBoundingBox();
    }

    JVector HalfExtents()
    {
        ref readonly var m = ref _linear;
        // An ellipsoid reaches, along each world axis, the radius times the length of that row of the map.
        if (_sphere)
            return new JVector(
                _radius * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
                _radius * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
                _radius * MathF.Sqrt(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
        // A box reaches the sum of its half sizes along the absolute map.
        var e = _halfSize;
        return new JVector(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M12) * e.Y + MathF.Abs(m.M13) * e.Z,
            MathF.Abs(m.M21) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M23) * e.Z,
            MathF.Abs(m.M31) * e.X + MathF.Abs(m.M32) * e.Y + MathF.Abs(m.M33) * e.Z);
    }

    /// <summary>Sets the box the tree files the shape under; the next bounds update puts the tight box back.</summary>
    internal void SetTreeBox(in JBoundingBox box) => WorldBoundingBox = box;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Owner.CatchUp();
        JVector.TransposedTransform(direction, _linear, out var local);
        _inner.SupportMap(local, out var support);
        JVector.Transform(support, _linear, out result);
        result += _translation;
    }

    public override void GetCenter(out JVector point)
    {
        Owner.CatchUp();
        _inner.GetCenter(out var c);
        JVector.Transform(c, _linear, out point);
        point += _translation;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Owner.CatchUp();
        if (orientation != JQuaternion.Identity || position != JVector.Zero)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        if (_sphere || _box)
        {
            var half = HalfExtents();
            box = new JBoundingBox(_translation - half, _translation + half);
            return;
        }
        if (_linear == JMatrix.Identity)
        {
            _inner.CalculateBoundingBox(JQuaternion.Identity, _translation, out box);
            return;
        }
        base.CalculateBoundingBox(orientation, position, out box);
    }
}
