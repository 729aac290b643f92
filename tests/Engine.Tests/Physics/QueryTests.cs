/*
 * Checks rays, sphere casts and sphere overlaps against colliders whose distances can be worked
 * out by hand. Each test creates a HeadlessWorld, places its colliders and then asks PhysicsQuery.
 * Where a collider is moved after a query, the world is stepped before the next one.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class QueryTests
{
    // A row of things along +Z in front of a ray from the origin: a trigger at 2, a layer-8 box at 4, a default box at 6.
    static void Row()
    {
        // Unit boxes put the near faces half a unit before the centres, at 1.5, 3.5 and 5.5, which
        // are the distances expected below.
        Box("Trigger", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        Box("Cube", new Vector3(0, 0, 4), Vector3.One, layer: 8);
        Box("Wall", new Vector3(0, 0, 6), Vector3.One);
    }

    /// <summary>
    /// Mask and trigger choice must both let a collider through. Mask ~(1 &lt;&lt; 8) drops the
    /// Cube and leaves the Wall; mask 1 &lt;&lt; 8 with triggers on still skips the Trigger, which
    /// is on layer 0; 1 &lt;&lt; 9 matches nothing in the row.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllMask, false, "Cube", 3.5f)]
    [InlineData(Layers.AllMask, true, "Trigger", 1.5f)]
    [InlineData(~(1 << 8), false, "Wall", 5.5f)]
    [InlineData(1 << 8, true, "Cube", 3.5f)]
    [InlineData(1 << 9, true, null, 0f)]
    public void Ray_hits_the_nearest_collider_the_mask_and_trigger_choice_allow(int mask, bool triggers, string? expected, float distance)
    {
        using var w = new HeadlessWorld();
        Row();
        // The direction is 3 long on purpose of the check: the distance must come back in world
        // units, 3.5 for the Cube, and not divided by that length.
        var hit = PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var h, 100f, mask, triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void Ray_respects_max_distance_starts_inside_and_follows_moved_turned_and_scaled_colliders()
    {
        using var w = new HeadlessWorld();
        var box = Box("Box", new Vector3(0, 0, 5), Vector3.One);
        // The near face is at 4.5, so a limit of 4 falls short and 4.6 just reaches it.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, 4.6f));
        // A ray that starts inside the box does not hit it.
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, 10f));

        box.Transform.Position = new Vector3(10, 0, 5);
        // Scaling Z by 4 makes the box reach 2 either side of z=5, so its near face is at 3.
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        w.Step();
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(PhysicsQuery.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var h, 10f));
        Assert.Equal(3f, h.Distance, 3);

        // Turned 90° about Y the long side lies along X.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        w.Step();
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 0, 5), Vector3.UnitX, out h, 20f));
        // The ray now meets the end of the long side: centre at x=10 less a half length of 2.
        Assert.Equal(8f, h.Distance, 3);
        Assert.Equal(-Vector3.UnitX, h.Normal);
    }

    [Fact]
    public void Mesh_and_sphere_and_capsule_colliders_answer_rays()
    {
        using var w = new HeadlessWorld();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        // Two triangles form a 10 by 10 square at local height 0, which the object's position
        // lowers to y=-1.
        ground.AddComponent<MeshCollider>().SetTriangles([
            new Triangle(new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5)),
            new Triangle(new(-5, 0, -5), new(5, 0, 5), new(5, 0, -5)),
        ]);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(3, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var pole = new SceneObject("Pole");
        pole.Transform.Position = new Vector3(-3, 0, 0);
        var cap = pole.AddComponent<CapsuleCollider>();
        cap.Axis = CapsuleAxis.X;
        cap.Height = 4f;
        cap.Radius = 0.5f;

        // At x=1 the ray passes between the ball, which starts at x=2, and the pole, which ends at
        // x=-1. It travels from 5 down to -1, so 6 units.
        Assert.True(PhysicsQuery.Raycast(new Vector3(1, 5, -2), -Vector3.UnitY, out var h));
        Assert.Equal("Ground", h.Collider.Name);
        Assert.Equal(6f, h.Distance, 3);
        Assert.True(PhysicsQuery.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out h));
        Assert.Equal(4f, h.Distance, 3);
        // Along X the capsule reaches 2 from its centre.
        Assert.True(PhysicsQuery.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, out h));
        // The pole's end is at x=-5, 5 units from the start. Height 4 is thus the full length with
        // the round ends included; adding the radius again would give 4.5.
        Assert.Equal(5f, h.Distance, 2);
        // The distance is how far the cast sphere's centre travels. Contact comes when the centres
        // are 0.5 + 1 apart, at y=1.5, hence 3.5.
        Assert.True(PhysicsQuery.SphereCast(new Vector3(3, 5, 0), 0.5f, -Vector3.UnitY, out h));
        Assert.Equal(3.5f, h.Distance, 2);
        Assert.Equal(Vector3.UnitY, h.Normal);
    }

    [Fact]
    public void Overlap_sphere_finds_touching_colliders_by_mask_into_a_reused_list()
    {
        using var w = new HeadlessWorld();
        Box("Near", new Vector3(1.2f, 0, 0), Vector3.One, layer: 8);
        Box("NearOther", new Vector3(-1.2f, 0, 0), Vector3.One, layer: 9);
        Box("Far", new Vector3(5, 0, 0), Vector3.One, layer: 8);
        // Inside the sphere's bounding box but outside the sphere itself.
        Box("Corner", new Vector3(1.3f, 1.3f, 1.3f), new Vector3(0.2f, 0.2f, 0.2f), layer: 8);
        var list = new List<Collider>();
        Assert.Equal(1, PhysicsQuery.OverlapSphere(Vector3.Zero, 1f, list, 1 << 8));
        Assert.Equal("Near", list[0].Name);
        // The same list is passed again with the earlier hit still in it. The result must be 2,
        // not 3, so old entries do not count.
        Assert.Equal(2, PhysicsQuery.OverlapSphere(Vector3.Zero, 1f, list, (1 << 8) | (1 << 9)));
        Assert.Empty(PhysicsQuery.OverlapSphere(Vector3.Zero, 1f, 1 << 3));
        // Without a mask argument both layers are searched, and a radius of 10 takes in all four
        // boxes.
        Assert.Equal(4, PhysicsQuery.OverlapSphere(Vector3.Zero, 10f).Length);
    }
}
