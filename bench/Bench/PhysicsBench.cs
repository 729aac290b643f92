using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Testing;

namespace Bench;

/// <summary>
/// A capsule move and a ray against a floor of static boxes: 100 versus 10,000. The tree keeps
/// the cost near flat; a scan would grow a hundredfold.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBench
{
    HeadlessWorld _world = null!;
    CharacterController _controller = null!;
    PhysicsWorld _physics = null!;
    float _side = 1f;

    [Params(100, 10_000)]
    public int Boxes;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        var n = (int)MathF.Sqrt(Boxes);
        for (var x = 0; x < n; x++)
        for (var z = 0; z < n; z++)
        {
            var o = new SceneObject("Tile");
            o.Transform.Position = new Vector3((x - n / 2) * 2f, -0.5f, (z - n / 2) * 2f);
            o.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1f, 1.9f);
        }
        var p = new SceneObject("Player");
        p.Transform.Position = new Vector3(0.2f, 0.02f, 0.3f);
        _controller = p.AddComponent<CharacterController>();
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0.2f, 1f, 0.3f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3f, 2f, 3f);
        trigger.IsTrigger = true;
        _physics = _world.World.System<PhysicsWorld>();
        _world.RunFrames(3);
        _controller.Move(new Vector3(0, -0.1f, 0));
        if (!Raycast() || !_controller.IsGrounded) throw new InvalidOperationException("the ray and the capsule must meet the floor");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int CapsuleMove()
    {
        // Back and forth over the same tiles, pressed onto the floor (flags as int: the generated runner cannot name engine types).
        _side = -_side;
        return (int)_controller.Move(new Vector3(0.05f * _side, -0.03f, 0.02f * _side));
    }

    /// <summary>A whole frame: the transform check of every collider and the controller's trigger test.</summary>
    [Benchmark]
    public void Frame() => _world.Step();

    [Benchmark]
    public bool Raycast() => _physics.Raycast(new Vector3(0.5f, 5f, 0.5f), new Vector3(1f, -2f, 0.5f), out _, 30f, Layers.AllMask);
}
