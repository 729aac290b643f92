using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by displacements with collide-and-slide against solid colliders:
/// it climbs steps up to <see cref="StepOffset"/>, treats surfaces steeper than
/// <see cref="SlopeLimit"/> as walls, and keeps <see cref="SkinWidth"/> away from what it
/// touches. Moves are swept, so no displacement is too long to stop at a thin floor.
/// Setting the transform's position moves it without a sweep (a teleport).
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;

    float _radius = 0.5f;
    float _height = 2f;
    Vector3 _center = new(0f, 1f, 0f);
    float _slopeLimit = 45f;
    float _cosSlopeLimit = MathF.Cos(45f * Mathf.Deg2Rad);
    CapsuleShape? _query;
    bool _warnedBadMotion;
    // Highest ledge top the current move may stand on: the feet at its start plus the step offset.
    float _stepTop;

    public float Radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }
    /// <summary>Total height, both caps included.</summary>
    public float Height { get => _height; set { _height = value; MarkShapeDirty(); } }
    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float StepOffset { get; set; } = 0.3f;
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest walkable surface, degrees from level.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = Math.Clamp(value, 0f, 90f);
            _cosSlopeLimit = MathF.Cos(_slopeLimit * Mathf.Deg2Rad);
        }
    }

    /// <summary>True when the last move touched walkable ground below.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>The last move's actual displacement over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    // ---- Shape ----

    float ScaledRadius
    {
        get
        {
            var s = SafeScale;
            return MathF.Max(MathF.Abs(_radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)), 1e-3f);
        }
    }

    float ScaledHalfLength => MathF.Max(MathF.Abs(_height) * MathF.Abs(SafeScale.Y) * 0.5f - ScaledRadius, 0f);

    Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal override void CreateShapes(ref ShapeSet into)
    {
        var r = ScaledRadius;
        var length = 2f * ScaledHalfLength;
        into.Add(new ColliderShape(this, new CapsuleShape(r, length)));
        _query = new CapsuleShape(r, length);
    }

    internal override bool Place(in ShapeSet shapes)
    {
        if (_query == null || MathF.Abs(_query.Radius - ScaledRadius) > 1e-6f || MathF.Abs(_query.Length - 2f * ScaledHalfLength) > 1e-6f) return false;
        var shape = (ColliderShape)shapes[0];
        shape.Place(JMatrix.Identity, WorldCenter.ToJ());
        return true;
    }

    // ---- Moving ----

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it meets; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = Physics;
        if (!IsActiveAndEnabled || physics == null || RegistryIndex < 0) return CollisionFlags.None;
        if (!JitterConvert.IsFinite(motion))
        {
            if (!_warnedBadMotion) Log.Warning($"{SceneObject.Name} 的角色控制器收到无效位移 {motion}");
            _warnedBadMotion = true;
            return CollisionFlags.None;
        }
        physics.SyncOncePerFrame();
        if (ShapeDirty || SyncedVersion != Transform.Version) physics.Sync(this);
        if (_query == null) return CollisionFlags.None;

        var wasGrounded = IsGrounded;
        var start = WorldCenter;
        var pos = start;
        var skin = MathF.Max(SkinWidth, 1e-4f);
        var r = _query.Radius;
        var half = _query.Length * 0.5f;
        var flags = CollisionFlags.None;
        var grounded = false;

        physics.Depenetrate(this, _query, ref pos, skin * 0.5f);
        _stepTop = pos.Y - half - r + MathF.Max(StepOffset, 0f) + skin;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var moving = horizontal.LengthSquared() > 1e-12f;
        var step = moving && wasGrounded && motion.Y <= 0f ? MathF.Max(StepOffset, 0f) : 0f;

        // Up: any rise plus the step height, so a low step is passed over.
        var rise = MathF.Max(motion.Y, 0f) + step;
        var lifted = 0f;
        if (rise > 0f)
        {
            lifted = SweepStraight(physics, ref pos, Vector3.UnitY, rise, skin, r, half, out var hitAbove);
            if (hitAbove && motion.Y > 0f) flags |= CollisionFlags.Above;
        }

        // Across: slide along walls; walkable slopes lift the capsule as it goes.
        if (moving) flags |= Slide(physics, ref pos, horizontal, skin, r, half, walls: true, ref grounded);

        // Down: back by the step height plus any fall; only walkable ground stops it.
        // Only the step part of the lift comes back down; a rise asked for is kept.
        var kept = MathF.Min(MathF.Max(motion.Y, 0f), lifted);
        var drop = lifted - kept + MathF.Max(-motion.Y, 0f);
        if (drop > 0f) flags |= Slide(physics, ref pos, new Vector3(0f, -drop, 0f), skin, r, half, walls: false, ref grounded);

        if (grounded) flags |= CollisionFlags.Below;
        IsGrounded = grounded;
        CollisionFlags = flags;
        var dt = World?.Clock.DeltaTime ?? 0f;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;

        if (pos != start)
        {
            Transform.Position += pos - start;
            physics.Sync(this);
        }
        return flags;
    }

    /// <summary>Straight sweep; returns the distance travelled.</summary>
    float SweepStraight(PhysicsWorld physics, ref Vector3 pos, Vector3 dir, float distance, float skin, float r, float half, out bool hit)
    {
        hit = physics.SweepCapsule(this, r, half, pos, dir, distance + skin, out var d, out _, out _);
        if (!hit) { pos += dir * distance; return distance; }
        var go = Math.Clamp(d - skin, 0f, distance);
        pos += dir * go;
        return go;
    }

    bool IsLedgeTop(PhysicsWorld physics, Vector3 center, Vector3 contact, float highestTop)
    {
        var outward = new Vector3(contact.X - center.X, 0f, contact.Z - center.Z);
        if (outward.LengthSquared() < 1e-8f) return false;
        var probe = contact + Vector3.Normalize(outward) * 0.02f + new Vector3(0f, 0.05f, 0f);
        return physics.GroundNormalBelow(this, probe, 0.1f, out var top, out var height)
            && top.Y >= _cosSlopeLimit - 1e-4f && height <= highestTop;
    }

    CollisionFlags Slide(PhysicsWorld physics, ref Vector3 pos, Vector3 motion, float skin, float r, float half, bool walls, ref bool grounded)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        var unstuck = false;
        for (var i = 0; i < MaxSlides; i++)
        {
            var dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!physics.SweepCapsule(this, r, half, pos, dir, dist + skin, out var d, out var n, out var contact))
            {
                pos += remaining;
                break;
            }
            if (n == Vector3.Zero)
            {
                // Started inside something: push out once and try again, else stay put.
                if (unstuck || !physics.Depenetrate(this, _query!, ref pos, skin * 0.5f)) break;
                unstuck = true;
                i--;
                continue;
            }
            var go = Math.Clamp(d - skin, 0f, dist);
            pos += dir * go;
            remaining = dir * (dist - go);

            var walkable = n.Y >= _cosSlopeLimit - 1e-4f;
            // The rounded bottom meets a step's edge at a steep angle; what counts is the top beside the edge.
            if (!walls && !walkable && n.Y > 0f && IsLedgeTop(physics, pos, contact, _stepTop)) n = Vector3.UnitY;
            walkable = walkable || n == Vector3.UnitY;
            if (walkable && n.Y > 0f)
            {
                if (!walls)
                {
                    // Landed on ground: the rest of the fall is spent.
                    grounded = true;
                    break;
                }
                remaining -= Vector3.Dot(remaining, n) * n;
                continue;
            }
            if (n.Y < -0.7f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            if (walls)
            {
                // Too steep to walk: it blocks like an upright wall, never lifting the capsule.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() < 1e-8f) break;
                flat = Vector3.Normalize(flat);
                remaining -= Vector3.Dot(remaining, flat) * flat;
                remaining.Y = 0f;
            }
            else
            {
                // Falling onto a steep surface slides down it.
                remaining -= Vector3.Dot(remaining, n) * n;
                if (remaining.Y > 0f) remaining.Y = 0f;
            }
        }
        return flags;
    }
}
