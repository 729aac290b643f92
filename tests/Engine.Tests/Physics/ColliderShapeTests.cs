using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>Our placed shape must answer exactly as Jitter's own transformed shape does, bounds included.</summary>
public class ColliderShapeTests
{
    public static TheoryData<string> Kinds => new() { "box", "sphere", "capsule" };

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
                if (n % 3 == 2) m = m * JMatrix.CreateScale(0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 2f);
            }
            var t = new JVector((float)rng.NextDouble() * 20f - 10f, (float)rng.NextDouble() * 5f, (float)rng.NextDouble() * 20f - 10f);
            var ours = new ColliderShape(owner, Inner(kind));
            ours.Place(m, t);
            ours.UpdateWorldBoundingBox();
            var theirs = new TransformedShape(Inner(kind), t, m);
            theirs.UpdateWorldBoundingBox();
            Near(theirs.WorldBoundingBox.Min, ours.WorldBoundingBox.Min);
            Near(theirs.WorldBoundingBox.Max, ours.WorldBoundingBox.Max);
            ours.GetCenter(out var c1);
            theirs.GetCenter(out var c2);
            Near(c2, c1);
            var d = new JVector((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
            ours.SupportMap(d, out var s1);
            theirs.SupportMap(d, out var s2);
            Near(s2, s1);
        }
    }

    static void Near(JVector expected, JVector actual)
    {
        Assert.True((expected - actual).Length() < 1e-3f, $"expected {expected}, got {actual}");
    }
}
