/*
 * Drives the HUD, bag, pause and fail windows through simulated mouse and keys, then checks both
 * what is shown and the records behind it. Each test owns a SurvivalWorld, sets the run or bag up
 * directly, and steps frames so that input and display catch up before it asserts. At turns a UI
 * component into a pointer position, and Drag and Click play the gestures frame by frame. Bag
 * slots 0 to 4 are the HUD's quick bar and the later ones belong to the bag window, so tests that
 * use those open it first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Survival;

/// <summary>The survival HUD and bag window on scene 2, driven with the mouse and keys as a player would.</summary>
public class HudTests
{
    static InGameWnd Hud => UIMgr.GetWindow<InGameWnd>()!;

    /// <summary>
    /// Averages two opposite corners to get the component's centre, then converts it from UI space
    /// to the coordinates the mouse input takes.
    /// </summary>
    static Vector2 At(Component c)
    {
        Span<Vector2> k = stackalloc Vector2[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(k);
        return UISpace.ToInput((k[0] + k[2]) * 0.5f);
    }

    /// <summary>Presses at one slot, drags in steps to another point and lets go.</summary>
    static void Drag(SurvivalWorld s, Vector2 from, Vector2 to)
    {
        s.W.Input.MoveMouse(from);
        s.W.Step();
        s.W.Input.MouseButtonDown(MouseButton.Left);
        s.W.Step();
        // One frame per eighth of the way, so the drag is seen as movement. The last step, 8 / 8,
        // puts the pointer exactly on the target before the button is released.
        for (var i = 1; i <= 8; i++)
        {
            s.W.Input.MoveMouse(Vector2.Lerp(from, to, i / 8f));
            s.W.Step();
        }
        s.W.Input.MouseButtonUp(MouseButton.Left);
        s.W.Step();
        s.W.Step();
    }

    [Theory]
    [InlineData(0f, "1")]
    [InlineData(299f, "1")]
    [InlineData(300f, "2")]
    [InlineData(1500f, "6")]
    public void The_day_counts_five_minutes_from_one(float seconds, string day)
    {
        using var s = new SurvivalWorld();
        s.Run.survivalTimes = seconds;
        // A step of zero length refreshes the label without adding time, so 299 seconds can't slip
        // over into day 2. For 1500 seconds the day is 1500 / 300 + 1 = 6.
        s.W.Step(0f);
        Assert.Equal(day, Hud.txt_day!.Content);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(1)]
    public void A_life_icon_shows_for_each_life_left(int lives)
    {
        using var s = new SurvivalWorld();
        // SetHealth takes a change, not a new value: with 5 lives, asking for 3 passes -2.
        s.Run.SetHealth(lives - s.Run.health);
        for (var i = 0; i < 5; i++) Assert.Equal(i < lives, Hud.healths[i].ActiveSelf);
    }

    [Fact]
    public void At_the_cap_the_regeneration_bar_is_empty_and_a_fishing_attempt_starts_it_again()
    {
        using var s = new SurvivalWorld();
        // This too is a change: the difference brings the count exactly to the cap.
        s.Run.SetExtractNum(GameManager.MaxExtract - s.Run.extractNum);
        s.W.RunFrames(30);
        Assert.Equal(0f, Hud.slider_time!.Value);
        s.Run.SetExtractNum(-1);
        s.W.RunSeconds(6f);
        // Compared to one decimal place, so roughly 0.05 to 0.15 passes; six seconds should fill
        // about a tenth of the bar.
        Assert.Equal(0.1f, Hud.slider_time.Value, 1);
    }

    /// <summary>
    /// The first array holds the item ids expected in slots 0, 3 and 7, with -1 for empty; the
    /// second says with 1 or 0 whether each of those slots shows a cell. A target of -1 means a
    /// drop outside every slot.
    /// </summary>
    public static TheoryData<string, int, int, int[], int[]> Drags => new()
    {
        // from slot, to slot: the bag's ids in slots 0, 3, 7 afterwards
        { "quick bar onto an empty bag slot", 0, 7, new[] { -1, 4, 1 }, new[] { 0, 1, 1 } },
        { "quick bar onto a filled quick-bar slot", 0, 3, new[] { 4, 1, -1 }, new[] { 1, 1, 0 } },
        { "onto itself", 0, 0, new[] { 1, 4, -1 }, new[] { 1, 1, 0 } },
        { "out of the bag, onto nothing", 0, -1, new[] { 1, 4, -1 }, new[] { 1, 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_a_cell_moves_or_swaps_the_stacks(string why, int from, int to, int[] ids, int[] cells)
    {
        using var s = new SurvivalWorld();
        // Swap takes an item id and a target slot. Item 1 lands in slot 0 and stays there; item 4
        // lands in slot 1, the next free one, and is moved to slot 3. Slot 7 is left empty.
        s.Bag.AddItem(1, 2);
        s.Bag.Swap(1, 0);
        s.Bag.AddItem(4, 3);
        s.Bag.Swap(4, 3);
        UIMgr.OpenWnd<BagWnd>();
        s.W.RunFrames(30);
        var bagWnd = UIMgr.GetWindow<BagWnd>()!;
        // Maps a bag index to its cell on screen: 3 is the quick bar's fourth cell, 7 is the bag
        // window's cell 2.
        InventorySlot Slot(int i) => i < 5 ? Hud.InventorySlots[i] : bagWnd.InventorySlots[i - 5];
        // Nowhere: the empty sea at the upper left, under no window.
        var target = to < 0 ? new Vector2(80f, 300f) : At(Slot(to));
        Drag(s, At(Slot(from)), target);
        Assert.Equal(ids, new[] { s.Bag.items[0].id, s.Bag.items[3].id, s.Bag.items[7].id });
        // The cells on screen follow the record.
        Assert.Equal(cells, new[] { Slot(0).goods != null ? 1 : 0, Slot(3).goods != null ? 1 : 0, Slot(7).goods != null ? 1 : 0 });
        if (Slot(0).goods is { } g) Assert.Equal(s.Bag.items[0].id, g.id);
        // The logged drag start proves that the stack was picked up. Without it, the drop onto
        // nothing would pass even if the drag had never begun. The drop onto itself is exempt.
        Assert.True(s.W.Logged("开始拖拽") || to == from, why);
    }

    [Fact]
    public void Shift_click_moves_a_stack_between_the_quick_bar_and_the_bag()
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(1, 2);
        UIMgr.OpenWnd<BagWnd>();
        s.W.RunFrames(30);
        var bagWnd = UIMgr.GetWindow<BagWnd>()!;
        // Shift stays down over both clicks: the first sends the stack from slot 0 to slot 5, the
        // bag window's first cell, and the second brings it back.
        s.W.Input.KeyDown(Key.LeftShift);
        Click(s, At(Hud.InventorySlots[0]));
        Assert.Equal(1, s.Bag.items[5].id);
        Assert.NotNull(bagWnd.InventorySlots[0].goods);
        Assert.Null(Hud.InventorySlots[0].goods);
        Click(s, At(bagWnd.InventorySlots[0]));
        s.W.Input.KeyUp(Key.LeftShift);
        Assert.Equal(1, s.Bag.items[0].id);
        Assert.NotNull(Hud.InventorySlots[0].goods);
    }

    [Fact]
    public void A_plain_click_on_a_cell_picks_its_slot()
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(1, 1);
        s.Bag.AddItem(2, 1);
        s.W.Step();
        // Aims at the item's cell inside the slot, so the click has to reach the slot through the
        // cell lying on it.
        Click(s, At(Hud.InventorySlots[1].goods!));
        Assert.True(Hud.toggles[1].IsOn);
        Assert.Same(s.Bag.items[1], s.Bag.current);
        Assert.Equal(1, s.Bag.items[0].id);
    }

    /// <summary>
    /// Move, press and release each get their own frame, and one more runs after the release so
    /// that callers read the settled result.
    /// </summary>
    static void Click(SurvivalWorld s, Vector2 at)
    {
        s.W.Input.MoveMouse(at);
        s.W.Step();
        s.W.Input.MouseButtonDown(MouseButton.Left);
        s.W.Step();
        s.W.Input.MouseButtonUp(MouseButton.Left);
        s.W.Step();
        s.W.Step();
    }

    [Fact]
    public void Number_keys_pick_the_hand_and_placing_the_last_one_clears_its_cell_and_look_alike()
    {
        using var s = new SurvivalWorld();
        // Item 20 takes slot 0 and item 1 takes slot 1, so key 2 must select index 1.
        s.Bag.AddItem(20, 1);
        s.Bag.AddItem(1, 1);
        s.W.Input.KeyDown(Key.Alpha2);
        s.W.Step();
        s.W.Input.KeyUp(Key.Alpha2);
        s.W.Step();
        Assert.Same(s.Bag.items[1], s.Bag.current);
        var look = Hud.HandModelOf(1)!;
        Assert.True(look.ActiveSelf);
        Assert.Same(s.Player.handTrs, look.Transform.Parent);
        // Standing at x = 10 and facing +X, the player places the block one cell ahead, at x = 11.
        // It was the only one, so its slot, the hand and the held model must all clear.
        s.Stand(new Vector3(10f, 0.25f, 10f), Vector3.UnitX);
        s.W.Input.KeyDown(Key.F);
        s.W.Step();
        s.W.Input.KeyUp(Key.F);
        s.W.RunFrames(2);
        Assert.True(s.Terrain.HasLandParcel(11f, 0.75f, 10f));
        Assert.Null(Hud.InventorySlots[1].goods);
        Assert.False(look.ActiveSelf);
        Assert.Null(s.Bag.current);
    }

    [Fact]
    public void The_wheel_over_the_quick_bar_steps_the_hand_and_leaves_the_camera_alone()
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(1, 1);
        s.Bag.AddItem(2, 1);
        var rig = SceneObject.FindObjectOfType<Engine.Rendering.CameraRig>()!;
        s.W.Input.MoveMouse(At(Hud.InventorySlots[2]));
        s.W.RunFrames(2);
        // Read once the pointer rests on the quick bar, as the baseline for both the unchanged and
        // the zoomed camera.
        var distance = rig.Distance;
        // Nothing is in hand yet, so the first notch down picks slot 0 and the second picks slot
        // 1.
        s.W.Input.Scroll(new Vector2(0f, -1f));
        s.W.Step();
        Assert.True(Hud.toggles[0].IsOn);
        s.W.Input.Scroll(new Vector2(0f, -1f));
        s.W.Step();
        Assert.True(Hud.toggles[1].IsOn);
        Assert.Same(s.Bag.items[1], s.Bag.current);
        Assert.Equal(distance, rig.Distance);
        // Elsewhere the wheel zooms as before.
        s.W.Input.MoveMouse(new Vector2(900f, 300f));
        s.W.Step();
        s.W.Input.Scroll(new Vector2(0f, 1f));
        s.W.Step();
        Assert.NotEqual(distance, rig.Distance);
    }

    [Fact]
    public void Esc_pauses_and_Esc_again_goes_on()
    {
        using var s = new SurvivalWorld();
        s.W.Input.KeyDown(Key.Escape);
        s.W.Step();
        s.W.Input.KeyUp(Key.Escape);
        s.W.RunFrames(20);
        Assert.True(UIMgr.GetWindow<PauseWnd>()!.Visible);
        Assert.Equal(0f, Time.TimeScale);
        // Taken while paused; the exact equality after 30 more frames shows that no run time leaks
        // through the pause.
        var t = s.Run.survivalTimes;
        s.W.RunFrames(30);
        Assert.Equal(t, s.Run.survivalTimes);
        s.W.Input.KeyDown(Key.Escape);
        s.W.Step();
        s.W.Input.KeyUp(Key.Escape);
        s.W.RunFrames(20);
        Assert.False(UIMgr.GetWindow<PauseWnd>()!.Visible);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_last_life_lost_opens_the_fail_window_and_starting_over_wipes_the_run()
    {
        using var s = new SurvivalWorld();
        s.Bag.AddItem(1, 3);
        s.Character.CreateProp(1, 11f, 0.75f, 10f, false);
        // Leaves one life, which the return to the save point then takes.
        s.Run.SetHealth(1 - s.Run.health);
        s.Player.BackSavePoint(25f, -20f, 10f);
        s.W.RunFrames(20);
        var fail = UIMgr.GetWindow<FailWnd>()!;
        Assert.True(fail.Visible);
        fail.CancleBtn();
        s.W.RunFrames(3);
        // Scene 2 afresh: full lives, an empty world and bag.
        Assert.Equal(5, GameManager.Instance!.health);
        Assert.Empty(TerrainData.Instance.LandParcels);
        Assert.All(Knapsack.Instance.items, it => Assert.Equal(-1, it.id));
        // The stored world must be gone too, so that loading falls back to the null given as
        // default.
        Assert.Null(SaveSystem.Load<LandParcelList?>("TerrainData", null));
    }
}
