/*
 * Checks which enter and exit calls a collider's components receive when another collider moves
 * into or out of a trigger volume. Each test opens a HeadlessWorld, builds its colliders, moves
 * them and steps the world, then compares the lists that the Listener components have filled.
 * Whole lists are compared in order, so a repeated, missing or misplaced call fails the test. Two
 * tests share Scene and WalkTo for a walking player; the last one sets box positions directly.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
        protected override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    }

    /// <summary>
    /// Throws from the enter callback, so that a test can see whether the calls to other components
    /// on the same object still arrive.
    /// </summary>
    sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    // A water volume at z 4..6 and a player walking through it along +Z.
    static (Listener water, Listener player, CharacterController cc) Scene()
    {
        Floor();
        var volume = Box("Water", new Vector3(0, 1, 5), new Vector3(4, 2, 2), trigger: true);
        var water = volume.AddComponent<Listener>();
        var cc = Player(new Vector3(0, 0.05f, 0));
        var player = cc.AddComponent<Listener>();
        return (water, player, cc);
    }

    static void WalkTo(HeadlessWorld w, CharacterController cc, float z)
    {
        // At 5 units a second a step covers 5/60, about 0.083, so z = 5 takes about 60 steps from
        // z = 0. The cap of 600 ends the walk if the player is blocked, and the asserts then fail
        // instead of the loop hanging. The -2 in y presses the player onto the floor.
        for (var i = 0; i < 600 && cc.Transform.Position.Z < z; i++)
        {
            cc.Move(new Vector3(0, -2f, 5f) / 60f);
            w.Step(1f / 60f);
        }
    }

    [Fact]
    public void Walking_through_sends_enter_once_and_exit_once_to_both_sides()
    {
        using var w = new HeadlessWorld();
        var (water, player, cc) = Scene();
        WalkTo(w, cc, 5f);
        Assert.Equal(new[] { "enter Player" }, water.Calls);
        Assert.Equal(new[] { "enter Water" }, player.Calls);
        WalkTo(w, cc, 9f);
        w.RunFrames(5);
        Assert.Equal(new[] { "enter Player", "exit Player" }, water.Calls);
        Assert.Equal(new[] { "enter Water", "exit Water" }, player.Calls);
    }

    [Theory]
    [InlineData("deactivate player")]
    [InlineData("destroy player")]
    [InlineData("disable controller")]
    [InlineData("deactivate trigger")]
    [InlineData("destroy trigger")]
    public void Leaving_is_sent_when_either_side_goes_away_while_inside(string how)
    {
        using var w = new HeadlessWorld();
        var (water, player, cc) = Scene();
        WalkTo(w, cc, 5f);
        switch (how)
        {
            case "deactivate player": cc.SceneObject.SetActive(false); break;
            case "destroy player": SceneObject.Destroy(cc.SceneObject); break;
            case "disable controller": cc.Enabled = false; break;
            case "deactivate trigger": water.SceneObject.SetActive(false); break;
            case "destroy trigger": SceneObject.Destroy(water.SceneObject); break;
        }
        // The listeners are read after their objects may have been destroyed. That works because
        // Calls is an ordinary list that the test still reaches through its reference.
        w.RunFrames(3);
        Assert.Equal(new[] { "enter Player", "exit Player" }, water.Calls);
        Assert.Equal(new[] { "enter Water", "exit Water" }, player.Calls);
        if (how == "disable controller")
        {
            // Switched back on inside the volume: a fresh entry.
            cc.Enabled = true;
            w.Step();
            Assert.Equal(new[] { "enter Water", "exit Water", "enter Water" }, player.Calls);
        }
    }

    [Fact]
    public void Kinematic_bodies_moved_by_code_report_triggers_and_static_ones_do_not_and_faults_are_logged()
    {
        using var w = new HeadlessWorld();
        var volume = Box("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var zone = volume.AddComponent<Listener>();
        volume.AddComponent<Thrower>();
        var mover = Box("Crate", new Vector3(5, 0, 0), Vector3.One);
        mover.AddComponent<KinematicBody>();
        var still = Box("Rock", new Vector3(0, 5, 0), Vector3.One);
        // This step runs while both boxes are still clear of the zone, which spans -1 to 1 on each
        // axis. The moves that follow are therefore entries from outside.
        w.Step();
        mover.Transform.Position = Vector3.Zero;
        // The rock now spans y 0 to 1, inside the zone, yet has no KinematicBody, so the list
        // below must name the crate alone.
        still.Transform.Position = new Vector3(0, 0.5f, 0);
        w.RunFrames(2);
        Assert.Equal(new[] { "enter Crate" }, zone.Calls);
        Assert.True(w.LoggedContaining("Zone 的 Thrower.OnTriggerEnter 出错"));
        // The exit must still arrive although Thrower failed during the enter.
        mover.Transform.Position = new Vector3(5, 0, 0);
        w.Step();
        Assert.Equal(new[] { "enter Crate", "exit Crate" }, zone.Calls);
    }
}
