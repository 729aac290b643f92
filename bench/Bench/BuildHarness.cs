using System.Diagnostics;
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
        Build(2_000);
        var small = new List<Result>();
        var large = new List<Result>();
        for (var r = 0; r < rounds; r++)
        {
            small.Add(Build(10_000));
            large.Add(Build(100_000));
        }
        var s = Median(small);
        var l = Median(large);
        Console.Out.Write(
            $"build of cube + box collider blocks, {rounds} rounds in turns (median):\n" +
            $"  10,000 blocks   {s.Seconds * 1000,8:0.0} ms  {s.BytesPerBlock,6:0} B kept per block  gen2 {s.Gen2}  paused {s.Pause * 1000:0.0} ms\n" +
            $"  100,000 blocks  {l.Seconds * 1000,8:0.0} ms  {l.BytesPerBlock,6:0} B kept per block  gen2 {l.Gen2}  paused {l.Pause * 1000:0.0} ms\n" +
            $"  ratio 100k/10k  {l.Seconds / s.Seconds:0.00} (goal <= 12)\n");
        return 0;
    }

    readonly record struct Result(double Seconds, double BytesPerBlock, int Gen2, double Pause);

    static Result Build(int count)
    {
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        using var world = new HeadlessWorld();
        var before = GC.GetTotalMemory(true);
        var gen2 = GC.CollectionCount(2);
        var pause = GC.GetTotalPauseDuration();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) Blocks.Make(i);
        var seconds = sw.Elapsed.TotalSeconds;
        var paused = (GC.GetTotalPauseDuration() - pause).TotalSeconds;
        var gens = GC.CollectionCount(2) - gen2;
        var kept = GC.GetTotalMemory(true) - before;
        return new Result(seconds, (double)kept / count, gens, paused);
    }

    static Result Median(List<Result> v) => v.OrderBy(r => r.Seconds).ElementAt(v.Count / 2);
}
