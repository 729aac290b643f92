using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>
/// Destroying 100 children a frame under one parent (a coin row, a block field, survival
/// parcels), among 1,000 against 64,000 siblings, and the same objects as scene roots, in one
/// run. Goal: 64,000 siblings within twice the cost of 1,000.
/// Run: dotnet run --project bench/Bench -c Release -- siblings
/// </summary>
public static class SiblingBench
{
    const int PerFrame = 100;
    const int Frames = 30;

    public static int Run(string[] args)
    {
        Measure(1_000, true);
        var rows = new List<string>();
        double? smallChild = null, largeChild = null;
        foreach (var count in new[] { 1_000, 4_000, 64_000 })
        {
            var child = Median(count, true);
            var root = Median(count, false);
            if (count == 1_000) smallChild = child;
            if (count == 64_000) largeChild = child;
            rows.Add($"  {count,6} siblings  children {child * 1e6,8:0.0} us/frame  roots {root * 1e6,8:0.0} us/frame  children/roots {child / root:0.00}");
        }
        Console.Out.Write($"destroying {PerFrame} objects a frame (median of {Frames} frames, 3 rounds):\n" + string.Join('\n', rows) + "\n" +
            $"  children at 64,000 / at 1,000  {largeChild / smallChild:0.00} (goal <= 2)\n");
        return 0;
    }

    static double Median(int count, bool underParent)
    {
        var v = new List<double>();
        for (var r = 0; r < 3; r++) v.Add(Measure(count, underParent));
        v.Sort();
        return v[1];
    }

    /// <summary>Median frame that destroys <see cref="PerFrame"/> objects spread over the list (their replacements are made outside the timing, so the count stays).</summary>
    static double Measure(int count, bool underParent)
    {
        using var world = new HeadlessWorld();
        var parent = underParent ? new SceneObject("Field").Transform : null;
        var objects = new SceneObject[count];
        for (var i = 0; i < count; i++) objects[i] = Make(parent, i);
        world.RunFrames(2);
        var times = new List<double>();
        var sw = new Stopwatch();
        var stride = count / PerFrame;
        for (var f = 0; f < Frames; f++)
        {
            for (var k = 0; k < PerFrame; k++)
            {
                var i = (k * stride + f * 7) % count;
                SceneObject.Destroy(objects[i]);
                objects[i] = Make(parent, i);
            }
            sw.Restart();
            world.Step();
            times.Add(sw.Elapsed.TotalSeconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    static SceneObject Make(Transform? parent, int i)
    {
        var o = new SceneObject("Parcel", parent);
        o.Transform.LocalPosition = new Vector3(i, 0, 0);
        return o;
    }
}
