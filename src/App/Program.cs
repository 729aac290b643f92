using Content;
using Gallery;
using Engine;
using System.Numerics;
using Engine.Physics;
using Engine.Raylib;
using Engine.Rendering;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (cl.ShowHelp)
        {
            Console.Out.Write(CommandLine.Help);
            return 0;
        }
        if (cl.Error != null)
        {
            Console.Error.Write($"{cl.Error}\n\n{CommandLine.Help}");
            return 2;
        }

        DataFolder.Override(cl.DataDir);
        Log.OpenFile(DataFolder.Resolve());

        var world = new World().MakeCurrent();
        ContentRegistry.Register(world);
        SaveStoreNotice.WatchFromStart(world);
        // The gallery is a developer's browser, not part of the game: only when asked for, or
        // while the game has no start scene of its own.
        if (cl.Gallery || cl.Scene == SceneIndex.Gallery || (cl.Scene == null && !world.Scenes.IsRegistered(SceneIndex.Start)))
            GalleryContent.Register(world, cl.GalleryPage);
        // Blob shadows sit on whatever solid ground is below them.
        world.System<RenderRegistry>().GroundProbe = at =>
            PhysicsQuery.Raycast(at + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 60f) ? hit.Point.Y : null;

        var start = StartScene(cl, world);
        if (start == null) return 2;

        var options = new DesktopOptions { ScreenshotPath = cl.Screenshot, Frames = cl.Frames };
        if (cl.Script != null && InputScript.Load(cl.Script) is { } script) options.AfterInput = script.Apply;
        using var host = new DesktopHost(world, options);
        // The window and the sound device first, so the first scene's sounds start on the real device.
        host.Open();
        world.Scenes.LoadNow(start.Value);
        var code = host.Run();
        Log.CloseFile();
        return code;
    }

    /// <summary>
    /// The scene asked for (with the gallery behind Esc when it is registered too); else the
    /// gallery when asked for; else the first scene, or the gallery until there is one.
    /// </summary>
    static int? StartScene(CommandLine cl, World world)
    {
        if (cl.Scene is { } n)
        {
            if (world.Scenes.IsRegistered(n)) return n;
            Log.Error($"场景 {n} 没有注册");
            return null;
        }
        if (cl.Gallery) return SceneIndex.Gallery;
        return world.Scenes.IsRegistered(SceneIndex.Start) ? SceneIndex.Start : SceneIndex.Gallery;
    }
}
