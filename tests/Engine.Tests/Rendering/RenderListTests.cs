/*
 * Checks what RenderRegistry.Collect puts into a RenderList for a camera: opaque and blended
 * meshes, blob shadows and particle billboards. Each test builds objects in a HeadlessWorld, calls
 * Collect and reads the list. One RenderList can be passed to Collect again, and it then holds the
 * new result instead of adding to the old one. Another test measures that repeated collecting does
 * not allocate.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class RenderListTests
{
    static Camera CameraAtOrigin()
    {
        var o = new SceneObject("Cam");
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// A box can end up in the transparent list in two ways: through this flag, or through a colour
    /// with alpha below 1.
    /// </summary>
    static MeshRenderer Box(string name, Vector3 at, Color colour, bool transparent = false)
    {
        var r = MeshRenderer.Create(name, PrimitiveType.Cube, colour);
        r.Transform.Position = at;
        r.Transparent = transparent;
        return r;
    }

    [Fact]
    public void Blended_meshes_come_far_to_near_and_hidden_ones_are_left_out()
    {
        using var w = new HeadlessWorld();
        var cam = CameraAtOrigin();
        Box("Solid", new Vector3(0, 0, 5), Color.White);
        var near = Box("Near", new Vector3(0, 0, 3), Color.Blue.WithAlpha(0.5f));
        var far = Box("Far", new Vector3(0, 0, 20), Color.Blue, transparent: true);
        var mid = Box("Mid", new Vector3(0, 0, 9), Color.Blue.WithAlpha(0.7f));
        Box("Hidden", new Vector3(0, 0, 4), Color.White).Visible = false;
        Box("Inactive", new Vector3(0, 0, 4), Color.White).SceneObject.SetActive(false);
        Box("Disabled", new Vector3(0, 0, 4), Color.White).Enabled = false;
        var culled = Box("OtherLayer", new Vector3(0, 0, 4), Color.White);
        // The mask has all bits set but bit 5, so a box on layer 5 is skipped by this camera.
        culled.SceneObject.Layer = 5;
        cam.CullingMask = ~(1 << 5);

        var list = new RenderList();
        w.World.System<RenderRegistry>().Collect(cam, list);

        Assert.Single(list.Opaque);
        Assert.Equal(new[] { far.Mesh, mid.Mesh, near.Mesh }, list.Transparent.Select(i => i.Mesh));
        // The z values settle the order, which the meshes alone would not if the boxes share one
        // cube mesh.
        Assert.Equal(new[] { 20f, 9f, 3f }, list.Transparent.Select(i => i.World.Translation.Z));
    }

    [Fact]
    public void Blob_shadow_sits_on_the_probed_ground_fades_with_height_and_goes_when_far_above()
    {
        using var w = new HeadlessWorld();
        var cam = CameraAtOrigin();
        var registry = w.World.System<RenderRegistry>();
        // Ground lies at height 2 up to x = 50; beyond that the probe finds none.
        registry.GroundProbe = p => p.X > 50f ? null : 2f;
        var o = new SceneObject("Player");
        var shadow = o.AddComponent<BlobShadow>();
        shadow.FadeHeight = 4f;
        var list = new RenderList();

        // Moves the object, collects afresh and returns the shadow's alpha, or null when no shadow
        // was drawn. The list keeps the latest result, so an assert on it must come before the
        // next call.
        float? Opacity(Vector3 at)
        {
            o.Transform.Position = at;
            registry.Collect(cam, list);
            return list.Transparent.Count == 0 ? null : list.Transparent[0].Color.A;
        }

        var onGround = Opacity(new Vector3(0, 2f, 5));
        // Ground height 2 plus a lift of 0.02.
        Assert.Equal(2.02f, list.Transparent[0].World.Translation.Y, 3);
        var jumping = Opacity(new Vector3(0, 4f, 5));
        // Here the object is 5 above the ground, past the FadeHeight of 4; the jump before it was
        // 2 above, halfway through the fade.
        Assert.Null(Opacity(new Vector3(0, 7f, 5)));
        Assert.True(onGround > jumping && jumping > 0f);
        // No ground found: the shadow's own ground height is used.
        shadow.GroundHeight = -1f;
        Opacity(new Vector3(60, 0f, 5));
        Assert.Equal(-0.98f, list.Transparent[0].World.Translation.Y, 3);
    }

    [Fact]
    public void Collecting_a_steady_scene_allocates_nothing()
    {
        using var w = new HeadlessWorld();
        var cam = CameraAtOrigin();
        for (var i = 0; i < 50; i++)
        {
            // The boxes stand in five rows of ten at z 5 to 9. 17 of them are see-through and 25
            // cast blob shadows, so several paths through Collect are used.
            var r = Box("B" + i, new Vector3(i % 10, 0, 5 + i / 10), i % 3 == 0 ? Color.White.WithAlpha(0.5f) : Color.White);
            r.CastsBlobShadow = i % 2 == 0;
        }
        var trail = new SceneObject("Comet").AddComponent<TrailRenderer>();
        var registry = w.World.System<RenderRegistry>();
        var list = new RenderList();
        // Warm-up rounds, so that lists and buffers can reach their working size before
        // allocations are counted.
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 10);
            w.Step();
            registry.Collect(cam, list);
        }
        var y = 1f;
        Assert.Equal(0, Allocations.QuietestRound(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                trail.Transform.Position = new Vector3(i, y, 10);
                registry.Step();
                registry.Collect(cam, list);
            }
            // y lives outside the lambda and climbs with each run, so the trail is taken through
            // new positions instead of repeating the last round.
            y += 1f;
        }));
    }
}

public class ParticleRendererTests
{
    /// <summary>
    /// The emitter stands at x = 10 and its particles have no speed or spread. Simulated in world
    /// space they hold x = 10 themselves; in local space they hold 0 and the object's position must
    /// be added. Both cases have to give 10.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Live_particles_become_squares_in_world_space(bool worldSpace)
    {
        using var w = new Engine.Testing.HeadlessWorld();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var o = new SceneObject("Sparkles");
        o.Transform.Position = new Vector3(10, 0, 0);
        var fx = o.AddComponent<Engine.Animation.ParticleEffect>();
        fx.SimulateInWorldSpace = worldSpace;
        // No emission over time, so the three particles from Emit are the whole count.
        fx.EmissionRate = 0f;
        fx.StartSpeed = 0f;
        fx.Radius = 0f;
        fx.StartColor = Color.Red;
        o.AddComponent<ParticleRenderer>().Tint = new Color(1, 1, 1, 0.5f);
        w.Step();
        fx.Emit(3);
        var list = new RenderList();
        w.World.System<RenderRegistry>().Collect(cam, list);

        Assert.Equal(3, list.Billboards.Count);
        Assert.All(list.Billboards, b => Assert.Equal(10f, b.Position.X, 3));
        // Red's alpha of 1 times the tint's 0.5.
        Assert.All(list.Billboards, b => Assert.Equal(0.5f, b.Color.A, 3));
        fx.Clear();
        w.World.System<RenderRegistry>().Collect(cam, list);
        Assert.Empty(list.Billboards);
    }
}
