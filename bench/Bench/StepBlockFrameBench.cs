using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>
/// One headless frame of the largest step-block field (level 3, 221 blocks) with every block
/// touched and waiting to break, against one frame of an empty scene in the same run. The
/// waiting blocks are due times in one queue: the goal is a frame that costs about what the
/// field's player, camera and HUD cost, nothing per waiting block, and allocates nothing.
/// Run: dotnet run --project bench/Bench -c Release -- --filter *StepBlockFrameBench*
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StepBlockFrameBench
{
    HeadlessWorld _empty = null!;
    HeadlessWorld _field = null!;
    HeadlessWorld _untouched = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessWorld();
        _empty.World.Scenes.Register(50, "Empty", _ => new SceneObject("Nothing"));
        _empty.World.Scenes.LoadNow(50);
        _empty.RunFrames(30);

        _untouched = LevelThree();
        _untouched.RunFrames(60);

        _field = LevelThree();
        _field.RunFrames(5);
        foreach (var block in SceneObject.FindObjectsOfType<DelayedBreakBlock>())
        {
            // Armed for longer than any run of the bench.
            block.warningPeriod = 1e7f;
            block.Touch();
        }
        _field.RunFrames(60);
    }

    static HeadlessWorld LevelThree()
    {
        var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        SaveSystem.Save(GameManager_1.CurrentLevelKey, 3);
        w.World.Scenes.LoadNow(SceneIndex.StepBlock(3));
        return w;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _field.Dispose();
        _untouched.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame()
    {
        _empty.World.MakeCurrent();
        _empty.Step();
    }

    [Benchmark]
    public void UntouchedFieldFrame()
    {
        _untouched.World.MakeCurrent();
        _untouched.Step();
    }

    [Benchmark]
    public void ArmedFieldFrame()
    {
        _field.World.MakeCurrent();
        _field.Step();
    }
}
