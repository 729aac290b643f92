using System.Numerics;
using Engine;

namespace Game.Tests.Survival;

/// <summary>docs/screens/survival-run.script played on scene 2, then the game started again on the same data.</summary>
public class RunScriptTests
{
    [Fact]
    public void A_scripted_run_fishes_builds_loses_a_life_and_finds_its_world_again_after_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-run-script-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            List<LandParcel> world;
            List<(int, int)> bag;
            using (var s = new SurvivalWorld(folder))
            {
                var steps = RunScript.Load();
                var fished = 0;
                Knapsack.variation += (_, _) => fished++;
                var last = steps[^1].Frame + 200;
                for (var f = 1; f <= last; f++)
                {
                    RunScript.Apply(steps, f, s.W.Input);
                    s.W.Step();
                }
                // Eleven attempts: six and five more from the video offer.
                Assert.Equal(0, s.Run.extractNum);
                Assert.True(fished >= 3, $"{fished} bag changes");
                // A plank on the shallows with the gloves on it; the second plank went back into the bag.
                Assert.Equal(new[] { 1, 30 }, s.Terrain.LandParcels.Select(p => p.id).ToArray());
                Assert.Equal(new Vector3(12f, -0.25f, 10f), s.Terrain.LandParcels[0].pos);
                Assert.Equal(new Vector3(12f, 0.75f, 10f), s.Terrain.LandParcels[1].pos);
                Assert.True(s.W.LoggedContaining("放置：Gloves"));
                Assert.Equal(4, s.Run.health);
                Assert.InRange(s.Player.Transform.Position.X, 7.5f, 12.5f);
                Assert.InRange(s.Player.Transform.Position.Z, 7.5f, 12.5f);
                world = s.Terrain.LandParcels.ToList();
                bag = s.Bag.items.Select(i => (i.id, i.quantity)).ToList();
            }
            using (var s = new SurvivalWorld(folder))
            {
                Assert.Equal(world.Select(p => (p.id, p.pos, p.quaternion)), s.Terrain.LandParcels.Select(p => (p.id, p.pos, p.quaternion)));
                Assert.Equal(bag, s.Bag.items.Select(i => (i.id, i.quantity)).ToList());
                Assert.Equal(4, s.Run.health);
                Assert.NotNull(s.Terrain.ObjectAt(new Vector3(12f, 0.75f, 10f))?.GetComponent<Gloves>());
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
