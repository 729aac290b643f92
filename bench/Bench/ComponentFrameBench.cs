/*
 * Times one world step over 1,000 objects, each holding a Spinner and a Follower that eases a
 * tenth of the way towards the object made before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>One frame of 2,000 active components: the steady state must not allocate.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ComponentFrameBench
{
    sealed class Follower : Component
    {
        public Transform? Target;
        protected override void LateUpdate()
        {
            if (Target != null) Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, 0.1f);
        }
    }

    HeadlessWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        // The first Follower gets a null target and does nothing; the others form one chain, each
        // following its predecessor.
        Transform? previous = null;
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddComponent<Spinner>();
            o.AddComponent<Follower>().Target = previous;
            previous = o.Transform;
        }
        _world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
