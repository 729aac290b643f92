using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>
/// The survival world at 50 and at 5,000 placed parcels, in one run:
///   dotnet run --project bench/Bench -c Release -- survival
/// scene start with the world rebuilt, one placement and one pick-up (with and without the store's
/// write, whose text grows with the world), a steady headless frame's time and its allocations.
/// The blocks stand east of the raft and the camera looks east over the water: a view through
/// blocks starts the camera's see-through fade, which is the rig's own cost, not the world's.
/// </summary>
internal static class SurvivalBench
{
    const int Plank = 1;

    public static int Run(string[] args)
    {
        var sizes = new[] { 50, 5000 };
        var rows = new List<string>();
        double frame50 = 0;
        foreach (var n in sizes)
        {
            var r = Measure(n);
            if (n == sizes[0]) frame50 = r.frameUs;
            rows.Add(string.Format(CultureInfo.InvariantCulture,
                "{0,6} parcels | scene start {1,7:F1} ms (rebuild {2,6:F1} ms) | place+pick {3,6:F3} ms, with a fixed-size stored text {4,6:F3} ms | one save: text {5,6:F3} ms, store write {6,6:F3} ms of {7} B | frame {8,6:F1} µs ({9:F2}x of 50) | {10} B allocated in 600 frames",
                n, r.startMs, r.rebuildMs, r.opMs, r.opNoStoreMs, r.textMs, r.writeMs, r.textBytes, r.frameUs, r.frameUs / frame50, r.allocated));
        }
        Log.ToConsole = false;
        Console.Out.Write(string.Join("\n", rows) + "\n");
        return 0;
    }

    static IEnumerable<Vector3> Cells(int n)
    {
        // Stacks over the shallows east of the raft, layer by layer, so the camera behind a
        // player facing east looks over open water.
        var i = 0;
        for (var layer = 0; ; layer++)
            for (var x = 13; x <= 22; x++)
                for (var z = -2; z <= 22; z++)
                {
                    if (i++ >= n) yield break;
                    yield return new Vector3(x, -0.25f + layer, z);
                }
    }

    sealed record Result(double startMs, double rebuildMs, double opMs, double opNoStoreMs, double textMs, double writeMs, int textBytes, double frameUs, long allocated);

    static Result Measure(int n)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-bench-survival-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var w = new HeadlessWorld(folder))
            {
                Content.ContentRegistry.Register(w.World);
                var list = new LandParcelList();
                foreach (var c in Cells(n)) list.LandParcels.Add(new LandParcel(Plank, c, Quaternion.Identity));
                SaveSystem.Save(TerrainData.KEY, list);
            }
            var starts = new List<double>();
            var rebuilds = new List<double>();
            var ops = new List<double>();
            var bare = new List<double>();
            var texts = new List<double>();
            var writes = new List<double>();
            var textBytes = 0;
            double frameUs = 0;
            long allocated = 0;
            for (var round = 0; round < 3; round++)
            {
                using var w = new HeadlessWorld(folder);
                Content.ContentRegistry.Register(w.World);
                var sw = Stopwatch.StartNew();
                w.World.Scenes.LoadNow(SceneIndex.Survival);
                starts.Add(sw.Elapsed.TotalMilliseconds);
                var terrain = TerrainData.Instance;
                if (terrain.RebuiltCount != n) throw new InvalidOperationException($"rebuilt {terrain.RebuiltCount} of {n}");
                rebuilds.Add(terrain.RebuildMilliseconds);
                w.RunFrames(30);

                var player = SceneObject.FindObjectOfType<Movement>()!;
                var character = player.GetComponent<Character>()!;
                player.BackSavePoint(10f, 0.25f, 10f);
                player.Transform.Rotation = VectorMath.LookRotation(Vector3.UnitX);
                Engine.Physics.PhysicsQuery.SyncTransforms();
                var bag = Knapsack.Instance;
                bag.AddItem(Plank, 1000);
                bag.current = bag.items[0];
                for (var k = 0; k < 40; k++)
                {
                    sw.Restart();
                    character.Place();
                    Engine.Physics.PhysicsQuery.SyncTransforms();
                    var placed = terrain.HasLandParcel(11f, 0.75f, 10f);
                    character.PickUp();
                    ops.Add(sw.Elapsed.TotalMilliseconds);
                    if (!placed || terrain.LandParcels.Count != n) throw new InvalidOperationException("the pair did not place and pick up");
                    w.Step();
                }
                // The same pairs with every stored text cut to a token: what is left is the rules'
                // own cost (look-ups, the preview, the objects) and a constant write.
                SaveDataHelper.SetSerializer(new TokenSerializer());
                for (var k = 0; k < 40; k++)
                {
                    sw.Restart();
                    character.Place();
                    Engine.Physics.PhysicsQuery.SyncTransforms();
                    character.PickUp();
                    bare.Add(sw.Elapsed.TotalMilliseconds);
                    w.Step();
                }
                SaveDataHelper.SetSerializer(new JsonRecordSerializer());
                // The two halves of a save on their own: making the text, and the store's write of it.
                for (var k = 0; k < 20; k++)
                {
                    sw.Restart();
                    var text = SaveDataHelper.SerializeData(terrain.landParcelList);
                    texts.Add(sw.Elapsed.TotalMilliseconds);
                    textBytes = System.Text.Encoding.UTF8.GetByteCount(text);
                    sw.Restart();
                    PreferenceStore.SetString("BenchText", text);
                    PreferenceStore.Flush();
                    writes.Add(sw.Elapsed.TotalMilliseconds);
                }
                PreferenceStore.DeleteKey("BenchText");
                PreferenceStore.Flush();
                // The next round starts from the real world again, not from the token.
                SaveSystem.Save(TerrainData.KEY, terrain.landParcelList);
                // Steady frames: the preview on, nothing changing.
                w.RunFrames(120);
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                w.RunFrames(600);
                frameUs = sw.Elapsed.TotalMilliseconds * 1000.0 / 600.0;
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return new Result(Median(starts), Median(rebuilds), Median(ops), Median(bare), Median(texts), Median(writes), textBytes, frameUs, allocated);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Stores a fixed short text whatever the value: the write without the world's size in it.</summary>
    sealed class TokenSerializer : ISerializer
    {
        public string Serialize<T>(T obj) => "{\"v\":0}";
        public T? Deserialize<T>(string json) => default;
    }

    static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }
}
