/*
 * Checks transform arithmetic: keeping a world placement when the parent changes, world scale
 * under a stretched parent, and turning angles into a rotation and back. Results are compared
 * within small tolerances, because matrices and quaternions in floats do not come back bit for
 * bit.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares the 16 elements one by one, so a failure names the row and column that moved.
    /// </summary>
    static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] expected {expected[r, c]} got {actual[r, c]}");
    }

    // Parents whose frame the child's world placement can be expressed in exactly.
    [Theory]
    [InlineData(2f, 2f, 2f, 30f, 75f)]
    [InlineData(2f, 1f, 1f, 30f, 120f)]   // non-uniform parent, child turned a quarter against it
    [InlineData(1f, 3f, 0.5f, 0f, 180f)]
    [InlineData(2f, 1f, 1f, 45f, 45f)]
    public void Reparenting_with_world_position_stays_keeps_position_rotation_and_scale(float sx, float sy, float sz, float parentYaw, float childYaw)
    {
        using var w = new HeadlessWorld();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(sx, sy, sz);
        parent.Transform.Rotation = VectorMath.Euler(0, parentYaw, 0);
        parent.Transform.Position = new Vector3(-2, 1, 4);
        var child = new SceneObject("child");
        child.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), VectorMath.Euler(0, childYaw, 0));
        var before = child.Transform.LocalToWorldMatrix;
        // The child keeps a world scale of one by taking a local scale that undoes the parent's.
        // With parent (2, 1, 1) at 30 degrees and child at 120, the child's Z lies along the
        // parent's X, so its local scale becomes (1, 1, 0.5).
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertClose(before, child.Transform.LocalToWorldMatrix);
        Assert.True(Vector3.Distance(Vector3.One, child.Transform.LossyScale) < 1e-4f, $"lossy {child.Transform.LossyScale}");
        // Leaving the parent must turn the local values back into the same world values.
        child.Transform.SetParent(null, worldPositionStays: true);
        AssertClose(before, child.Transform.LocalToWorldMatrix);
    }

    [Fact]
    public void World_scale_of_a_turned_child_follows_its_own_axes()
    {
        using var w = new HeadlessWorld();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("child", parent.Transform);
        // Multiplying the scales component by component would give (2, 1, 1); the stretch has to
        // land on the axis that the child has turned onto it.
        child.Transform.LocalRotation = VectorMath.Euler(0, 90, 0);
        // The child's own forward lies along the parent's stretched X.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), child.Transform.LossyScale) < 1e-4f, $"{child.Transform.LossyScale}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-45f, 300f, 135f)]
    [InlineData(89.5f, 20f, 30f)]
    [InlineData(89.9f, 20f, 30f)]
    [InlineData(89.99f, 20f, 30f)]
    [InlineData(90f, 20f, 30f)]
    [InlineData(-89.8f, 120f, -40f)]
    [InlineData(-90f, 10f, 0f)]
    [InlineData(45f, 180f, 270f)]
    public void Euler_angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        // The rotations are compared, not the angles: near a pitch of 90 or -90, yaw and roll turn
        // about the same line, so different triples can describe one rotation.
        var q = VectorMath.Euler(x, y, z);
        var e = q.ToEuler();
        var back = VectorMath.Euler(e);
        // Two rotations that move the three unit axes alike are the same, even when their
        // quaternions differ in sign.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // 1e-3 of a unit vector is about 0.06 degrees.
            var miss = Vector3.Distance(Vector3.Transform(axis, q), Vector3.Transform(axis, back));
            Assert.True(miss < 1e-3f, $"{e} misses {axis} by {miss}");
        }
        // Pitch is read back as a non-negative angle, so a turn of -45 can come back as 315.
        Assert.InRange(e.X, 0f, 360f);
    }
}
