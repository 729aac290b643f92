using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench;

/// <summary>
/// Half a second of the speed mode's frames (30 at 60 fps) with the level clock, two running
/// buffs and the stamina panel's tick: standing still (the timers alone) and moving (one
/// experience tick, stored as it is earned); beside them the store's own cost for one gain.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ProgressionFrameBench
{
    const int FramesPerTick = 30;

    HeadlessWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        ContentRegistry.Register(_world.World);
        _world.World.LocalNow = () => new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

        var rig = new SceneObject("KongLongRig");
        rig.SetActive(false);
        var model = new SceneObject("PlayerModel", rig.Transform);
        var dinos = rig.AddComponent<DinosaurSwitch>();
        dinos.playerModel = model;
        rig.AddComponent<TrailSwitch>().dinosaurSwitch = dinos;
        rig.SetActive(true);
        rig.GetComponent<TrailSwitch>()!.SwitchTrail("清风拖尾");
        // A high cap and level, so the measured ticks never level up.
        UpgradeSystem.Instance.canInitialLevel = true;

        var player = new SceneObject("Player");
        var ui = new SceneObject("UIPos", player.Transform);
        player.AddComponent<Movement>().UIPos = ui.Transform;
        var buffs = BuffManager.Instance;
        buffs.UserProp(new ShieldBuff());
        buffs.UserProp(new SuspendBuff { BuffTime = 1e9f });

        var panel = new SceneObject("PowerPanel");
        panel.SetActive(false);
        var tag = new SceneObject("PowerTag", panel.Transform);
        new SceneObject("power", tag.Transform).AddComponent<Text>();
        new SceneObject("PowerAdd", panel.Transform);
        panel.AddComponent<PowerPanel>();
        panel.SetActive(true);

        _world.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        MoveStick.input = Vector2.Zero;
        _world.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StandingStill()
    {
        MoveStick.input = Vector2.Zero;
        _world.RunFrames(FramesPerTick);
    }

    [Benchmark]
    public void Moving()
    {
        MoveStick.input = new Vector2(0f, 1f);
        _world.RunFrames(FramesPerTick);
    }

    /// <summary>What storing one gain costs by itself: the two experience keys through the save store.</summary>
    [Benchmark]
    public void StoreOneGain()
    {
        SaveSystem.Save("小绿龙_exp", 12.5f);
        SaveSystem.Save("小绿龙_allExp", 1234.5f);
    }
}
