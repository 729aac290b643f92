using Content;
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

        GalleryScene.StartPage = cl.GalleryPage;
        var world = new World().MakeCurrent();
        ContentRegistry.Register(world);
        SaveStoreNotice.WatchFromStart(world);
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

    /// <summary>The scene asked for; without a choice the first scene, or the gallery until there is one.</summary>
    static int? StartScene(CommandLine cl, World world)
    {
        if (cl.Gallery) return ContentRegistry.GalleryIndex;
        if (cl.Scene is { } n)
        {
            if (world.Scenes.IsRegistered(n)) return n;
            Log.Error($"场景 {n} 没有注册");
            return null;
        }
        return world.Scenes.IsRegistered(0) ? 0 : ContentRegistry.GalleryIndex;
    }
}
