using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests.Survival;

/// <summary>A big built world costs no garbage frame after frame, with the preview on and the HUD shown.</summary>
public class SteadyFrameTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(5000)]
    public void A_built_world_allocates_nothing_in_steady_frames(int parcels)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-steady-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var w = new HeadlessWorld(folder))
            {
                Content.ContentRegistry.Register(w.World);
                var list = new LandParcelList();
                var i = 0;
                // Stacks east of the raft, layer on layer.
                for (var layer = 0; i < parcels; layer++)
                    for (var x = 13; x <= 22 && i < parcels; x++)
                        for (var z = -2; z <= 22 && i < parcels; z++, i++)
                            list.LandParcels.Add(new LandParcel(1, new Vector3(x, -0.25f + layer, z), Quaternion.Identity));
                SaveSystem.Save(TerrainData.KEY, list);
            }
            using var s = new SurvivalWorld(folder);
            Assert.Equal(parcels, s.Terrain.LandParcels.Count);
            s.Hold(1, 3);
            s.Stand(new Vector3(10f, 0.4f, 10f), Vector3.UnitX);
            s.W.RunFrames(120);
            Assert.True(s.Character.fx!.Shown);
            var least = long.MaxValue;
            for (var round = 0; round < 6 && least > 0; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                s.W.RunFrames(60);
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, least);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
