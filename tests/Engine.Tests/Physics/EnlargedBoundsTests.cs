using System.Numerics;
using Engine.Physics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>Moved colliders stay in the tree under an enlarged box; what queries and triggers see must not change.</summary>
public class EnlargedBoundsTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
        protected override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    }

    [Fact]
    public void A_spinning_trigger_is_not_filed_again_and_still_reports_a_mover_entering_and_leaving()
    {
        using var w = new HeadlessWorld();
        var physics = w.World.System<PhysicsWorld>();
        var pickup = new SceneObject("Coin");
        pickup.Transform.Position = new Vector3(0, 1, 3);
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var listener = pickup.AddComponent<Listener>();
        var mover = new SceneObject("Hand");
        mover.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        mover.AddComponent<KinematicBody>();
        mover.Transform.Position = new Vector3(0, 1, 0);
        w.Step();
        var before = physics.TreeMoves;
        for (var i = 0; i < 60; i++)
        {
            pickup.Transform.Rotate(new Vector3(0, 7f, 0));
            w.Step();
        }
        // Turning a sphere never leaves its box: at most one filing, from the tight first box.
        Assert.True(physics.TreeMoves - before <= 1, $"filed again {physics.TreeMoves - before} times");
        for (var i = 0; i < 60; i++)
        {
            pickup.Transform.Rotate(new Vector3(0, 7f, 0));
            mover.Transform.Position = new Vector3(0, 1, i < 30 ? 3f : 0f);
            w.Step();
        }
        Assert.Equal(new[] { "enter Hand", "exit Hand" }, listener.Calls);
        Assert.True(physics.Raycast(new Vector3(0, 1, 1.5f), Vector3.UnitZ, out var hit, 20f, Layers.AllMask, includeTriggers: true));
        Assert.Same(trigger, hit.Collider);
        Assert.Equal(1f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(0.05f)]   // creeps: stays inside the enlarged box most frames
    [InlineData(3f)]      // jumps: leaves it every frame
    public void A_moving_wall_is_hit_where_it_is_and_missed_where_it_was(float step)
    {
        using var w = new HeadlessWorld();
        var physics = w.World.System<PhysicsWorld>();
        // Other colliders around, so the tree has branches to prune.
        Floor();
        for (var i = 0; i < 20; i++) Box("Post" + i, new Vector3(-30 + i * 3, 1, -10), new Vector3(0.5f, 2, 0.5f));
        var wall = Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f));
        w.Step();
        var z = 5f;
        for (var i = 0; i < 40; i++)
        {
            z += step;
            wall.Transform.Position = new Vector3(0, 1, z);
            w.Step();
            Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 500f));
            Assert.Equal(z - 0.1f, hit.Distance, 3);
            Assert.Same(wall, hit.Collider);
        }
        // Straight across where it stood at the start: nothing there now.
        Assert.False(physics.Raycast(new Vector3(-5, 1, 5), Vector3.UnitX, out _, 10f));
        // And the overlap query agrees with the ray.
        var found = new List<Collider>();
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0, 1.5f, z), 0.4f, found));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0, 1.5f, 5), 0.4f, found));
        var bounds = wall.Bounds;
        Assert.Equal(z, bounds.Center.Z, 3);
        Assert.Equal(0.2f, bounds.Size.Z, 3);
    }

    [Fact]
    public void A_trigger_that_moves_onto_a_still_mover_reports_enter_then_exit_when_it_moves_off()
    {
        using var w = new HeadlessWorld();
        Floor();
        var cc = Player(new Vector3(0, 0.05f, 0));
        var player = cc.AddComponent<Listener>();
        var zone = Box("Zone", new Vector3(0, 1, 6), new Vector3(1, 2, 1), trigger: true);
        w.RunFrames(2);
        // The zone slides towards the player a little each frame (mostly inside its enlarged box), over it, and on.
        for (var i = 0; i < 240; i++)
        {
            zone.Transform.Position = new Vector3(0, 1, 6f - i * 0.05f);
            w.Step();
        }
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, player.Calls);
    }

    [Theory]
    [InlineData("offset sphere")]   // turns about a point outside itself: it travels
    [InlineData("child sphere")]    // carried round by a turning parent
    [InlineData("long box")]        // a turned box points elsewhere
    public void What_a_turn_moves_is_found_where_the_turn_took_it(string kind)
    {
        using var w = new HeadlessWorld();
        var physics = w.World.System<PhysicsWorld>();
        var pivot = new SceneObject("Pivot");
        pivot.Transform.Position = new Vector3(0, 1, 0);
        Collider target;
        switch (kind)
        {
            case "offset sphere":
                var s = pivot.AddComponent<SphereCollider>();
                s.Center = new Vector3(0, 0, 3);
                s.Radius = 0.5f;
                target = s;
                break;
            case "child sphere":
                var child = new SceneObject("Ball", pivot.Transform);
                child.Transform.LocalPosition = new Vector3(0, 0, 3);
                target = child.AddComponent<SphereCollider>();
                break;
            default:
                var b = pivot.AddComponent<BoxCollider>();
                b.Size = new Vector3(0.5f, 0.5f, 7f);
                target = b;
                break;
        }
        w.Step();
        Assert.True(physics.Raycast(new Vector3(-5, 1, 3), Vector3.UnitX, out _, 10f));
        // A quarter turn about Y: what stood at +Z now stands at +X.
        pivot.Transform.Rotate(new Vector3(0, 90f, 0));
        w.Step();
        Assert.False(physics.Raycast(new Vector3(-5, 1, 3), Vector3.UnitX, out _, 10f));
        Assert.True(physics.Raycast(new Vector3(3, 1, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(target, hit.Collider);
    }

    // A cube, a flat bar, a box off its pivot, and a cube on a pickup under a row object.
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, false)]
    [InlineData(1.6f, 0.3f, 0.4f, 0f, false)]
    [InlineData(0.6f, 0.6f, 0.6f, 1.5f, false)]
    [InlineData(1f, 1f, 1f, 0f, true)]
    public void A_spinning_box_trigger_needs_no_placement_while_it_turns_and_is_found_as_it_stands(float sx, float sy, float sz, float offset, bool inRow)
    {
        using var w = new HeadlessWorld();
        var physics = w.World.System<PhysicsWorld>();
        var row = new SceneObject("Row");
        row.Transform.Position = new Vector3(10, 0, 0);
        var pickup = new SceneObject("Gem", inRow ? row.Transform : null);
        pickup.Transform.Position = new Vector3(0, 1, 0);
        var trigger = pickup.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(sx, sy, sz);
        trigger.Center = new Vector3(offset, 0, 0);
        trigger.IsTrigger = true;
        var listener = pickup.AddComponent<Listener>();
        var mover = new SceneObject("Hand");
        mover.AddComponent<SphereCollider>().Radius = 0.02f;
        mover.AddComponent<KinematicBody>();
        mover.Transform.Position = new Vector3(0, 30, 0);
        w.Step();
        for (var i = 0; i < 3; i++) { pickup.Transform.Rotate(new Vector3(0, 7f, 0)); w.Step(); }
        var placed = physics.Placements;
        var filed = physics.TreeMoves;
        for (var i = 0; i < 60; i++) { pickup.Transform.Rotate(new Vector3(0, 7f, 0)); w.Step(); }
        Assert.Equal(placed, physics.Placements);
        Assert.Equal(filed, physics.TreeMoves);

        // An eighth of a turn from square: a point near a corner now sticks out where none did.
        pickup.Transform.Rotation = Quaternion.Identity;
        w.Step();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        pickup.Transform.Rotation = turn;
        var pivot = pickup.Transform.Position;
        var corner = new Vector3(offset + 0.45f * sx, 0, 0.45f * sz);
        var now = pivot + Vector3.Transform(corner, turn);
        var was = pivot + corner;
        var found = new List<Collider>();
        Assert.Equal(1, physics.OverlapSphere(now, 0.01f, found));
        Assert.Same(trigger, found[0]);
        Assert.Equal(0, physics.OverlapSphere(was, 0.01f, found));
        Assert.True(physics.Raycast(now + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, Layers.AllMask, includeTriggers: true));
        Assert.Equal(5f - sy / 2f, hit.Distance, 2);
        Assert.Equal(now.Y, trigger.Bounds.Center.Y, 3);

        // A mover reaching the stuck-out point enters, and leaves when the turn takes it away.
        mover.Transform.Position = now;
        w.Step();
        pickup.Transform.Rotation = Quaternion.Identity;
        w.Step();
        Assert.Equal(new[] { "enter Hand", "exit Hand" }, listener.Calls);
    }

    [Fact]
    public void A_still_trigger_whose_model_spins_is_never_placed_again()
    {
        using var w = new HeadlessWorld();
        var physics = w.World.System<PhysicsWorld>();
        var pickup = new SceneObject("Chest");
        pickup.Transform.Position = new Vector3(0, 1, 0);
        pickup.AddComponent<BoxCollider>().IsTrigger = true;
        var model = new SceneObject("Model", pickup.Transform);
        w.Step();
        var placed = physics.Placements;
        for (var i = 0; i < 30; i++) { model.Transform.Rotate(new Vector3(0, 9f, 0)); w.Step(); }
        Assert.Equal(placed, physics.Placements);
    }
}
