/*
 * Checks the geometry of the built-in primitives and of meshes made by MeshBuilder: winding,
 * normals, index range, size, gaps and merging. Facing is judged from the cross product of two
 * triangle edges, taken in the order that makes a clockwise front face point at the viewer.
 * AssertOutwardWinding and RayHits walk the index array three at a time and serve the tests on
 * closed shapes. The last test covers replacing a mesh's data in place.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>Every triangle faces away from the mesh centre: wound clockwise seen from outside, as the renderer culls.</summary>
    static void AssertOutwardWinding(Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        var p = mesh.Positions;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = p[mesh.Indices[i]]; var b = p[mesh.Indices[i + 1]]; var c = p[mesh.Indices[i + 2]];
            // The edges are crossed as c - a by b - a, so clockwise triangles give a vector
            // pointing out. With a at the origin, b = (1,0,0) and c = (0,0,1) the result is
            // (0,1,0), facing up.
            var face = Vector3.Cross(c - a, b - a);
            // Centre to triangle middle stands in for "outwards", which holds for convex shapes
            // centred on their bounds. The small negative limit below lets zero-area triangles
            // pass, since their cross product is zero.
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(face, outward) > -1e-6f, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Plane is left out because it is flat: its triangle middles lie in the same plane as its
    /// centre, so the dot product would be 0 whichever way it faced. It has its own test.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.RoundedBox)]
    public void Closed_primitives_face_outwards_with_unit_normals_and_sane_indices(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        Assert.True(mesh.TriangleCount > 0);
        // Checked before the winding, which uses these indices to look up positions.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        AssertOutwardWinding(mesh);
    }

    /// <summary>
    /// Möller–Trumbore ray and triangle test, run over the whole mesh until one triangle is hit. A
    /// hit from either side counts, as the sign of det is not looked at.
    /// </summary>
    static bool RayHits(Mesh mesh, Vector3 origin, Vector3 dir)
    {
        var p = mesh.Positions;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = p[mesh.Indices[i]], b = p[mesh.Indices[i + 1]], c = p[mesh.Indices[i + 2]];
            Vector3 e1 = b - a, e2 = c - a, h = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, h);
            // The ray runs parallel to the triangle, or the triangle has no area; dividing by det
            // would give useless values.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = origin - a;
            var u = Vector3.Dot(s, h) / det;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(dir, q) / det;
            // u and v place the hit within the triangle, and the last term is the distance along
            // dir, which must be positive so that triangles behind the origin are ignored.
            if (u >= 0 && v >= 0 && u + v <= 1 && Vector3.Dot(e2, q) / det > 0) return true;
        }
        return false;
    }

    /// <summary>Seen straight along each axis, near the middle of every face, a closed primitive shows a surface.</summary>
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.RoundedBox)]
    public void Closed_primitives_have_no_holes_in_the_middle_of_their_faces(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        // Three unequal offsets keep the rays off the centre lines and face diagonals, where
        // triangles may meet and rounding could decide the hit.
        var off = new Vector3(0.031f, 0.047f, 0.023f);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ })
        {
            // Removes the part of the offset along the axis, leaving a sideways shift. For the X
            // axis the ray starts at (5, 0.047, 0.023) and runs towards -X.
            var lateral = off - axis * Vector3.Dot(off, axis);
            Assert.True(RayHits(mesh, axis * 5f + lateral, -axis), $"{type}: nothing seen from {axis}");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.RoundedBox, 1f, 1f, 1f)]
    public void Primitives_have_their_unit_sizes_around_the_origin(PrimitiveType type, float x, float y, float z)
    {
        var b = Primitives.Get(type).Bounds;
        Assert.Equal(new Vector3(x, y, z), b.Size, new Vector3Comparer(0.02f));
        Assert.Equal(Vector3.Zero, b.Center, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void Plane_faces_up_for_a_camera_above()
    {
        var m = Primitives.Plane;
        var a = m.Positions[m.Indices[0]]; var b = m.Positions[m.Indices[1]]; var c = m.Positions[m.Indices[2]];
        Assert.True(Vector3.Cross(c - a, b - a).Y > 0f);
    }

    [Fact]
    public void Merging_keeps_pieces_facing_out_even_under_a_mirroring_scale_and_tints_them()
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Cube, new Vector3(-3, 0, 0), Quaternion.Identity, Vector3.One, Color.Red);
        // The scale of -1 in x mirrors the cube, which reverses its winding. The builder has to
        // turn the triangles back, or this half would face inward.
        b.AddMesh(Primitives.Cube, new Vector3(3, 0, 0), VectorMath.Euler(0, 45, 0), new Vector3(-1, 1, 1), Color.Blue);
        var merged = b.Build("Merged");

        Assert.Equal(Primitives.Cube.VertexCount * 2, merged.VertexCount);
        Assert.Equal(Primitives.Cube.TriangleCount * 2, merged.TriangleCount);
        Assert.Equal(Color.Red, merged.Colors![0]);
        Assert.Equal(Color.Blue, merged.Colors[^1]);
        // Each half is checked about its own centre.
        var n = Primitives.Cube.VertexCount;
        var p = merged.Positions;
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            // Pieces are stored in the order they were added, so an index below n belongs to the
            // red cube at x = -3 and the others to the blue one at x = 3.
            var centre = merged.Indices[i] < n ? new Vector3(-3, 0, 0) : new Vector3(3, 0, 0);
            var a = p[merged.Indices[i]]; var bb = p[merged.Indices[i + 1]]; var c = p[merged.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, bb - a), (a + bb + c) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(merged.Normals[merged.Indices[i]], (a + bb + c) / 3f - centre) > 0f, $"normal of triangle {i / 3} points inward");
        }
    }

    [Fact]
    public void Changing_a_mesh_grows_its_version_and_refreshes_the_bounds()
    {
        var m = Primitives.CreateBox(Vector3.One);
        var v = m.Version;
        var moved = m.Positions.Select(p => p + new Vector3(10, 0, 0)).ToArray();
        m.SetData(moved, m.Normals, m.Uvs, m.Indices, null);
        Assert.True(m.Version > v);
        Assert.Equal(10f, m.Bounds.Center.X, 3);
    }

    internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is returned. Such equality does not chain: with a tolerance of 0.02, 0
        /// matches 0.015 and 0.015 matches 0.03, but 0 does not match 0.03.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
