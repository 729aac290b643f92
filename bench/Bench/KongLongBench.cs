using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Bench;

/// <summary>
/// The speed course's steady headless frame against an empty scene's, in one run:
///   dotnet run --project bench/Bench -c Release -- konglong
/// Every coin, pickup, chest, treadmill, moving platform and beetle of the course is live; the
/// player stands on the hub (idle), then trains on the plain treadmill (an experience tick every
/// half second, which stores the experience and launches a pop-up). Time per frame and bytes
/// allocated over 600 frames after a warm-up.
/// </summary>
internal static class KongLongBench
{
    const int EmptyScene = 98;

    public static int Run(string[] args)
    {
        var empty = Measure(w => w.World.Scenes.LoadNow(EmptyScene), null);
        var bare = Measure(w => w.World.Scenes.LoadNow(SceneIndex.Dinosaur), StripCourse);
        var idle = Measure(w => w.World.Scenes.LoadNow(SceneIndex.Dinosaur), null);
        var training = Measure(w => w.World.Scenes.LoadNow(SceneIndex.Dinosaur), OntoTreadmill);
        Log.ToConsole = false;
        var rows = new[]
        {
            Row("empty scene", empty, empty),
            Row("rider, HUD, no course", bare, empty),
            Row("speed course, idle", idle, empty),
            Row("speed course, training", training, empty),
            "course pieces over the bare rider and HUD: " + (idle.us / bare.us).ToString("F2", CultureInfo.InvariantCulture) + "x",
        };
        Console.Out.Write(string.Join("\n", rows) + "\n");
        return 0;
    }

    static string Row(string name, (double us, long bytes, int live) r, (double us, long bytes, int live) baseline)
        => string.Format(CultureInfo.InvariantCulture, "{0,-24} | frame {1,7:F1} µs ({2,5:F1}x the empty scene) | {3,8} B allocated in 600 frames | {4} live course pieces",
            name, r.us, r.us / baseline.us, r.bytes, r.live);

    /// <summary>The same scene without its course: the rider, camera, controls, HUD and managers only.</summary>
    static void StripCourse(HeadlessWorld w)
    {
        foreach (var root in w.World.Scenes.ActiveScene.RootObjects.ToList())
            if (root.Name is "Course" or "LevelManager" || root.Name.EndsWith("Stage", StringComparison.Ordinal)) SceneObject.Destroy(root);
        // Something to stand on.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = Content.DinosaurScene.Start - new Vector3(0f, 0.73f, 0f);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        w.Step();
    }

    static void OntoTreadmill(HeadlessWorld w)
    {
        var plain = SceneObject.FindObjectsOfType<Treadmill>().First(t => t.type == TreadmillType.Nml);
        var player = SceneObject.FindObjectOfType<Movement>()!;
        var at = plain.Transform.Position + new Vector3(0f, 0.5f, 0f);
        player.BackSavePoint(at.X, at.Y, at.Z);
    }

    static (double us, long bytes, int live) Measure(Action<HeadlessWorld> load, Action<HeadlessWorld>? place)
    {
        var results = new List<(double, long, int)>();
        for (var round = 0; round < 3; round++)
        {
            using var w = new HeadlessWorld();
            Content.ContentRegistry.Register(w.World);
            w.World.Scenes.Register(EmptyScene, "Empty", _ =>
            {
                var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                cam.AddComponent<Camera>();
            });
            ProgressionHooks.ShowReward = success => success();
            load(w);
            w.RunFrames(30);
            place?.Invoke(w);
            // Warm-up: every pool, list and label filled once.
            w.RunFrames(600);
            var live = SceneObject.FindObjectsOfType<Coin>().Count() + SceneObject.FindObjectsOfType<PickUpBuff>().Count()
                + SceneObject.FindObjectsOfType<BoxTreasure>().Count() + SceneObject.FindObjectsOfType<Treadmill>().Count()
                + SceneObject.FindObjectsOfType<EnemyChase>().Count() + SceneObject.FindObjectsOfType<PlatformCarry>().Count();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            w.RunFrames(600);
            var us = sw.Elapsed.TotalMilliseconds * 1000.0 / 600.0;
            results.Add((us, GC.GetAllocatedBytesForCurrentThread() - before, live));
        }
        results.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return results[1];
    }
}
