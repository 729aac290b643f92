using System.Numerics;
using Engine;

namespace Game.Tests.Survival;

/// <summary>Placing and picking up on scene 2's grid, props settling or falling, reach and bombs.</summary>
public class BuildTests
{
    const int Plank = 1, Door = 20, Radio = 21, Gloves = 30, Bomb = 40;
    static readonly Vector3 RaftMiddle = new(10f, 0.25f, 10f);

    public static TheoryData<string, Vector3, Vector3, int, Vector3?> Placements => new()
    {
        // Standing on the raft, facing out of the protected start cell: the block goes on the raft.
        { "east of the start", RaftMiddle, Vector3.UnitX, Plank, new Vector3(11f, 0.75f, 10f) },
        // Facing into the protected cell: nothing.
        { "into the start cell", RaftMiddle, -Vector3.UnitX, Plank, null },
        // From the raft's edge over the water: onto the sunken shallows, flush with the raft.
        { "over the water", new Vector3(11f, 0.25f, 10f), Vector3.UnitX, Plank, new Vector3(12f, -0.25f, 10f) },
        // Far out at sea there is nothing to set it on.
        { "open sea", new Vector3(40f, -0.5f, 40f), Vector3.UnitX, Plank, null },
        // A prop may go into the start cell; only blocks are kept out.
        { "a prop in the start cell", RaftMiddle, -Vector3.UnitX, Radio, new Vector3(9f, 0.75f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placing_goes_to_the_cell_above_what_the_probe_hits(string why, Vector3 at, Vector3 facing, int id, Vector3? cell)
    {
        using var s = new SurvivalWorld();
        s.Hold(id, 2);
        s.Stand(at, facing);
        s.Character.Place();
        if (cell is { } c)
        {
            Assert.True(s.Terrain.HasLandParcel(c.X, c.Y, c.Z), why);
            Assert.Equal(1, s.Count(id));
            Assert.Single(SaveSystem.Load<LandParcelList?>("TerrainData", null)!.LandParcels);
        }
        else
        {
            Assert.Empty(s.Terrain.LandParcels);
            Assert.Equal(2, s.Count(id));
        }
    }

    [Fact]
    public void A_taken_cell_keeps_the_item_in_the_bag_and_the_preview_hides_there()
    {
        using var s = new SurvivalWorld();
        s.Hold(Plank, 3);
        s.Stand(RaftMiddle, Vector3.UnitX);
        s.Character.Place();
        s.W.RunFrames(1);
        // The probe now hits the new block: the cell above it is free, so the preview shows there.
        Assert.True(s.Character.fx!.Shown);
        Assert.Equal(new Vector3(11f, 1.75f, 10f), s.Character.fx.Transform.Position);
        Assert.True(s.Character.CreateProp(Plank, 11f, 1.75f, 10f, false));
        Assert.False(s.Character.CreateProp(Plank, 11f, 1.75f, 10f, false));
        Assert.Equal(1, s.Count(Plank));
        s.W.RunFrames(1);
        Assert.False(s.Character.fx.Shown);
    }

    [Theory]
    [InlineData(Plank, false)]   // a block beside the start: fine
    [InlineData(Door, true)]     // a prop on the raft would find no placed block under it and fall
    public void The_preview_shows_the_blocked_look_where_placing_would_come_to_nothing(int id, bool blocked)
    {
        using var s = new SurvivalWorld();
        s.Hold(id);
        s.Stand(RaftMiddle, Vector3.UnitX);
        s.W.RunFrames(1);
        Assert.True(s.Character.fx!.Shown);
        Assert.Equal(blocked, s.Character.fx.ShowsBlocked);
        s.Stand(RaftMiddle, -Vector3.UnitX);
        s.W.RunFrames(1);
        // Into the start cell: a block may not go there, and a prop would find no block under it.
        Assert.True(s.Character.fx.ShowsBlocked);
        s.Bag.current = null;
        s.W.RunFrames(1);
        Assert.False(s.Character.fx.Shown);
    }

    [Theory]
    [InlineData(true, true)]    // a placed block: back into the bag
    [InlineData(false, false)]  // the raft itself is scenery, never a parcel
    public void Picking_up_takes_only_placed_parcels(bool placed, bool picked)
    {
        using var s = new SurvivalWorld();
        s.Hold(Plank, 1);
        s.Stand(RaftMiddle, Vector3.UnitX);
        if (placed) s.Character.Place();
        s.W.RunFrames(1);
        Assert.Equal(placed ? 0 : 1, s.Count(Plank));
        s.Character.PickUp();
        s.W.RunFrames(1);
        Assert.Equal(picked || !placed ? 1 : 0, s.Count(Plank));
        Assert.Empty(s.Terrain.LandParcels);
        Assert.Null(SceneObject.Find(placed ? "Plank" : "NoSuch"));
    }

    [Fact]
    public void A_full_bag_leaves_a_block_where_it_stands()
    {
        using var s = new SurvivalWorld();
        s.Hold(Plank, 1);
        s.Stand(RaftMiddle, Vector3.UnitX);
        s.Character.Place();
        for (var i = 0; i < 25; i++) s.Bag.AddItem(100 + i, 1);
        s.W.RunFrames(1);
        s.Character.PickUp();
        Assert.Single(s.Terrain.LandParcels);
        Assert.NotNull(s.Terrain.ObjectAt(new Vector3(11f, 0.75f, 10f)));
    }

    [Theory]
    [InlineData(true, false)]   // on a placed block: it settles and stays
    [InlineData(false, true)]   // on the raft: it drops into the void and leaves the stored list
    public void A_prop_without_a_placed_block_under_it_falls(bool onBlock, bool falls)
    {
        using var s = new SurvivalWorld();
        s.Stand(RaftMiddle, Vector3.UnitX);
        s.Bag.AddItem(Plank, 1);
        if (onBlock) s.Character.CreateProp(Plank, 11f, 0.75f, 10f, false);
        s.Bag.AddItem(Radio, 1);
        var y = onBlock ? 1.75f : 0.75f;
        Assert.True(s.Character.CreateProp(Radio, 11f, y, 10f, true));
        s.W.RunSeconds(3f);
        Assert.Equal(!falls, s.Terrain.HasLandParcel(11f, y, 10f));
        Assert.Equal(!falls, s.Terrain.ObjectAt(new Vector3(11f, y, 10f)) != null);
        var stored = SaveSystem.Load<LandParcelList?>("TerrainData", null)!;
        Assert.Equal(onBlock ? 2 : 0, stored.LandParcels.Count);
        if (!falls) Assert.True(s.W.LoggedContaining("播放动画"));
    }

    [Fact]
    public void The_nearest_prop_follows_the_player_and_a_tie_keeps_the_first_in_reach()
    {
        using var s = new SurvivalWorld();
        // Two blocks two cells apart, a prop on each.
        foreach (var x in new[] { 12f, 16f })
        {
            s.Bag.AddItem(Plank, 1);
            s.Character.CreateProp(Plank, x, -0.25f, 10f, false);
        }
        s.Bag.AddItem(Gloves, 1);
        s.Character.CreateProp(Gloves, 12f, 0.75f, 10f, false);
        s.Bag.AddItem(Door, 1);
        s.Character.CreateProp(Door, 16f, 0.75f, 10f, false);
        s.W.RunSeconds(1f);
        var gloves = s.Terrain.ObjectAt(new Vector3(12f, 0.75f, 10f))!.GetComponent<InteractPropBase>()!;
        var door = s.Terrain.ObjectAt(new Vector3(16f, 0.75f, 10f))!.GetComponent<InteractPropBase>()!;

        // Near the gloves first, then (moved, not teleported, so reach is not left) midway, 2 units
        // from both: the one that came into reach first stays the nearest.
        s.Stand(new Vector3(13f, 0.75f, 10f), Vector3.UnitX);
        s.W.RunFrames(3);
        Assert.Single(PlayerInteraction._nearbyInteractables);
        s.Player.Transform.Position = new Vector3(14f, 0.75f, 10f);
        s.W.RunFrames(3);
        s.Player.Transform.Position = new Vector3(14f, 0.75f, 10f);
        PlayerInteraction.Instance!.UpdateNearestInteractable();
        Assert.Equal(2, PlayerInteraction._nearbyInteractables.Count);
        Assert.Same(gloves, PlayerInteraction._currentNearest);

        // Walking east (stick held) moves the choice to the door.
        s.W.Input.KeyDown(Key.D);
        s.W.RunUntil(() => PlayerInteraction._currentNearest == door, 120);
        s.W.Input.KeyUp(Key.D);
        Assert.Same(door, PlayerInteraction._currentNearest);
    }

    [Fact]
    public void A_door_used_twice_opens_then_closes()
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(Plank, 1);
        s.Character.CreateProp(Plank, 11f, 0.75f, 10f, false);
        s.Bag.AddItem(Door, 1);
        s.Character.CreateProp(Door, 11f, 1.75f, 10f, true);
        s.W.RunSeconds(1f);
        var door = (global::Door)s.Terrain.ObjectAt(new Vector3(11f, 1.75f, 10f))!.GetComponent<InteractPropBase>()!;
        door.Interact();
        Assert.True(door.open);
        Assert.True(door.animator!.GetBool("open"));
        door.Interact();
        Assert.False(door.open);
        Assert.Equal(2, s.W.Logs.Count(l => l.Text == "门开关"));
    }

    [Fact]
    public void A_bomb_takes_the_placed_things_within_its_radius_and_itself()
    {
        using var s = new SurvivalWorld();
        // A row of blocks on the shallows at x 12 … 17, the bomb on the first.
        for (var x = 12; x <= 17; x++)
        {
            s.Bag.AddItem(Plank, 1);
            s.Character.CreateProp(Plank, x, -0.25f, 10f, false);
        }
        s.Bag.AddItem(Bomb, 1);
        s.Character.CreateProp(Bomb, 14f, 0.75f, 10f, false);
        s.W.RunSeconds(3.5f);
        Assert.True(s.W.Logged("Boom，炸弹爆炸了！"));
        // Within 2 units of (14, 0.75, 10): the blocks at 13, 14, 15 (and 12, 16 touch the sphere's reach).
        var left = s.Terrain.LandParcels.Select(p => p.pos.X).OrderBy(x => x).ToArray();
        Assert.Contains(17f, left);
        Assert.DoesNotContain(14f, left);
        Assert.DoesNotContain(13f, left);
        Assert.DoesNotContain(15f, left);
        Assert.False(s.Terrain.HasLandParcel(14f, 0.75f, 10f));
        Assert.Equal(left.Length, SaveSystem.Load<LandParcelList?>("TerrainData", null)!.LandParcels.Count);
        s.W.RunFrames(1);
        Assert.Equal(left.Length, s.Terrain.GetComponentsInChildren<InteractPropBase>().Count);
    }

    [Theory]
    [InlineData(22, false, true)]    // a garbage bag gives a tool and goes
    [InlineData(22, true, false)]    // with the bag full it stays, so the tool is not lost
    [InlineData(30, false, true)]    // gloves give an attempt and go
    [InlineData(30, true, false)]    // at the attempt cap they stay for later
    public void A_used_up_prop_goes_only_when_what_it_gives_was_taken(int id, bool full, bool gone)
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(Plank, 1);
        s.Character.CreateProp(Plank, 11f, 0.75f, 10f, false);
        s.Bag.AddItem(id, 1);
        s.Character.CreateProp(id, 11f, 1.75f, 10f, true);
        s.W.RunSeconds(1f);
        if (full && id == 22) for (var i = 0; i < 25; i++) s.Bag.AddItem(100 + i, 1);
        if (full && id == 30) s.Run.SetExtractNum(GameManager.MaxExtract - s.Run.extractNum);
        var attempts = s.Run.extractNum;
        var tools = s.Bag.items.Count(it => CatalogItems.Instance.GetItemById(it.id)?.type == ItemType.Tool);
        // Standing beside it, in reach.
        s.Stand(new Vector3(10f, 0.4f, 10f), Vector3.UnitX);
        s.W.RunFrames(5);
        var prop = s.Terrain.ObjectAt(new Vector3(11f, 1.75f, 10f))!.GetComponent<InteractPropBase>()!;
        Assert.Same(prop, PlayerInteraction._currentNearest);
        Assert.True(UIMgr.GetWindow<InGameWnd>()!.btn_interact!.SceneObject.ActiveSelf);
        s.W.Input.KeyDown(Key.E);
        s.W.Step();
        s.W.Input.KeyUp(Key.E);
        s.W.RunFrames(2);
        // Gone, it leaves the reach list and the use button with it.
        Assert.Equal(!gone, PlayerInteraction._nearbyInteractables.Contains(prop));
        Assert.Equal(!gone, UIMgr.GetWindow<InGameWnd>()!.btn_interact!.SceneObject.ActiveSelf);
        Assert.Equal(!gone, s.Terrain.HasLandParcel(11f, 1.75f, 10f));
        Assert.Equal(!gone, s.Terrain.ObjectAt(new Vector3(11f, 1.75f, 10f)) != null);
        if (id == 30) Assert.Equal(attempts + (gone ? 1 : 0), s.Run.extractNum);
        else Assert.Equal(tools + (gone ? 1 : 0), s.Bag.items.Count(it => CatalogItems.Instance.GetItemById(it.id)?.type == ItemType.Tool));
    }

    [Fact]
    public void The_radio_switches_its_tune_on_and_off()
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(Plank, 1);
        s.Character.CreateProp(Plank, 11f, 0.75f, 10f, false);
        s.Bag.AddItem(Radio, 1);
        s.Character.CreateProp(Radio, 11f, 1.75f, 10f, true);
        s.W.RunSeconds(1f);
        var radio = (global::Radio)s.Terrain.ObjectAt(new Vector3(11f, 1.75f, 10f))!.GetComponent<InteractPropBase>()!;
        radio.Interact();
        Assert.True(radio.open);
        Assert.NotNull(radio.audioSource!.Clip);
        Assert.Same(Resources.Load<Engine.Audio.AudioClip>(AudioAssetsSO.Instance.Clip(AudioSlot.Radio)), radio.audioSource.Clip);
        radio.Interact();
        Assert.False(radio.open);
        Assert.Equal(2, s.W.Logs.Count(l => l.Text == "收音机开关"));
    }
}
