/*
 * Supplies a capsule to the physics tree: CreateShapes bakes radius and length into a Jitter
 * shape, while Place puts axis, centre and the object's transform into that shape's map.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule in the object's local space; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    CapsuleAxis _axis = CapsuleAxis.Y;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }
    public float Height { get => _height; set { _height = value; MarkShapeDirty(); } }
    public CapsuleAxis Axis { get => _axis; set { _axis = value; MarkShapeDirty(); } }

    internal override void CreateShapes(ref ShapeSet into)
    {
        var r = MathF.Max(MathF.Abs(_radius), 1e-4f);
        // Jitter's length leaves out the caps, so both radii come off: height 2 and radius 0.5
        // give 1. A height under twice the radius gives 0, a sphere.
        var length = MathF.Max(MathF.Abs(_height) - 2f * r, 0f);
        into.Add(new ColliderShape(this, new CapsuleShape(r, length)));
    }

    internal override bool Place(in ShapeSet shapes)
    {
        // The Jitter capsule stands along Y; turn it onto the chosen axis.
        var turn = _axis switch
        {
            CapsuleAxis.X => Matrix4x4.CreateRotationZ(MathF.PI / 2f),
            CapsuleAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        // Row vectors apply the left matrix first; in the other order the turn would also swing
        // the centre about the local origin.
        ShapePlacement.Place((ColliderShape)shapes[0], turn * Matrix4x4.CreateTranslation(_center), Transform, SafeScale);
        return true;
    }
}
