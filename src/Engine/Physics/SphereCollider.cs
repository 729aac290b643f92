using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere in the object's local space; a non-uniform scale makes it an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }

    /// <summary>
    /// An off-centre sphere swings around the object's origin as it turns.
    /// </summary>
    internal override bool TurnsFreely => _center == Vector3.Zero;

    internal override bool TurnRadius(Vector3 scale, out float radius)
    {
        var s = Vector3.Abs(scale);
        radius = (_center * scale).Length() + MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return true;
    }

    // Every sphere shares the unit one (it is only read) and scales it in its placement.
    static readonly SphereShape UnitSphere = new(1f);

    internal override void CreateShapes(ref ShapeSet into) => into.Add(new ColliderShape(this, UnitSphere));

    internal override bool Place(in ShapeSet shapes)
    {
        var r = MathF.Max(MathF.Abs(_radius), 1e-4f);
        ShapePlacement.Place((ColliderShape)shapes[0], new Vector3(r), _center, Transform, SafeScale);
        return true;
    }
}
