/*
 * Drives CharacterController through small levels made of boxes, then checks where it ends up,
 * which collision flags it reports and whether it is grounded. Each test creates a HeadlessWorld
 * before anything else, then adds pieces and players through the PhysicsFixture helpers, which
 * take no world argument. Move takes a displacement, not a velocity, so speeds are multiplied by
 * the frame time first, and the loops step the world after moving. Expected positions follow from
 * the box sizes: a box reaches half its size either side of its centre.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class CharacterControllerTests
{
    const float Dt = 1f / 60f;

    /// <summary>Walks for some frames at a horizontal velocity with a little gravity pressing down.</summary>
    static void Walk(HeadlessWorld w, CharacterController cc, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Only X and Z of the velocity count; Y is replaced by -2, so a walker is pressed down
            // by 2/60, about 0.033 units, in each frame.
            cc.Move(new Vector3(velocity.X, -2f, velocity.Z) * Dt);
            w.Step(Dt);
        }
    }

    [Theory]
    // step height, step offset, climbs
    [InlineData(0.3f, 0.35f, true)]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.6f, 0.35f, false)]
    [InlineData(0.3f, 0f, false)]
    public void Steps_up_to_the_step_offset_are_climbed_higher_ones_block(float stepHeight, float stepOffset, bool climbs)
    {
        using var w = new HeadlessWorld();
        Floor();
        // Centred at half its height, the box rests on the floor with its top at stepHeight. In Z
        // it covers 3 to 23, so the 8 units asked for below (4 units/s for 120 frames) end on top
        // of it, not beyond it.
        Box("Step", new Vector3(0, stepHeight / 2f, 13f), new Vector3(4, stepHeight, 20));
        var cc = Player(new Vector3(0, 0.05f, 0), stepOffset);
        Walk(w, cc, new Vector3(0, 0, 4f), 120);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"stopped at z={p.Z}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.1f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // The capsule's front reaches the step face at z=3; the centre stays a radius short.
            Assert.InRange(p.Z, 2.3f, 2.55f);
            // Staying near floor level shows that a blocked walker was not lifted part of the way
            // up the face.
            Assert.True(p.Y < 0.1f);
            Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void A_wall_stops_it_and_a_wall_at_45_degrees_turns_the_walk_into_a_slide()
    {
        using var w = new HeadlessWorld();
        Floor();
        // The near face is at z=2.5. The 5 units asked for below would carry the walker past the
        // far side at 3.5 if nothing stopped it.
        Box("Wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 1));
        var stopped = Player(new Vector3(0, 0.05f, 0));
        Walk(w, stopped, new Vector3(0, 0, 5f), 60);
        Assert.InRange(stopped.Transform.Position.Z, 1.9f, 2.5f);
        Assert.InRange(stopped.Transform.Position.X, -0.01f, 0.01f);
        Assert.True((stopped.CollisionFlags & CollisionFlags.Sides) != 0);

        // The turned wall's face runs through (20,_,3) facing (-1,0,-1)/√2 (away from the walker).
        Box("Angled", new Vector3(20.5f, 1.5f, 3.5f), new Vector3(20, 3, 1), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        // At x=18 the walker misses the first wall, which ends at x=5, and still has floor below
        // it, which ends at x=20.
        var slider = Player(new Vector3(18f, 0.05f, 0));
        var normal = Vector3.Normalize(new Vector3(-1, 0, -1));
        // Half the box's thickness along the normal leads from its centre to a point on the face.
        // The dot product below then gives the walker's distance from that plane, wherever along
        // the wall it has slid.
        var faceCentre = new Vector3(20.5f, 0, 3.5f) + normal * 0.5f;
        Walk(w, slider, new Vector3(0, 0, 4f), 90);
        var p = slider.Transform.Position;
        // It slid sideways (towards -X along the face) and stayed in front of the face by its radius.
        Assert.True(p.X < 17.5f, $"no slide: x={p.X}");
        var gap = Vector3.Dot(new Vector3(p.X, 0, p.Z) - faceCentre, normal);
        Assert.InRange(gap, 0.45f, 0.6f);
        // About cos 45° of the speed survives along the face.
        Assert.InRange(slider.Velocity.Length(), 4f * 0.5f, 4f * 0.75f);
    }

    [Fact]
    public void Grounded_after_landing_and_not_over_a_gap()
    {
        using var w = new HeadlessWorld();
        Box("Left", new Vector3(-5, -0.5f, 0), new Vector3(6, 1, 6));
        Box("Right", new Vector3(6, -0.5f, 0), new Vector3(6, 1, 6));
        var cc = Player(new Vector3(-5, 2f, 0));
        var vy = 0f;
        for (var i = 0; i < 90; i++)
        {
            // Gravity builds up only in the air; on the ground a constant -2 keeps pressing down
            // so that contact is found again. The 2 unit drop takes about 0.64 s, or 39 frames,
            // which leaves the rest of the 90 for standing.
            vy = cc.IsGrounded ? -2f : vy - 9.81f * Dt;
            cc.Move(new Vector3(0, vy, 0) * Dt);
            w.Step(Dt);
        }
        Assert.True(cc.IsGrounded);
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);

        // Out over the gap between x=-2 and x=3: it leaves the ground and falls.
        cc.Transform.Position = new Vector3(0.5f, 0.01f, 0);
        w.Step(Dt);
        // A single drop of 0.1 from y=0.01 should end near -0.09. The -0.05 limit below therefore
        // fails if anything held the controller up.
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.False(cc.IsGrounded);
        Assert.Equal(CollisionFlags.None, cc.CollisionFlags);
        Assert.True(cc.Transform.Position.Y < -0.05f);
    }

    /// <summary>
    /// A move covers 0.83 units at 1/60 s and 5 units at 0.1 s, while the floor is 0.2 thick.
    /// Checking only the end position would miss it: from y=3 the longer move ends at -2, already
    /// below the floor's underside.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void Never_passes_through_a_thin_floor_at_50_units_per_second(float dt)
    {
        using var w = new HeadlessWorld();
        Box("Thin", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        var cc = Player(new Vector3(0, 3f, 0));
        for (var i = 0; i < 30; i++)
        {
            cc.Move(new Vector3(0, -50f * dt, 0));
            w.Step(dt);
            // Checked in every frame, so a failure names the first frame in which the feet went
            // below the surface.
            Assert.True(cc.Transform.Position.Y > -0.001f, $"fell through at frame {i}: y={cc.Transform.Position.Y}");
        }
        Assert.True(cc.IsGrounded);
        // Started right at the surface and driven hard, still on top.
        cc.Move(new Vector3(0.3f, -50f * dt, 0));
        Assert.True(cc.Transform.Position.Y > -0.001f);
    }

    [Fact]
    public void Steeper_than_the_slope_limit_is_a_wall_gentler_is_walked_up()
    {
        using var w = new HeadlessWorld();
        Floor();
        // Two long ramps rising along +Z from z≈2: 30° and 60°.
        Box("Gentle", new Vector3(-5, 0, 6), new Vector3(3, 0.5f, 12), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 6f));
        Box("Steep", new Vector3(5, 0, 6), new Vector3(3, 0.5f, 12), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3f));
        var gentle = Player(new Vector3(-5, 0.05f, 3));
        var steep = Player(new Vector3(5, 0.05f, 3));
        // The limit lies between the two ramp angles. Both players get the same moves, so the
        // slope alone accounts for the different heights. The 7.5 units asked for over 150 frames
        // are enough to climb well past y=1 on the gentle ramp.
        gentle.SlopeLimit = steep.SlopeLimit = 45f;
        for (var i = 0; i < 150; i++)
        {
            gentle.Move(new Vector3(0, -2f, 3f) * Dt);
            steep.Move(new Vector3(0, -2f, 3f) * Dt);
            w.Step(Dt);
        }
        Assert.True(gentle.Transform.Position.Y > 1f, $"gentle y={gentle.Transform.Position.Y}");
        Assert.True(steep.Transform.Position.Y < 0.8f, $"steep y={steep.Transform.Position.Y}");
    }

    [Fact]
    public void Disabled_controller_leaves_the_tree_and_ignores_moves_and_teleports_by_transform()
    {
        using var w = new HeadlessWorld();
        Floor();
        var cc = Player(new Vector3(0, 0.05f, 0));
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(cc, hit.Collider);

        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, 0, 1)));
        Assert.Equal(new Vector3(0, 0.05f, 0), cc.Transform.Position);
        // The wall is added only after this ray. Its face at z=2.5 lies within the 10 units and
        // would be hit in place of the missing controller.
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10f));

        // Teleport through a wall: setting the position does not sweep.
        Box("Wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 1));
        cc.Transform.Position = new Vector3(0, 0.05f, 6f);
        cc.Enabled = true;
        // The small move starts from the teleported position: Z has to grow beyond 6, and the
        // downward part finds the floor again after enabling.
        cc.Move(new Vector3(0, -0.1f, 0.1f));
        Assert.True(cc.Transform.Position.Z > 6f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Starting_inside_a_box_it_is_pushed_out_and_never_moved_through()
    {
        using var w = new HeadlessWorld();
        Floor();
        // The floor's top is at 0, so the feet start 0.3 deep in it. The move pushes further down,
        // yet the result must be at the surface.
        var cc = Player(new Vector3(0, -0.3f, 0));
        cc.Move(new Vector3(0, -0.05f, 0));
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.05f);
    }
}
