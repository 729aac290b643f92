/*
 * Times one step of a headless world in which scripts, animation, particles, tweens, physics and
 * UI all have work. Setup fills the world and runs it for 120 frames, then each Frame moves the
 * pointer and steps once. The world lives on between measured frames, so the content must keep
 * itself busy without end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Testing;
using Engine.UI;

namespace Bench;

/// <summary>
/// A frame with every subsystem busy: 2,000 active components (animators, particles, UI,
/// a walking character, looping tweens, spinners). The steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MixedFrameBench
{
    sealed class Walker : Component
    {
        CharacterController _cc = null!;
        float _t;
        protected override void Start() => _cc = SceneObject.GetComponent<CharacterController>()!;
        protected override void Update()
        {
            _t += Engine.Time.DeltaTime;
            // A unit vector turning one radian per second; at speed 4 the walk is a circle of
            // radius 4, which stays on the tiles. The downward speed is constant and keeps the
            // capsule pressed to the floor.
            var dir = new Vector3(MathF.Sin(_t), 0, MathF.Cos(_t));
            _cc.Move((dir * 4f + new Vector3(0, -9.81f, 0)) * Engine.Time.DeltaTime);
            PhysicsQuery.Raycast(Transform.Position + Vector3.UnitY, dir, out _, 2f);
        }
    }

    HeadlessWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorld();
        var controller = new AnimatorController("bob");
        var idle = controller.AddState("Idle", 1f, loop: true);
        // One controller serves all 400 animators, so the motion may touch only the animator
        // passed to it.
        idle.Motion = static (a, t) => a.Transform.LocalPosition = new Vector3(0, MathF.Sin(t * MathF.Tau) * 0.1f, 0);

        for (var i = 0; i < 600; i++) new SceneObject("spin" + i).AddComponent<Spinner>();
        for (var i = 0; i < 400; i++) new SceneObject("anim" + i).AddComponent<Animator>().Controller = controller;
        for (var i = 0; i < 100; i++)
        {
            var p = new SceneObject("fx" + i).AddComponent<ParticleEffect>();
            p.EmissionRate = 20f;
            p.MaxParticles = 40;
        }
        for (var i = 0; i < 200; i++)
        {
            var t = new SceneObject("tw" + i).Transform;
            Tween.Scale(t, 1.5f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var x = 0; x < 30; x++)
            for (var z = 0; z < 30; z++)
            {
                var tile = new SceneObject("tile");
                // Tiles 2 wide at a spacing of 2 leave no gaps, and the centre at -0.5 with height
                // 1 puts the top at y = 0.
                tile.Transform.Position = new Vector3(x * 2f - 30f, -0.5f, z * 2f - 30f);
                tile.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            }
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(0, 1, 0);
        player.AddComponent<CharacterController>();
        player.AddComponent<Walker>();

        var canvasObject = new SceneObject("canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        for (var i = 0; i < 100; i++)
        {
            var b = new SceneObject("btn" + i, canvasObject.Transform);
            var rt = b.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(100, 40);
            // Ten columns by ten rows: button 37 is in column 7, row 3, at (270, -100).
            rt.AnchoredPosition = new Vector2(i % 10 * 110 - 500, i / 10 * 50 - 250);
            b.AddComponent<Image>();
            b.AddComponent<Button>();
        }
        _world.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        // The pointer wanders over the buttons so hit testing runs every frame.
        var f = _world.Clock.FrameCount;
        // Set before Step so that this frame sees it. Frame 1000 gives (400, 350).
        _world.Input.MoveMouse(new Vector2(200 + f % 800, 150 + f % 400));
        _world.Step();
    }
}
