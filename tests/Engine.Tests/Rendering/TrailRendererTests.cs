/*
 * Checks how a TrailRenderer records the path of its object and turns it into a ribbon mesh.
 * Points are taken as the world steps, so each test moves the object and then steps. The first
 * test covers spacing and ageing, the second the fixed capacity and the fade. Position 0 is the
 * newest point.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Keeps_points_a_minimum_apart_and_drops_the_ones_older_than_its_time()
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("Comet");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        for (var i = 0; i < 10; i++)
        {
            o.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            w.Step(0.01f);
        }
        // Under a metre in steps of 0.1: a point at the start and one half a metre on.
        Assert.Equal(2, trail.PositionCount);
        Assert.Equal(new Vector3(0.5f, 0, 0), trail.GetPosition(0));
        Assert.NotNull(trail.RibbonMesh);

        o.Transform.Position = new Vector3(5, 0, 0);
        // 60 frames of 0.02 make 1.2 seconds, well past the trail's 0.5.
        w.RunFrames(60, 0.02f);
        // Standing still for longer than the trail's time: one point where it stands, nothing to draw.
        Assert.Equal(1, trail.PositionCount);
        Assert.Null(trail.RibbonMesh);
    }

    [Fact]
    public void A_long_flight_fills_the_ring_without_growing_and_the_ribbon_fades_to_the_tail()
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("Comet");
        var trail = o.AddComponent<TrailRenderer>();
        // Long enough that age does not remove points during the flight, which leaves the capacity
        // as the limit.
        trail.Time = 100f;
        trail.EndColor = Color.Red.WithAlpha(0f);
        for (var i = 0; i < TrailRenderer.Capacity * 3; i++)
        {
            o.Transform.Position = new Vector3(i, 0, 0);
            w.Step();
        }
        Assert.Equal(TrailRenderer.Capacity, trail.PositionCount);
        Assert.Equal(new Vector3(TrailRenderer.Capacity * 3 - 1, 0, 0), trail.GetPosition(0));
        var mesh = trail.RibbonMesh!;
        // Two vertices for each stored point, plus one further pair.
        Assert.Equal((TrailRenderer.Capacity + 1) * 2, mesh.VertexCount);
        // Colours run from head to tail: the first vertex is fully opaque and the last has
        // EndColor's alpha of 0.
        Assert.Equal(1f, mesh.Colors![0].A, 3);
        Assert.Equal(0f, mesh.Colors[^1].A, 3);
    }
}
