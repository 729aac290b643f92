/*
 * Checks what survives when the game is closed and reopened: placed parcels, bag slots and bombs,
 * including stores with damaged entries. Most tests open two worlds in turn on the same temporary
 * folder; the first writes the store and is disposed, then the second loads it. The damaged cases
 * write raw JSON through a plain HeadlessWorld before a SurvivalWorld reads it. The last test uses
 * a single world and pins the exact stored text.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Survival;

/// <summary>The world and the bag after the game is closed and started again, whole or damaged.</summary>
public class RestartTests
{
    /// <summary>
    /// Each call gives a fresh random name, so tests don't read one another's stores. The caller
    /// deletes the folder in a finally block, even when an assertion fails.
    /// </summary>
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "hoppark-survival-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public void The_world_and_the_bag_come_back_exactly_after_a_restart()
    {
        var folder = NewFolder();
        try
        {
            List<LandParcel> before;
            List<(int, int)> bagBefore;
            // This world must be disposed before the second one opens the folder, hence the
            // separate using blocks; the snapshots are declared outside them to outlive it.
            using (var s = new SurvivalWorld(folder))
            {
                s.Hold(1, 5);
                s.Stand(new Vector3(10f, 0.25f, 10f), Vector3.UnitX);
                s.Character.Place();
                s.Bag.AddItem(21, 1);
                s.Bag.AddItem(1, 1);
                s.Bag.AddItem(20, 2);
                // Stands on the block just placed at (11, 0.75, 10), one unit above it.
                s.Character.CreateProp(20, 11f, 1.75f, 10f, true);
                // A prop turned towards a player standing south-west of it.
                s.Stand(new Vector3(12f, 0.25f, 8f), Vector3.UnitZ);
                s.Character.CreateProp(21, 13f, -0.25f, 9f, true);
                // Moves a stack far from the first free slots, so a load that packed the bag
                // together would be noticed.
                s.Bag.Swap(20, 17);
                s.W.RunSeconds(1f);
                before = s.Terrain.LandParcels.ToList();
                bagBefore = s.Bag.items.Select(i => (i.id, i.quantity)).ToList();
            }
            using (var s = new SurvivalWorld(folder))
            {
                var after = s.Terrain.LandParcels;
                Assert.Equal(before.Count, after.Count);
                // Parcels are compared index by index, so their order in the record must survive
                // as well. The record and the rebuilt object are both checked, for position and
                // rotation.
                for (var i = 0; i < before.Count; i++)
                {
                    Assert.Equal(before[i].id, after[i].id);
                    Assert.Equal(before[i].pos, after[i].pos);
                    Assert.Equal(before[i].quaternion, after[i].quaternion);
                    var obj = s.Terrain.ObjectAt(after[i].pos)!;
                    Assert.Equal(after[i].pos, obj.Transform.Position);
                    Assert.Equal(after[i].quaternion, obj.Transform.Rotation);
                    var prop = obj.GetComponent<InteractPropBase>();
                    // Objects without this component are passed over; those with it must come back
                    // already in the placed state.
                    if (prop != null) Assert.Equal(State.Place, prop.state);
                }
                Assert.Equal(bagBefore, s.Bag.items.Select(i => (i.id, i.quantity)).ToList());
                // Rebuilt props are not placed again: no settling, so no fall check.
                Assert.False(s.W.LoggedContaining("放置："));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Each row gives a reason, the stored text and the ids that should survive. An unknown id, a
    /// position such as x = 11.4 or an unreadable entry costs only that entry, and of two parcels
    /// in one cell the first is kept.
    /// </summary>
    public static TheoryData<string, string, int[]> DamagedWorlds => new()
    {
        { "an unknown item", """{"LandParcels":[{"id":1,"pos":{"x":11,"y":0.75,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}},{"id":999,"pos":{"x":12,"y":-0.25,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}}]}""", new[] { 1 } },
        { "a parcel off the grid", """{"LandParcels":[{"id":2,"pos":{"x":11.4,"y":0.75,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}},{"id":1,"pos":{"x":12,"y":-0.25,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}}]}""", new[] { 1 } },
        { "a damaged entry", """{"LandParcels":[{"id":"plank","pos":{"x":11,"y":0.75,"z":10}},{"id":3,"pos":{"x":12,"y":-0.25,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}},[1,2]]}""", new[] { 3 } },
        { "the same cell twice", """{"LandParcels":[{"id":1,"pos":{"x":11,"y":0.75,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}},{"id":2,"pos":{"x":11,"y":0.75,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}}]}""", new[] { 1 } },
        { "no list at all", """{"LandParcels":7}""", Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(DamagedWorlds))]
    public void A_damaged_stored_world_loads_what_it_can_and_keeps_it_on_the_next_save(string why, string stored, int[] ids)
    {
        var folder = NewFolder();
        try
        {
            using (var w = new Engine.Testing.HeadlessWorld(folder))
            {
                // SaveSystem's "TerrainData" record lies under this preference key. It has to be
                // flushed and the world disposed before the next world reads the folder.
                w.Preferences.SetString("Save_TerrainData_0", stored);
                Assert.True(w.Preferences.Flush());
            }
            using var s = new SurvivalWorld(folder);
            Assert.Equal(ids, s.Terrain.LandParcels.Select(p => p.id).ToArray());
            // A list that can't be read at all has no single entries to skip, so that row doesn't
            // demand the skip message.
            if (ids.Length < 2 && why != "no list at all") Assert.True(s.W.LoggedContaining("已跳过"), why);
            // The next placement stores the survivors with it.
            s.Hold(4, 1);
            s.Character.CreateProp(4, 8f, 0.75f, 8f, false);
            var saved = SaveSystem.Load<LandParcelList?>("TerrainData", null)!;
            // The survivors come first and the new parcel last: a world that loaded as 3 is saved
            // as 3, 4.
            Assert.Equal(ids.Append(4).ToArray(), saved.LandParcels.Select(p => p.id).ToArray());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_damaged_stored_bag_keeps_its_readable_slots_in_place()
    {
        var folder = NewFolder();
        try
        {
            using (var w = new Engine.Testing.HeadlessWorld(folder))
            {
                w.Preferences.SetString("Save_items_0", """{"items":[{"id":1,"quantity":4},{"id":"x"},{"id":999,"quantity":1},{"id":40,"quantity":2},{"id":3,"quantity":0}]}""");
                Assert.True(w.Preferences.Flush());
            }
            using var s = new SurvivalWorld(folder);
            var slots = s.Bag.items.Take(5).Select(i => (i.id, i.quantity)).ToArray();
            // A bad id, the unknown id 999 and a quantity of 0 each become an empty slot. Item 40
            // stays at index 3 instead of moving up, and the five stored entries are filled out to
            // 25 slots.
            Assert.Equal(new[] { (1, 4), (-1, 0), (-1, 0), (40, 2), (-1, 0) }, slots);
            Assert.Equal(25, s.Bag.items.Count);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_bomb_rebuilt_from_the_store_never_goes_off()
    {
        var folder = NewFolder();
        try
        {
            using (var s = new SurvivalWorld(folder))
            {
                s.Bag.AddItem(1, 2);
                s.Character.CreateProp(1, 12f, -0.25f, 10f, false);
                s.Character.CreateProp(1, 13f, -0.25f, 10f, false);
                s.Bag.AddItem(40, 1);
                // The bomb stands on the first of the two blocks, so an explosion after the
                // restart would have parcels close by.
                s.Character.CreateProp(40, 12f, 0.75f, 10f, false);
                // Closed before the fuse burns down.
                s.W.RunSeconds(1f);
            }
            using (var s = new SurvivalWorld(folder))
            {
                s.W.RunSeconds(5f);
                Assert.False(s.W.Logged("Boom，炸弹爆炸了！"));
                // Both blocks and the bomb itself must still be there, in the order they were
                // placed.
                Assert.Equal(new[] { 1, 1, 40 }, s.Terrain.LandParcels.Select(p => p.id).ToArray());
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_stored_world_and_bag_keep_their_fixed_shape()
    {
        using var s = new SurvivalWorld();
        s.Hold(1, 2);
        s.Stand(new Vector3(10f, 0.25f, 10f), Vector3.UnitX);
        s.Character.Place();
        var world = s.W.Preferences.GetString("Save_TerrainData_0", "");
        // The whole text is compared, so field names, their order and the number format are all
        // fixed: 11 is written without a decimal part. Changing any of them would change the
        // format that existing saves are read from.
        Assert.Equal("""{"LandParcels":[{"id":1,"pos":{"x":11,"y":0.75,"z":10},"quaternion":{"x":0,"y":0,"z":0,"w":1}}]}""", world);
        var bag = s.W.Preferences.GetString("Save_items_0", "");
        // One of the two held blocks was placed, so slot 0 keeps quantity 1; an empty slot is
        // stored as id -1 with quantity 0.
        Assert.StartsWith("""{"items":[{"id":1,"quantity":1},{"id":-1,"quantity":0},""", bag);
        // Splitting gives one piece more than there are matches, so subtracting 1 counts the
        // stored slots, empty ones included.
        Assert.Equal(25, bag.Split("\"id\"").Length - 1);
        // A change of 0 leaves the five lives as they are; the single number is stored wrapped in
        // an object.
        s.Run.SetHealth(0);
        Assert.Equal("""{"value":5}""", s.W.Preferences.GetString("Save_health_0", ""));
    }
}
