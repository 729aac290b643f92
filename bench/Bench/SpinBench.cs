using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Bench;

/// <summary>
/// A headless frame of 10,000 spinning pickups, in one run: only the model child spins; the
/// whole pickup spins without a trigger, with a sphere, a cube, a flat box, and a cube on
/// pickups under one row object. Goal: a turning trigger costs about what turning the pickup
/// without one costs (no placement, no filing in the physics tree).
/// Run: dotnet run --project bench/Bench -c Release -- spin
/// </summary>
public static class SpinBench
{
    const int Pickups = 10_000;

    enum Case { ModelOnly, NoTrigger, SphereTurns, BoxTurns, FlatBoxTurns, BoxInRow }

    public static int Run(string[] args)
    {
        var cases = Enum.GetValues<Case>();
        var times = new Dictionary<Case, List<double>>();
        var moves = new Dictionary<Case, int>();
        foreach (var c in cases) times[c] = new List<double>();
        for (var round = 0; round < 3; round++)
            foreach (var c in cases)
            {
                var (t, m) = Measure(c);
                times[c].Add(t);
                moves[c] = m;
            }
        var model = Median(times[Case.ModelOnly]);
        var report = new System.Text.StringBuilder($"frame of {Pickups} spinning pickups (median of 3 rounds x 120 frames):\n");
        foreach (var c in cases)
        {
            var t = Median(times[c]);
            report.Append($"  {c,-12} {t * 1000,7:0.000} ms  ratio to model-only {t / model:0.00}  tree re-filings in 120 frames {moves[c]}\n");
        }
        Console.Out.Write(report.ToString());
        return 0;
    }

    static (double Seconds, int TreeMoves) Measure(Case what)
    {
        using var world = new HeadlessWorld();
        var row = new SceneObject("Row").Transform;
        for (var i = 0; i < Pickups; i++)
        {
            var o = new SceneObject("Pickup", what == Case.BoxInRow ? row : null);
            o.Transform.Position = new Vector3(i % 100 * 2f, 1f, i / 100 * 2f);
            if (what != Case.NoTrigger)
            {
                Collider trigger = what is Case.SphereTurns or Case.ModelOnly ? o.AddComponent<SphereCollider>() : o.AddComponent<BoxCollider>();
                if (trigger is BoxCollider box && what == Case.FlatBoxTurns) box.Size = new Vector3(1.6f, 0.3f, 0.4f);
                trigger.IsTrigger = true;
            }
            var model = MeshRenderer.Create("Coin", PrimitiveType.Cylinder, Color.Hex("#FFD54F"), o.Transform);
            model.Transform.LocalScale = new Vector3(0.6f, 0.1f, 0.6f);
            (what == Case.ModelOnly ? model.SceneObject : o).AddComponent<Spinner>();
        }
        world.RunFrames(30);
        var physics = world.World.System<PhysicsWorld>();
        var movesBefore = physics.TreeMoves;
        var sw = new Stopwatch();
        var times = new List<double>();
        for (var f = 0; f < 120; f++)
        {
            sw.Restart();
            world.Step();
            times.Add(sw.Elapsed.TotalSeconds);
        }
        return (Median(times), physics.TreeMoves - movesBefore);
    }

    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
