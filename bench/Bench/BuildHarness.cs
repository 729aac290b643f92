/*
 * Times the building of block fields at two sizes and two spacings and prints how the cost grows
 * with size. Run drives it: two small warm-up builds, then rounds that call Build for both sizes
 * and spacings, then Median picks one run from each list and Kept weighs three ways of making an
 * object. Build and Kept each open a HeadlessWorld of their own and dispose it on return, so
 * measurements share no world.
 */
using System.Diagnostics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Bench;

/// <summary>
/// Building fields of cube + box collider blocks in a plain loop (no BenchmarkDotNet, which
/// forces collections between runs): 10,000 against 100,000 in one process, with what each block
/// keeps and the collection pauses. Goal: 100,000 at most 12 times 10,000.
/// Run: dotnet run --project bench/Bench -c Release -- build
/// </summary>
public static class BuildHarness
{
    public static int Run(string[] args)
    {
        // The mode word is args[0], so the round count is args[1]; a missing, unreadable, zero or
        // negative count gives 3.
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 3;
        // The results are dropped: these runs warm up the code for both spacings before anything
        // is timed.
        Build(2_000, false);
        Build(2_000, true);
        var small = new List<Result>();
        var large = new List<Result>();
        var smallScene = new List<Result>();
        var largeScene = new List<Result>();
        // Taking the four builds in turn spreads any drift of the machine over all lists.
        for (var r = 0; r < rounds; r++)
        {
            small.Add(Build(10_000, false));
            large.Add(Build(100_000, false));
            smallScene.Add(Build(10_000, true));
            largeScene.Add(Build(100_000, true));
        }
        var s = Median(small);
        var l = Median(large);
        var ss = Median(smallScene);
        var ls = Median(largeScene);
        Console.Out.Write(
            $"build of cube + box collider blocks, {rounds} rounds in turns (median; collections by generation 0/1/2):\n" +
            $"  10,000 blocks   {s.Line}\n" +
            $"  100,000 blocks  {l.Line}\n" +
            $"  ratio 100k/10k  {l.Seconds / s.Seconds:0.00} (goal <= 12)\n" +
            $"blocks side by side (faces touching, as in a step-block field):\n" +
            $"  10,000 blocks   {ss.Line}\n" +
            $"  100,000 blocks  {ls.Line}\n" +
            $"  ratio 100k/10k  {ls.Seconds / ss.Seconds:0.00} (goal <= 12)\n" +
            $"  kept per object of 20,000: bare {Kept(Bare)} B, + cube renderer {Kept(Drawn)} B, + box collider {Kept(i => Blocks.Make(i))} B\n");
        return 0;
    }

    static SceneObject Bare(int i) => new("Block");

    static SceneObject Drawn(int i) => MeshRenderer.Create("Block", PrimitiveType.Cube, Color.White).SceneObject;

    /// <summary>Bytes kept per object made by <paramref name="make"/>, in a world already holding as many.</summary>
    static long Kept(Func<int, SceneObject> make)
    {
        using var world = new HeadlessWorld();
        for (var i = 0; i < 20_000; i++) make(i);
        // The array is allocated after this baseline, so its 8 bytes per reference are taken off
        // again below.
        var before = GC.GetTotalMemory(true);
        var keep = new SceneObject[20_000];
        for (var i = 0; i < keep.Length; i++) keep[i] = make(i);
        var kept = GC.GetTotalMemory(true) - before;
        GC.KeepAlive(keep);
        return (kept - keep.Length * 8L) / keep.Length;
    }

    readonly record struct Result(double Seconds, double BytesPerBlock, double AllocatedPerBlock, int Gen0, int Gen1, int Gen2, double Pause)
    {
        public string Line => $"{Seconds * 1000,8:0.0} ms  {BytesPerBlock,6:0} B kept  {AllocatedPerBlock,6:0} B allocated per block  collections {Gen0}/{Gen1}/{Gen2}  paused {Pause * 1000:0.0} ms";
    }

    static Result Build(int count, bool touching)
    {
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        using var world = new HeadlessWorld();
        var before = GC.GetTotalMemory(true);
        // A collection of a higher generation also counts in the lower ones, so 5/2/1 means five
        // collections in all.
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var pause = GC.GetTotalPauseDuration();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) Blocks.Make(i, touching ? 1f : 1.1f);
        var seconds = sw.Elapsed.TotalSeconds;
        // Pauses and counts must be read before GetTotalMemory(true) below, which forces
        // collections that would add to them.
        var paused = (GC.GetTotalPauseDuration() - pause).TotalSeconds;
        var made = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int g0 = GC.CollectionCount(0) - gen0, g1 = GC.CollectionCount(1) - gen1, g2 = GC.CollectionCount(2) - gen2;
        var kept = GC.GetTotalMemory(true) - before;
        GC.KeepAlive(world);
        return new Result(seconds, (double)kept / count, (double)made / count, g0, g1, g2, paused);
    }

    /// <summary>
    /// Orders whole runs by time, so the memory figures come from the same run as the median time.
    /// An even count takes the upper middle, index 2 of 4.
    /// </summary>
    static Result Median(List<Result> v) => v.OrderBy(r => r.Seconds).ElementAt(v.Count / 2);
}
