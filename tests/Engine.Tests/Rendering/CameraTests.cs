/*
 * Checks how a Camera maps between screen pixels and world points, which camera counts as the main
 * one, and the order in which cameras draw. The mapping tests project points to the screen and
 * cast pixels back into the world, so the two directions check each other. The selection and order
 * tests vary tag, depth, target texture and enabled state. Cameras come from MakeCamera, after the
 * test has opened its HeadlessWorld.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(string name, Vector3 at, Vector3 lookAt, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        // The position has to be set first, because the direction to the target is taken from
        // where the object stands.
        o.Transform.LookAt(lookAt);
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void Screen_points_follow_the_left_handed_world_right_is_right_and_up_is_up()
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera("Cam", Vector3.Zero, Vector3.UnitZ);
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // A point straight ahead lands at 640, 360, the middle of a 1280 by 720 screen.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(right.X > 640f);
        Assert.True(up.Y < 360f, "screen y grows downwards");
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f, "points behind the camera have negative depth");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 650f)]
    [InlineData(1279f, 1f)]
    public void A_ray_through_a_pixel_hits_points_that_project_back_onto_that_pixel(float x, float y)
    {
        using var w = new HeadlessWorld();
        var cam = MakeCamera("Cam", new Vector3(3, 5, -8), new Vector3(0, 1, 0));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // The distance of 12 is arbitrary: points along one ray through the eye share a pixel.
        var back = cam.WorldToScreenPoint(ray.GetPoint(12f));
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, 7f));
        // The z given to ScreenToWorldPoint is depth along the view direction, not distance along
        // the ray. Projecting the offset onto Forward therefore gives 7 even for a pixel near a
        // corner, where the point itself is farther away.
        Assert.Equal(7f, Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), 2);
    }

    [Fact]
    public void Main_camera_is_the_tagged_enabled_screen_camera_else_the_first_screen_camera()
    {
        using var w = new HeadlessWorld();
        Assert.Null(Camera.Main);
        // Made first on purpose: if cameras with a target texture counted, this one would be
        // returned in place of First, and also at the end when it is the one camera still active.
        var preview = MakeCamera("Preview", Vector3.Zero, Vector3.UnitZ);
        preview.TargetTexture = new RenderTexture(64, 64);
        var first = MakeCamera("First", Vector3.Zero, Vector3.UnitZ);
        var tagged = MakeCamera("Tagged", Vector3.Zero, Vector3.UnitZ, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Render_texture_cameras_draw_before_screen_cameras_each_by_depth()
    {
        using var w = new HeadlessWorld();
        // Creation order differs from the expected order, and TexLate's depth of 3 is above
        // ScreenEarly's -1. Neither creation order nor depth alone would pass: the target decides
        // first, then depth, ascending.
        var screenLate = MakeCamera("ScreenLate", Vector3.Zero, Vector3.UnitZ); screenLate.Depth = 5;
        var screenEarly = MakeCamera("ScreenEarly", Vector3.Zero, Vector3.UnitZ); screenEarly.Depth = -1;
        var texLate = MakeCamera("TexLate", Vector3.Zero, Vector3.UnitZ); texLate.Depth = 3; texLate.TargetTexture = new RenderTexture(8, 8);
        var texEarly = MakeCamera("TexEarly", Vector3.Zero, Vector3.UnitZ); texEarly.Depth = 0; texEarly.TargetTexture = new RenderTexture(8, 8);
        var order = w.World.System<RenderRegistry>().CamerasInDrawOrder().Select(c => c.Name).ToArray();
        Assert.Equal(new[] { "TexEarly", "TexLate", "ScreenEarly", "ScreenLate" }, order);
    }
}
