using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>
/// A frame among 5,000 objects (each with a spinner) in which one component is switched off
/// and on again and a manager is looked up by type, as an <c>Instance</c> getter does. The
/// steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ToggleLookupFrameBench
{
    sealed class Manager : Component { }

    HeadlessWorld _world = null!;
    Spinner[] _spinners = null!;
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        _spinners = new Spinner[5000];
        for (var i = 0; i < _spinners.Length; i++) _spinners[i] = new SceneObject("o" + i).AddComponent<Spinner>();
        // The manager is made last, as a late find-or-create would.
        new SceneObject("Manager").AddComponent<Manager>();
        _world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public bool Frame()
    {
        var s = _spinners[_next];
        _next = (_next + 997) % _spinners.Length;
        s.Enabled = false;
        s.Enabled = true;
        var found = SceneObject.FindObjectOfType<Manager>() != null;
        _world.Step();
        return found;
    }
}
