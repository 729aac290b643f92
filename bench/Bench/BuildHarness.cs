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
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 3;
        Build(2_000, false);
        Build(2_000, true);
        var small = new List<Result>();
        var large = new List<Result>();
        var smallScene = new List<Result>();
        var largeScene = new List<Result>();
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
            $"build of cube + box collider blocks, {rounds} rounds in turns (median):\n" +
            $"  10,000 blocks   {s.Seconds * 1000,8:0.0} ms  {s.BytesPerBlock,6:0} B kept per block  gen2 {s.Gen2}  paused {s.Pause * 1000:0.0} ms\n" +
            $"  100,000 blocks  {l.Seconds * 1000,8:0.0} ms  {l.BytesPerBlock,6:0} B kept per block  gen2 {l.Gen2}  paused {l.Pause * 1000:0.0} ms\n" +
            $"  ratio 100k/10k  {l.Seconds / s.Seconds:0.00} (goal <= 12)\n" +
            $"blocks side by side (faces touching, as in a step-block field):\n" +
            $"  10,000 blocks   {ss.Seconds * 1000,8:0.0} ms  gen2 {ss.Gen2}  paused {ss.Pause * 1000:0.0} ms\n" +
            $"  100,000 blocks  {ls.Seconds * 1000,8:0.0} ms  gen2 {ls.Gen2}  paused {ls.Pause * 1000:0.0} ms\n" +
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
        var before = GC.GetTotalMemory(true);
        var keep = new SceneObject[20_000];
        for (var i = 0; i < keep.Length; i++) keep[i] = make(i);
        var kept = GC.GetTotalMemory(true) - before;
        GC.KeepAlive(keep);
        return (kept - keep.Length * 8L) / keep.Length;
    }

    readonly record struct Result(double Seconds, double BytesPerBlock, int Gen2, double Pause);

    static Result Build(int count, bool touching)
    {
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        using var world = new HeadlessWorld();
        var before = GC.GetTotalMemory(true);
        var gen2 = GC.CollectionCount(2);
        var pause = GC.GetTotalPauseDuration();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) Blocks.Make(i, touching ? 1f : 1.1f);
        var seconds = sw.Elapsed.TotalSeconds;
        var paused = (GC.GetTotalPauseDuration() - pause).TotalSeconds;
        var gens = GC.CollectionCount(2) - gen2;
        var kept = GC.GetTotalMemory(true) - before;
        return new Result(seconds, (double)kept / count, gens, paused);
    }

    static Result Median(List<Result> v) => v.OrderBy(r => r.Seconds).ElementAt(v.Count / 2);
}
