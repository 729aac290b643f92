using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Bench;

/// <summary>
/// A frame of 10,000 pickups (a trigger sphere with a coin model under it) that spin. Turning
/// the trigger itself must cost at most twice turning only the model, because a collider that
/// stays inside its enlarged box is not put back into the tree.
/// </summary>
[MemoryDiagnoser]
// More iterations than the short run: the two cases are compared as a ratio.
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 12)]
public class PickupFrameBench
{
    public enum Spin { Model, Trigger }

    HeadlessWorld _world = null!;

    [Params(Spin.Model, Spin.Trigger)]
    public Spin What;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        for (var i = 0; i < 10_000; i++)
        {
            var o = new SceneObject("Pickup");
            o.Transform.Position = new Vector3(i % 100 * 2f, 1f, i / 100 * 2f);
            var trigger = o.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            var model = MeshRenderer.Create("Coin", PrimitiveType.Cylinder, Color.Hex("#FFD54F"), o.Transform);
            model.Transform.LocalScale = new Vector3(0.6f, 0.1f, 0.6f);
            (What == Spin.Trigger ? o : model.SceneObject).AddComponent<Spinner>();
        }
        _world.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
