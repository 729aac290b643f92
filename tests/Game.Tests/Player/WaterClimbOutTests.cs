using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Player;

/// <summary>Getting out of the water onto an edge, as a swimmer pushing against it.</summary>
public class WaterClimbOutTests
{
    /// <summary>Water with its surface at 0, an edge ahead (+Z) whose top is at <paramref name="edgeTop"/>, the player swimming.</summary>
    static PlayerFixture Swimming(float edgeTop, bool climber = true)
    {
        var f = new PlayerFixture(floor: false, start: new Vector3(0f, -0.5f, 0f));
        var water = new SceneObject("Water") { Tag = "Water" };
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 6f, 40f);
        box.Center = new Vector3(0f, -3f, 0f);
        PlayerFixture.Block("SeaFloor", new Vector3(0f, -6.5f, 0f), new Vector3(40f, 1f, 40f));
        // The edge: from below the water up to its top, its near side at z = 1.5.
        var bottom = -1f;
        PlayerFixture.Block("Edge", new Vector3(0f, (edgeTop + bottom) * 0.5f, 3.5f), new Vector3(6f, edgeTop - bottom, 4f));
        if (climber) f.M.SceneObject.AddComponent<WaterClimbOut>();
        f.W.RunFrames(30);
        Assert.True(f.M.isInWater);
        return f;
    }

    [Theory]
    [InlineData(0.5f)]   // a raft
    [InlineData(1.2f)]   // a jetty
    [InlineData(1.9f)]   // about a body height
    public void Swimming_against_a_low_edge_climbs_out_onto_it(float edgeTop)
    {
        using var f = Swimming(edgeTop);
        var climbs = 0;
        f.M.GetComponent<WaterClimbOut>()!.OnClimbOut += _ => climbs++;
        MoveStick.input = new Vector2(0f, 1f);
        Assert.True(f.W.RunUntil(() => !f.M.isInWater && f.M.isGrounded, 600), $"still at {f.Position}");
        Assert.Equal(1, climbs);
        Assert.Equal(edgeTop, f.Position.Y, 1);
        Assert.True(f.Position.Z > 1.5f + 0.3f, "standing on the edge, not on its rim");
        Assert.True(f.Controller.Enabled);
        // Walking on: an ordinary walk on land.
        var z = f.Position.Z;
        f.W.RunFrames(20);
        Assert.True(f.Position.Z > z + 1f);
        Assert.False(f.M.isInWater);
    }

    [Theory]
    [InlineData(2.6f, true)]    // higher than a body: a wall
    [InlineData(0.5f, false)]   // a low edge without the component: the controller alone cannot get out
    public void A_high_edge_or_no_climber_leaves_the_swimmer_in_the_water(float edgeTop, bool climber)
    {
        using var f = Swimming(edgeTop, climber);
        MoveStick.input = new Vector2(0f, 1f);
        for (var i = 0; i < 300; i++)
        {
            if (i % 40 == 0) f.W.Input.KeyDown(Key.Space);
            f.W.Step();
            f.W.Input.KeyUp(Key.Space);
        }
        Assert.True(f.M.isInWater);
        Assert.True(f.Position.Z < 1.5f, $"at {f.Position}");
    }

    [Theory]
    [InlineData(0f, 2.8f)]     // a slab over the swimmer: clear of its head, not of a climber's
    [InlineData(3.5f, 4f)]     // a roof over the edge: no room to stand up there
    public void No_climb_out_from_under_a_ceiling_or_onto_an_edge_without_headroom(float ceilingZ, float ceilingDepth)
    {
        using var f = Swimming(0.5f);
        var climb = f.M.GetComponent<WaterClimbOut>()!;
        // Looked for below the ceiling, so that it is found as a ceiling and not as an edge.
        climb.maxClimbHeight = 1f;
        var climbs = 0;
        climb.OnClimbOut += _ => climbs++;
        // Its underside 1.7 above the water: a swimmer's head stays under it, a climber's would not.
        var ceiling = PlayerFixture.Block("Ceiling", new Vector3(0f, 1.95f, ceilingZ), new Vector3(6f, 0.5f, ceilingDepth));
        MoveStick.input = new Vector2(0f, 1f);
        f.W.RunFrames(240);
        Assert.Equal(0, climbs);
        Assert.True(f.M.isInWater);
        Assert.True(f.Controller.Enabled);
        // Without the ceiling the same push climbs out.
        SceneObject.Destroy(ceiling);
        Assert.True(f.W.RunUntil(() => climbs > 0, 120), $"at {f.Position}");
    }

    [Fact]
    public void A_swimmer_not_pushing_towards_the_edge_stays_in()
    {
        using var f = Swimming(0.5f);
        MoveStick.input = new Vector2(0f, -1f);
        f.W.RunFrames(120);
        Assert.True(f.M.isInWater);
    }
}
