/*
 * Checks rendered pictures by their pixels. One test starts the whole program as a child process
 * and examines the gallery's screenshot and log; the other builds a scene in this process, runs it
 * through DesktopHost and checks the draw count and where each colour landed. Both write into a
 * temporary folder and read the picture back with PngPixels. Centroid turns a colour test into a
 * position, which is why the second test gives its shapes distinct, unlit colours.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;

namespace Render.Tests;

/// <summary>Draws real frames through the desktop backend; needs a display (Xvfb in CI) and skips without one.</summary>
[Collection(WindowCollection.Name)]
public class RenderSmokeTests
{
    static void SkipWithoutDisplay() => DesktopTestSupport.SkipWithoutDisplay();

    static string TempDir() => DesktopTestSupport.TempDir();

    static string ProgramPath() => DesktopTestSupport.ProgramPath();

    [SkippableFact]
    public void The_gallery_draws_a_lit_scene_with_a_sky_to_a_png()
    {
        SkipWithoutDisplay();
        var dir = TempDir();
        var png = Path.Combine(dir, "gallery.png");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        foreach (var a in new[] { ProgramPath(), "--gallery", "--screenshot", png, "--frames", "30", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the program runs. Were they left until after the wait, a full
        // pipe would block the program and it would not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the program did not exit");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{stdout.GetAwaiter().GetResult()}\n{stderr.GetAwaiter().GetResult()}");

        var img = PngPixels.Read(png);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        var colours = new HashSet<int>();
        // Samples every third pixel both ways, 427 by 240 points on this picture, and packs each
        // colour into one int so that the set counts distinct colours.
        for (var y = 0; y < img.Height; y += 3)
            for (var x = 0; x < img.Width; x += 3)
            {
                var (r, g, b) = img.At(x, y);
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours: not a lit scene");
        // Sky blue at the top; grass showing round the panels; dark text on the panels.
        var (tr, tg, tb) = img.At(640, 5);
        Assert.True(tb > 200 && tb > tr, $"top of the picture is not sky: {tr},{tg},{tb}");
        int green = 0, ink = 0;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                var (r, g, b) = img.At(x, y);
                // Green must lead both other channels by more than 30, so greys and pale tints do
                // not count as grass. The limit below is 1280 * 720 / 50 = 18432 pixels.
                if (g > r + 30 && g > b + 30) green++;
                if (r < 90 && g < 90 && b < 110) ink++;
            }
        Assert.True(green > img.Width * img.Height / 50, $"hardly any grass: {green} pixels");
        Assert.True(ink > 2000, $"hardly any text: {ink} dark pixels");
        var log = File.ReadAllText(Path.Combine(dir, "hoppark.log"));
        // Split returns one piece more than there are matches, so a length of 2 means one report
        // and 1 means none.
        Assert.True(log.Split("没有音频设备").Length <= 2, "the missing sound device is reported once at most");
        Assert.True(File.Exists(Path.Combine(dir, "hoppark.log")), "the log goes to the data folder");
    }

    [SkippableFact]
    public void Plus_x_is_on_the_right_of_a_camera_looking_along_plus_z_and_plus_y_is_up()
    {
        SkipWithoutDisplay();
        var dir = TempDir();
        var png = Path.Combine(dir, "axes.png");
        // The world is made current before the scene is built, as the scene objects are created
        // without being handed a world.
        var world = new World { DataFolderPath = dir }.MakeCurrent();
        world.Scenes.Register(0, "Axes", _ =>
        {
            var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = Color.Black;
            var red = MeshRenderer.Create("Right", PrimitiveType.Cube, Color.Red);
            red.Transform.Position = new Vector3(3, 0, 10);
            // Unlit keeps the colour close to pure, so the channel thresholds used on the picture
            // can find it.
            red.Unlit = true;
            var green = MeshRenderer.Create("Up", PrimitiveType.Cube, Color.Green);
            green.Transform.Position = new Vector3(0, 3, 10);
            green.Unlit = true;
            // Many copies of one mesh and colour go out as one instanced draw, in the same place.
            for (var i = 0; i < 12; i++)
            {
                var y = MeshRenderer.Create("Same", PrimitiveType.Cube, new Color(1f, 1f, 0f));
                // Four columns and three rows: i % 4 gives the column and the integer division i /
                // 4 the row. For i = 5 that is column 1, row 1, at (3.1, 3.1, 10).
                y.Transform.Position = new Vector3(2.5f + i % 4 * 0.6f, 2.5f + i / 4 * 0.6f, 10);
                y.Transform.LocalScale = new Vector3(0.4f);
                y.Unlit = true;
            }
            // Copies sharing a texture (plain cyan here) are instanced too, in one draw with their texture.
            var cyan = new Engine.Rendering.Texture2D(4, 4);
            for (var p = 0; p < 16; p++) cyan.SetPixel(p % 4, p / 4, new Color(0f, 1f, 1f));
            cyan.Apply();
            for (var i = 0; i < 12; i++)
            {
                // White leaves the colour to the texture, so cyan in the picture proves that the
                // instanced draw used it.
                var t = MeshRenderer.Create("Tiled", PrimitiveType.Cube, Color.White);
                t.Texture = cyan;
                t.Transform.Position = new Vector3(-2.5f - i % 4 * 0.6f, 2.5f + i / 4 * 0.6f, 10);
                t.Transform.LocalScale = new Vector3(0.4f);
                t.Unlit = true;
            }
            // A mesh too big for 16-bit indices is split and still drawn.
            var b = new MeshBuilder();
            // 200 spheres share one centre with scales from 0.5 to 0.699, which piles up vertices
            // while the shape stays small. A 16-bit index can address 65536 vertices at most.
            for (var i = 0; i < 200; i++) b.AddMesh(Primitives.Sphere, new Vector3(-3, -3, 10), Quaternion.Identity, new Vector3(0.5f + i * 0.001f), Color.White);
            var big = new SceneObject("Big").AddComponent<MeshRenderer>();
            big.Mesh = b.Build("Big");
            big.Color = Color.Blue;
            big.Unlit = true;
        });
        world.Scenes.LoadNow(0);
        Assert.True(world.Scenes.ActiveScene.RootObjects.Count > 0);
        int code, drawCalls;
        using (var host = new DesktopHost(world, new DesktopOptions { ScreenshotPath = png, Frames = 3, Audio = false }))
        {
            code = host.Run();
            // Read inside the using block, before the host is disposed.
            drawCalls = host.Renderer!.DrawCalls;
        }
        Assert.Equal(0, code);
        // Red, green, the split mesh in two parts, the twelve copies as one, the twelve textured as one.
        Assert.Equal(6, drawCalls);

        var img = PngPixels.Read(png);
        var centre = Centroid(img, (r, g, b) => r > 200 && g < 60 && b < 60);
        Assert.True(centre.X > img.Width * 0.6f, $"red cube at +X drawn at x={centre.X}");
        Assert.InRange(centre.Y, img.Height * 0.4f, img.Height * 0.6f);
        // Picture rows count downwards from the top, so up in the world means a small Y here.
        var up = Centroid(img, (r, g, b) => g > 200 && r < 60 && b < 60);
        Assert.True(up.Y < img.Height * 0.4f, $"green cube at +Y drawn at y={up.Y}");
        // Yellow needs both red and green high. The red and green tests above cap the other
        // channel at 60, so the instanced cubes do not shift their centres.
        var same = Centroid(img, (r, g, b) => r > 200 && g > 200 && b < 60);
        Assert.True(same.X > img.Width * 0.6f && same.Y < img.Height * 0.4f, $"instanced cubes at +X+Y drawn at {same}");
        var tiled = Centroid(img, (r, g, b) => r < 60 && g > 200 && b > 200);
        Assert.True(tiled.X < img.Width * 0.4f && tiled.Y < img.Height * 0.4f, $"instanced textured cubes at -X+Y drawn at {tiled}");
        var big = Centroid(img, (r, g, b) => b > 200 && r < 60 && g < 60);
        Assert.True(big.X < img.Width * 0.4f && big.Y > img.Height * 0.6f, $"the split mesh is missing or misplaced: {big}");
    }

    /// <summary>
    /// Averages the positions of the matching pixels, in picture coordinates. Several shapes of one
    /// colour therefore give the middle of the group.
    /// </summary>
    static Vector2 Centroid(PngPixels img, Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                var (r, g, b) = img.At(x, y);
                if (!match(r, g, b)) continue;
                sx += x; sy += y; n++;
            }
        // Fails before the division when nothing matched, and keeps a few stray pixels from
        // passing as a shape.
        Assert.True(n > 50, "colour not found in the picture");
        return new Vector2((float)(sx / n), (float)(sy / n));
    }
}
