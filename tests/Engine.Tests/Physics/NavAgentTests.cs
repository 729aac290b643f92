/*
 * Runs NavAgent in a headless world by setting a destination and letting frames pass, then checks
 * speed, stopping distance, facing and turn rate. The agent moves its object both with and without
 * a CharacterController on it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class NavAgentTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0.5f)]
    public void Agent_walks_to_its_destination_and_stops_within_the_stopping_distance(bool withController, float stopping)
    {
        using var w = new HeadlessWorld();
        Floor();
        var o = new SceneObject("Enemy");
        o.Transform.Position = new Vector3(0, 0.05f, 0);
        if (withController) o.AddComponent<CharacterController>();
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.StoppingDistance = stopping;
        agent.AngularSpeed = 360f;
        // The target is 10 units from the start. At 4 units/s the 4 seconds below alone allow 16,
        // so the agent has time to arrive and come to rest.
        var target = new Vector3(6, 0, 8);
        agent.SetDestination(target);
        w.RunFrames(30);
        Assert.InRange(agent.Velocity.Length(), 3.5f, 4.1f);
        w.RunSeconds(4f);
        Assert.InRange(agent.RemainingDistance, 0f, stopping + 0.05f);
        // With a stopping distance of 1.5 the agent must rest between 1.45 and 1.55 from the
        // target.
        Assert.True(agent.RemainingDistance >= stopping - 0.05f, "walked into the stopping ring");
        Assert.Equal(0f, agent.Velocity.Length(), 3);
        // It faces the way it walked.
        Assert.True(Vector3.Dot(o.Transform.Forward, Vector3.Normalize(new Vector3(6, 0, 8))) > 0.99f);
        if (withController) Assert.InRange(o.Transform.Position.Y, -0.01f, 0.05f);

        // A destination given while stopped must not set the agent moving.
        agent.IsStopped = true;
        agent.SetDestination(new Vector3(-5, 0, 0));
        w.RunFrames(10);
        Assert.Equal(0f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void Agent_turns_no_faster_than_its_angular_speed()
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("Enemy");
        var agent = o.AddComponent<NavAgent>();
        agent.AngularSpeed = 90f;
        // Almost no travel keeps the target's direction at +X, a 90° turn from the starting +Z.
        // Half a second at 90°/s should give 45°, and the range leaves room for a few frames
        // either way.
        agent.Speed = 0.01f;
        agent.SetDestination(new Vector3(100, 0, 0));
        w.RunSeconds(0.5f);
        var yaw = MathF.Atan2(o.Transform.Forward.X, o.Transform.Forward.Z) * Mathf.Rad2Deg;
        Assert.InRange(yaw, 40f, 50f);
    }
}
