using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box in the object's local space, scaled and turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    /// <summary>Full extents along the local axes.</summary>
    public Vector3 Size { get => _size; set { _size = value; MarkShapeDirty(); } }

    // A unit cube scaled by the size in the placement matrix, so size changes need no new shape;
    // every box shares it (it is only read).
    static readonly BoxShape UnitCube = new(1f);

    internal override void CreateShapes(ref ShapeSet into) => into.Add(new ColliderShape(this, UnitCube));

    internal override bool TurnRadius(Vector3 scale, out float radius)
    {
        var half = Vector3.Abs(_size) * 0.5f * Vector3.Abs(scale);
        radius = (_center * scale).Length() + half.Length();
        return true;
    }

    internal override bool Place(in ShapeSet shapes)
    {
        var size = new Vector3(MathF.Max(MathF.Abs(_size.X), 1e-4f), MathF.Max(MathF.Abs(_size.Y), 1e-4f), MathF.Max(MathF.Abs(_size.Z), 1e-4f));
        ShapePlacement.Place((ColliderShape)shapes[0], size, _center, Transform, SafeScale);
        return true;
    }
}
