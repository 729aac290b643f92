using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Triangles in the object's local space, for static level geometry. The triangles are baked
/// into world space, so moving the object rebuilds them (fine now and then, not every frame).
/// A triangle blocks and reports ray hits from its front side only.
/// </summary>
public sealed class MeshCollider : Collider
{
    Triangle[] _triangles = [];

    public IReadOnlyList<Triangle> Triangles => _triangles;

    public void SetTriangles(IEnumerable<Triangle> triangles)
    {
        _triangles = triangles?.ToArray() ?? [];
        MarkShapeDirty();
    }

    internal override void CreateShapes(ref ShapeSet into)
    {
        if (_triangles.Length == 0) return;
        var world = Matrix4x4.CreateScale(SafeScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        var list = new List<JTriangle>(_triangles.Length);
        foreach (var t in _triangles)
        {
            var a = Vector3.Transform(t.A, world).ToJ();
            var b = Vector3.Transform(t.B, world).ToJ();
            var c = Vector3.Transform(t.C, world).ToJ();
            if (!JitterConvert.IsFinite(a.ToNumerics()) || !JitterConvert.IsFinite(b.ToNumerics()) || !JitterConvert.IsFinite(c.ToNumerics())) continue;
            list.Add(new JTriangle(a, b, c));
        }
        if (list.Count == 0) return;
        var mesh = new TriangleMesh(list, true);
        for (var i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangle(this, mesh, i));
    }

    // Baked vertices cannot be moved in place: ask for fresh shapes.
    internal override bool Place(in ShapeSet shapes) => false;
}
