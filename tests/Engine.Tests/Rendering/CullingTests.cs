using System.Numerics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>The camera frustum test that leaves unseen meshes out of the draw lists.</summary>
public class CullingTests
{
    // A camera at the origin looking along +Z: 60 degrees high, 16:9, 0.1 to 100. At z = 10 the
    // view reaches x = ±10.26 and y = ±5.77.
    static readonly Frustum Ahead = new(Matrix4x4.Identity, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]        // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 150f, 1f, false)]      // past the far plane
    [InlineData(0f, 0f, 100.2f, 1f, true)]     // across the far plane
    [InlineData(0f, 0f, 0f, 1f, true)]         // around the eye, across the near plane
    [InlineData(0f, 0f, 0f, 1000f, true)]      // a box the camera stands in
    [InlineData(11f, 0f, 10f, 0.5f, false)]    // just right of the view
    [InlineData(11f, 0f, 10f, 1f, true)]       // the view widens with distance: its far-left edge is in it
    [InlineData(10.6f, 0f, 10f, 1f, true)]     // its left half inside the view
    [InlineData(-10.6f, 0f, 10f, 1f, true)]
    [InlineData(-11f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]   // above
    [InlineData(0f, 6.2f, 10f, 1f, true)]      // its bottom edge in view
    [InlineData(0f, -6.2f, 10f, 1f, true)]
    [InlineData(0f, -6.5f, 10f, 0.5f, false)]
    [InlineData(10.8f, 6.1f, 10f, 1f, true)]   // the corner region, outside only on neither side plane alone
    public void A_box_is_dropped_only_when_wholly_outside(float x, float y, float z, float size, bool seen)
    {
        Assert.Equal(seen, Ahead.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void A_placed_and_turned_box_is_tested_where_it_stands()
    {
        var unit = new Bounds(Vector3.Zero, Vector3.One);
        // A unit box stretched 16 long across the view, behind the camera: out of view.
        var across = Matrix4x4.CreateScale(16f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, -6f);
        Assert.False(Ahead.Intersects(unit, across));
        // The same box turned a quarter about Y runs along the view from z -14 to 2: its front end is seen.
        var along = Matrix4x4.CreateScale(16f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -6f);
        Assert.True(Ahead.Intersects(unit, along));
        // Moved right by 12 it passes beside the view.
        Assert.False(Ahead.Intersects(unit, along * Matrix4x4.CreateTranslation(12f, 0f, 0f)));
    }

    [Fact]
    public void A_field_of_view_no_lens_has_culls_nothing()
    {
        var odd = new Frustum(Matrix4x4.Identity, 180f, 1f, 0.1f, 100f);
        Assert.True(odd.Intersects(new Bounds(new Vector3(0, 0, -50), Vector3.One)));
    }

    [Fact]
    public void The_registry_leaves_out_what_a_turned_camera_cannot_see_and_keeps_the_rest()
    {
        using var w = new HeadlessWorld();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(5, 1, 5);
        cam.Transform.LookAt(new Vector3(-20, 1, 5));   // looking along -X
        var seen = new[] { Box(new Vector3(-5, 1, 5)), Box(new Vector3(-40, 1, 9)), Box(new Vector3(4.5f, 1, 5), size: 3f) };
        Box(new Vector3(15, 1, 5));                      // behind
        Box(new Vector3(-5, 30, 5));                     // far above
        var blended = Box(new Vector3(-10, 1, 4));
        blended.Transparent = true;
        var hiddenBlended = Box(new Vector3(-10, 1, 40));
        hiddenBlended.Transparent = true;
        var list = new RenderList();
        w.World.System<RenderRegistry>().Collect(cam, list, 16f / 9f);
        Assert.Equal(seen.Select(r => r.Transform.Position), list.Opaque.Select(i => i.World.Translation));
        Assert.Equal(new[] { blended.Transform.Position }, list.Transparent.Select(i => i.World.Translation));
    }

    [Fact]
    public void Water_is_kept_while_its_swells_can_reach_into_view_though_its_flat_mesh_is_outside()
    {
        using var w = new HeadlessWorld();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1, 0);
        // Looking 45 degrees up: the bottom of the view rises 15 degrees, through y = 1.804 at z = 3.
        cam.Transform.LookAt(new Vector3(0, 11, 10));
        MeshRenderer Patch(float x, WaterLook look)
        {
            // A 2 cm flat patch 8 cm below the bottom of the view: the swells lift it 12 cm.
            var r = MeshRenderer.Create("Patch", PrimitiveType.Plane, Color.White);
            r.Transform.Position = new Vector3(x, 1.724f, 3f);
            r.Transform.LocalScale = new Vector3(0.002f);
            r.Water = look;
            return r;
        }
        Patch(0f, WaterLook.None);
        var water = Patch(0.2f, WaterLook.Surface);
        var foam = Patch(-0.2f, WaterLook.Foam);
        var list = new RenderList();
        w.World.System<RenderRegistry>().Collect(cam, list, 16f / 9f);
        Assert.Equal(new[] { water.Transform.Position, foam.Transform.Position }, list.Opaque.Select(i => i.World.Translation));
    }

    static MeshRenderer Box(Vector3 at, float size = 1f)
    {
        var r = MeshRenderer.Create("Box", PrimitiveType.Cube, Color.White);
        r.Transform.Position = at;
        r.Transform.LocalScale = new Vector3(size);
        return r;
    }
}
