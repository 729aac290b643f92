using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>
/// Building a world of blocks, 10,000 against 100,000: the cost of one block must not grow
/// with the world (goal: 100,000 at most 12 times 10,000).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class BuildBench
{
    HeadlessWorld? _world;

    [Params(10_000, 100_000)]
    public int Count;

    [IterationSetup]
    public void Setup() => _world = new HeadlessWorld();

    [IterationCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        _world = null;
    }

    [Benchmark]
    public void Build()
    {
        for (var i = 0; i < Count; i++) Blocks.Make(i);
    }
}

/// <summary>
/// One frame that destroys one block (and builds its replacement) among 1,000 against 100,000
/// (goal: at most twice the cost). <see cref="Pick.Newest"/> destroys the block made last, as a
/// spawned coin going does: the worst case for a list searched from the front, and the measure
/// of the goal. <see cref="Pick.Scattered"/> walks all over the world; among 100,000 it mostly
/// measures cache misses, which no list layout removes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DestroyBench
{
    public enum Pick { Newest, Scattered }

    HeadlessWorld _world = null!;
    SceneObject[] _blocks = null!;
    int _next;

    [Params(1_000, 100_000)]
    public int Count;

    [Params(Pick.Newest, Pick.Scattered)]
    public Pick Which;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        _blocks = new SceneObject[Count];
        for (var i = 0; i < Count; i++) _blocks[i] = Blocks.Make(i);
        _world.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void DestroyOne()
    {
        var i = Count - 1;
        if (Which == Pick.Scattered)
        {
            i = _next;
            _next = (_next + 7919) % Count;
        }
        SceneObject.Destroy(_blocks[i]);
        _world.Step();
        _blocks[i] = Blocks.Make(i);
    }
}
