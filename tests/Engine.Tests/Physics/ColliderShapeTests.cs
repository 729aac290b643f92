/*
 * Checks shape placement by computing the same result in two ways and comparing them. One test
 * sets ColliderShape against Jitter's TransformedShape; the other sets the size-and-centre
 * overload of ShapePlacement.Place against the matrix overload. Both draw their cases from a
 * seeded random generator, so a failing case comes back on the next run, and both compare vectors
 * through Near.
 */
using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>Our placed shape must answer exactly as Jitter's own transformed shape does, bounds included.</summary>
public class ColliderShapeTests
{
    public static TheoryData<string> Kinds => new() { "box", "sphere", "capsule" };

    /// <summary>
    /// Builds a new shape on each call, so the two sides of a comparison never share an instance.
    /// Any name other than "box" or "sphere" gives the capsule.
    /// </summary>
    static RigidBodyShape Inner(string kind) => kind switch
    {
        "box" => new BoxShape(1f, 2f, 0.5f),
        "sphere" => new SphereShape(0.7f),
        _ => new CapsuleShape(0.4f, 1.5f),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Support_centre_and_bounds_match_a_jitter_transformed_shape_under_any_linear_map(string kind)
    {
        // Draws are taken in sequence from one generator, so adding or removing one changes the
        // cases that come after it.
        var rng = new System.Random(3);
        var owner = new BoxCollider();
        for (var n = 0; n < 200; n++)
        {
            JMatrix m = default;
            // Identity, pure turns, and turns with non-uniform scale and shear.
            if (n % 3 == 0) m = JMatrix.Identity;
            else
            {
                m = JMatrix.CreateRotationY((float)rng.NextDouble() * 6f) * JMatrix.CreateRotationX((float)rng.NextDouble() * 6f);
                // The scale is the right-hand factor, so it acts before the turn. Its factors run
                // from 0.2 to 2.2 and are drawn separately for each axis.
                if (n % 3 == 2) m = m * JMatrix.CreateScale(0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 2f);
            }
            var t = new JVector((float)rng.NextDouble() * 20f - 10f, (float)rng.NextDouble() * 5f, (float)rng.NextDouble() * 20f - 10f);
            var ours = new ColliderShape(owner, Inner(kind));
            ours.Place(m, t);
            // The bounds are refreshed after placing and before they are read, on both shapes.
            ours.UpdateWorldBoundingBox();
            var theirs = new TransformedShape(Inner(kind), t, m);
            theirs.UpdateWorldBoundingBox();
            Near(theirs.WorldBoundingBox.Min, ours.WorldBoundingBox.Min);
            Near(theirs.WorldBoundingBox.Max, ours.WorldBoundingBox.Max);
            ours.GetCenter(out var c1);
            theirs.GetCenter(out var c2);
            Near(c2, c1);
            // The direction is left unnormalised, with components between -0.5 and 0.5, so support
            // points are compared for directions of varying length.
            var d = new JVector((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
            ours.SupportMap(d, out var s1);
            theirs.SupportMap(d, out var s2);
            Near(s2, s1);
        }
    }

    [Fact]
    public void The_short_placement_of_boxes_and_spheres_is_the_general_one()
    {
        using var w = new Engine.Testing.HeadlessWorld();
        var rng = new System.Random(11);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var owner = child.AddComponent<BoxCollider>();
        for (var n = 0; n < 100; n++)
        {
            parent.Transform.Position = new System.Numerics.Vector3(R(-9, 9), R(-9, 9), R(-9, 9));
            parent.Transform.EulerAngles = new System.Numerics.Vector3(R(0, 360), R(0, 360), R(0, 360));
            // An uneven parent scale over a turned child skews the child's axes, a case that a
            // plain turn and scale of the child cannot express.
            parent.Transform.LocalScale = new System.Numerics.Vector3(R(0.3f, 3), R(0.3f, 3), R(0.3f, 3));
            child.Transform.LocalPosition = new System.Numerics.Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
            child.Transform.LocalEulerAngles = new System.Numerics.Vector3(R(0, 360), R(0, 360), R(0, 360));
            var size = new System.Numerics.Vector3(R(0.1f, 4), R(0.1f, 4), R(0.1f, 4));
            var center = new System.Numerics.Vector3(R(-1, 1), R(-1, 1), R(-1, 1));
            // Both shapes start as unit boxes, so the size has to arrive through the placement
            // itself.
            var quick = new ColliderShape(owner, new BoxShape(1f));
            var general = new ColliderShape(owner, new BoxShape(1f));
            ShapePlacement.Place(quick, size, center, child.Transform, owner.SafeScale);
            // Scale comes first and the centre second, so the centre is not multiplied by the
            // size: with size 4 and centre 1 on an axis, the edge at 0.5 goes to 2 and then to 3.
            ShapePlacement.Place(general, System.Numerics.Matrix4x4.CreateScale(size) * System.Numerics.Matrix4x4.CreateTranslation(center), child.Transform, owner.SafeScale);
            Near(general.Translation, quick.Translation);
            // Where the three unit axes land fixes the whole linear part; with the translation
            // above, the complete placement is compared.
            for (var k = 0; k < 3; k++)
            {
                var axis = k == 0 ? JVector.UnitX : k == 1 ? JVector.UnitY : JVector.UnitZ;
                Near(JVector.Transform(axis, general.Transformation), JVector.Transform(axis, quick.Transformation));
            }
        }
    }

    static void Near(JVector expected, JVector actual)
    {
        Assert.True((expected - actual).Length() < 1e-3f, $"expected {expected}, got {actual}");
    }
}
