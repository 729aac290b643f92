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
    /// <summary>The park's sky behind the start-up bar, in coin yellow.</summary>
    static readonly LoadingLook ParkLoading = new()
    {
        Top = Color.Hex("#6EC6FF"),
        Bottom = Color.Hex("#FFE9C4"),
        Track = Color.Hex("#FFFFFFAA"),
        Bar = Color.Hex("#FFC83D"),
    };

    public static int Main(string[] args)
    {
        StartupMarks.Start();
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
        StartupMarks.Mark("日志");

        var world = new World().MakeCurrent();
        // The game's name first: reading the advert settings takes longer than the first picture.
        var options = new DesktopOptions
        {
            Title = WindowTitle.Default,
            ScreenshotPath = cl.Screenshot,
            Frames = cl.Frames,
            Loading = ParkLoading,
            ExitAfterFirstFrame = cl.SceneFrameExit,
            FirstFrameShown = FirstFrameShown,
        };
        // Timed like a plain window, which waits for no screen refresh.
        if (cl.SceneFrameExit) options.VSync = false;
        // The size and full-screen choice of the last session; a screenshot run keeps the fixed size.
        if (cl.Screenshot == null)
        {
            (options.Width, options.Height) = WindowSettings.Size;
            options.FullScreen = WindowSettings.FullScreen;
            options.Closing = WindowSettings.Remember;
        }
        using var host = new DesktopHost(world, options);
        // The first data asset read of a run warms the JSON library up for tens of milliseconds: it
        // happens beside the window's opening, so the title and the ad manager find it read.
        Resources.GeneratedReaders = DataAssetJson.Default;
        _ = Task.Run(Prefetch.StartUpAssets);
        // The window and its first picture before anything slow, so the player sees the game start at once.
        if (!host.OpenWindow())
        {
            Log.CloseFile();
            return 1;
        }
        StartupMarks.Mark("窗口与首图");
        if (cl.FirstFrameExit)
        {
            host.Close();
            Log.CloseFile();
            return 0;
        }

        host.Title = WindowTitle.Read();
        ContentRegistry.Register(world);
        SaveStoreNotice.WatchFromStart(world);
        // The gallery is a developer's browser, not part of the game: only when asked for, or
        // while the game has no start scene of its own.
        if (cl.Gallery || cl.Scene == SceneIndex.Gallery || (cl.Scene == null && !world.Scenes.IsRegistered(SceneIndex.Start)))
            GalleryContent.Register(world, cl.GalleryPage);
        // Blob shadows sit on whatever solid ground is below them.
        world.System<RenderRegistry>().GroundProbe = at =>
            PhysicsQuery.Raycast(at + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 60f) ? hit.Point.Y : null;
        StartupMarks.Mark("登记内容");

        var start = StartScene(cl, world);
        if (start == null)
        {
            host.Close();
            Log.CloseFile();
            return 2;
        }

        if (cl.ResumeAt != null && !StoreResumePoint(cl.ResumeAt))
        {
            host.Close();
            Log.CloseFile();
            return 2;
        }

        if (cl.Script != null && InputScript.Load(cl.Script) is { } script) options.AfterInput = script.Apply;
        // The sound device before the scene, so the first scene's sounds start on the real device.
        host.Open();
        StartupMarks.Mark("声音与绘制");
        host.ShowLoading(0.4f);
        StartupMarks.Mark("预热绘制");
        world.Scenes.LoadNow(start.Value);
        StartupMarks.Mark("搭建场景");
        host.ShowLoading(1f);
        StartupMarks.Mark("进度图");
        var code = host.Run();
        Log.CloseFile();
        return code;
    }

    static void FirstFrameShown()
    {
        StartupMarks.Mark("第一帧");
        StartupMarks.Write();
    }

    /// <summary>
    /// Stores the named ledge as the climbing resume point, just as leaving the tower there would:
    /// for looking at the upper tower without climbing it first.
    /// </summary>
    static bool StoreResumePoint(string stop)
    {
        if (stop == "CoreRest")
        {
            SaveSystem.Save(M2_Manager.PlayerPosKey, ClimbScene.CoreRest + new Vector3(2.2f, 0.05f, 0f));
            return true;
        }
        foreach (var s in ClimbTower.Route)
        {
            if (s.Name != stop) continue;
            SaveSystem.Save(M2_Manager.PlayerPosKey, s.Top + new Vector3(0f, 0.05f, 0f));
            return true;
        }
        var names = new List<string> { "CoreRest" };
        foreach (var s in ClimbTower.Route) names.Add(s.Name);
        Log.Error($"--resume-at {stop}: no such ledge; the ledges are {string.Join(", ", names)}");
        return false;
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
            // The gallery is registered only when asked for, but --scene may ask for it too.
            var scenes = new List<(int BuildIndex, string Name)>(world.Scenes.Registered());
            if (!world.Scenes.IsRegistered(SceneIndex.Gallery)) scenes.Add((SceneIndex.Gallery, "Gallery"));
            Log.Error(CommandLine.UnknownScene(n, scenes));
            return null;
        }
        if (cl.Gallery) return SceneIndex.Gallery;
        return world.Scenes.IsRegistered(SceneIndex.Start) ? SceneIndex.Start : SceneIndex.Gallery;
    }
}
