/*
 * Checks which element receives pointer input and in what order events arrive, covering canvas
 * sorting, opacity groups, masks, clicks, drags, two fingers and direct raycasts. The button tests
 * collect clicks in a list, while the click and drag sequences use Recorder components, whose
 * entries read name:event:pointer, with the mouse as -1 and a finger under its own id. Where two
 * recorders take part, one is given the other's Log, so a single list proves the order across
 * elements. Finger and raw mouse input is fed first and handled by the next w.Step, so everything
 * fed before one step belongs to one frame.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    static readonly Vector2 Center = new(640, 360);

    [Fact]
    public void Higher_sort_order_canvas_wins_even_when_made_first()
    {
        using var w = new HeadlessWorld();
        var top = UiFixture.MakeCanvas("Top", sortOrder: 200);
        var bottom = UiFixture.MakeCanvas("Bottom", sortOrder: 0);
        var a = UiFixture.Box("A", bottom.Transform, Center, new(100, 100)).Add<Button>();
        var b = UiFixture.Box("B", top.Transform, Center, new(100, 100)).Add<Button>();
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        w.Click(Center);
        Assert.Equal(new[] { "B" }, clicks);
        // Swapping the sort orders swaps the winner; later siblings win within one canvas.
        top.SortOrder = -1;
        w.Click(Center);
        Assert.Equal(new[] { "B", "A" }, clicks);
    }

    [Fact]
    public void Opacity_groups_let_hits_through_or_swallow_them()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var below = UiFixture.Box("Below", canvas.Transform, Center, new(100, 100)).Add<Button>();
        var overImg = UiFixture.Box("Over", canvas.Transform, Center, new(100, 100));
        var over = overImg.Add<Button>();
        var group = overImg.Add<OpacityGroup>();
        var clicks = new List<string>();
        below.OnClick.AddListener(() => clicks.Add("below"));
        over.OnClick.AddListener(() => clicks.Add("over"));

        // The group sits on the upper button itself, so switching this off makes that button
        // transparent to the pointer and the click reaches the one below.
        group.BlocksRaycasts = false;
        w.Click(Center);
        Assert.Equal(new[] { "below" }, clicks);

        // Non-interactable still blocks: the click stops at the dead button.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        // Zero opacity does not let hits through either: the list stays at its single entry, so
        // neither button fired.
        group.Alpha = 0f;
        w.Click(Center);
        Assert.Equal(new[] { "below" }, clicks);
        Assert.True(w.World.System<EventSystem>().IsPointerOverUI());
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_element()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var a = UiFixture.Box("A", canvas.Transform, new(100, 100), new(100, 100)).Add<Recorder>();
        var b = UiFixture.Box("B", canvas.Transform, new(300, 100), new(100, 100)).Add<Recorder>();
        b.Log = a.Log;
        w.MouseDown(new(100, 100));
        // Move and release go in before a single step, so one frame has to turn them into begin,
        // drag, up, drop and end.
        w.Input.MoveMouse(UISpace.ToInput(new(300, 100)));
        w.Input.MouseButtonUp(MouseButton.Left);
        w.Step();
        // Up goes to the pressed element, no click anywhere; the move became a drag of A dropped on B.
        Assert.Equal(new[] { "A:down:-1", "A:begin:-1", "A:drag:-1:200,0", "A:up:-1", "B:drop:-1:A", "A:end:-1" }, a.Log);
        // Both recorders share this list, so clearing it through A empties it for B as well.
        a.Log.Clear();
        w.Click(new(300, 100));
        // With no movement between press and release there are no begin, drag or end entries, only
        // the click.
        Assert.Equal(new[] { "B:down:-1", "B:up:-1", "B:click:-1" }, a.Log);
    }

    [Fact]
    public void Drag_stays_with_its_element_reports_deltas_and_drops_under_the_pointer()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var cell = UiFixture.Box("Cell", canvas.Transform, new(100, 100), new(80, 80));
        var rec = cell.Add<Recorder>();
        var slot = UiFixture.Box("Slot", canvas.Transform, new(400, 100), new(80, 80)).Add<Recorder>();
        slot.Log = rec.Log;
        // The icon covers x and y 80..120, so the press at (100, 100) lands on it and the events
        // go up to the cell's recorder.
        var child = UiFixture.Box("Icon", cell.Transform, new(40, 40), new(40, 40)); // pressed on a child without handlers

        w.Finger(7, new(100, 100), TouchPhase.Began); w.Step();
        w.Finger(7, new(105, 100), TouchPhase.Moved); w.Step();   // under the threshold
        // This move passes the threshold, so begin comes first. The delta counts from the last
        // position and not from the press: 120 - 105 = 15 and 90 - 100 = -10.
        w.Finger(7, new(120, 90), TouchPhase.Moved); w.Step();
        w.Finger(7, new(250, 90), TouchPhase.Moved); w.Step();    // far off the cell, still its drag
        // The ending touch also carries a move of (150, 10), which is reported as a last drag
        // before up, drop and end.
        w.Finger(7, new(400, 100), TouchPhase.Ended); w.Step();
        Assert.Equal(new[]
        {
            "Cell:down:7", "Cell:begin:7", "Cell:drag:7:15,-10", "Cell:drag:7:130,0", "Cell:drag:7:150,10",
            "Cell:up:7", "Slot:drop:7:Cell", "Cell:end:7",
        }, rec.Log);
        Assert.NotNull(child);
    }

    [Fact]
    public void Two_fingers_drag_two_elements_independently()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var stick = UiFixture.Box("Stick", canvas.Transform, new(200, 200), new(200, 200)).Add<Recorder>();
        var pad = UiFixture.Box("Pad", canvas.Transform, new(1000, 400), new(400, 400)).Add<Recorder>();
        // One shared list is what lets the test see how the events of the two fingers interleave.
        pad.Log = stick.Log;
        w.Finger(1, new(200, 200), TouchPhase.Began);
        w.Finger(2, new(1000, 400), TouchPhase.Began);
        w.Step();
        w.Finger(1, new(230, 200), TouchPhase.Moved);
        w.Finger(2, new(1000, 380), TouchPhase.Moved);
        w.Step();
        w.Finger(2, new(1000, 380), TouchPhase.Ended);
        // Finger 2 is fed first in this frame, yet finger 1's drag is logged first, so handling
        // does not follow the order of feeding.
        w.Finger(1, new(230, 240), TouchPhase.Moved);
        w.Step();
        // Pad receives a drop from itself because the finger lifts while still over it. Stick's
        // drag runs on, with a delta of 240 - 200 = 40.
        Assert.Equal(new[]
        {
            "Stick:down:1", "Pad:down:2",
            "Stick:begin:1", "Stick:drag:1:30,0", "Pad:begin:2", "Pad:drag:2:0,-20",
            "Stick:drag:1:0,40", "Pad:up:2", "Pad:drop:2:Pad", "Pad:end:2",
        }, stick.Log);
        // A finger that vanishes without an end is let go quietly.
        w.Input.ClearTouches();
        w.Step();
        // The ten entries checked above are skipped. A lost touch gives up and end but no drop,
        // although the finger was last seen over Stick.
        Assert.Equal(new[] { "Stick:up:1", "Stick:end:1" }, stick.Log.Skip(10));
    }

    [Fact]
    public void RaycastAll_lists_hits_topmost_first_and_skips_non_targets()
    {
        using var w = new HeadlessWorld();
        var low = UiFixture.MakeCanvas("Low", 0);
        var high = UiFixture.MakeCanvas("High", 10);
        UiFixture.Box("Back", low.Transform, Center, new(300, 300));
        var front = UiFixture.Box("Front", low.Transform, Center, new(100, 100));
        // Lies under the tested point and above Front, so it would be listed second if it took
        // raycasts.
        UiFixture.Box("Label", front.Transform, new(50, 50), new(50, 50)).RaycastTarget = false;
        UiFixture.Box("Popup", high.Transform, Center, new(50, 50));
        UiFixture.Box("Elsewhere", high.Transform, new(10, 10), new(5, 5));
        // Large enough to cover the tested point; being inactive is what keeps it out of the
        // results.
        var hidden = UiFixture.Box("Hidden", high.Transform, Center, new(500, 500));
        hidden.SceneObject.SetActive(false);
        var results = new List<RaycastResult>();
        // The raycast is asked for directly, with no pointer input and no step beforehand.
        w.World.System<EventSystem>().RaycastAll(Center, results);
        // High (10) comes before Low (0), and within Low the later sibling Front comes before
        // Back.
        Assert.Equal(new[] { "Popup", "Front", "Back" }, results.Select(r => r.SceneObject!.Name));
    }

    [Fact]
    public void Masked_children_are_not_hit_outside_the_mask()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var view = UiFixture.Box("View", canvas.Transform, new(200, 200), new(100, 100));
        view.Add<RectMask2D>();
        // On screen the row is centred on (200, 250) and spans y 200..300, while the view ends at
        // y 250.
        UiFixture.Box("Row", view.Transform, new(50, 100), new(100, 100)); // half outside, above the view
        var results = new List<RaycastResult>();
        var es = w.World.System<EventSystem>();
        // Inside the row but 20 above the view's top edge, so the mask rejects the hit.
        es.RaycastAll(new(200, 270), results);
        Assert.Empty(results);
        es.RaycastAll(new(200, 240), results);
        // At y 240 both contain the point, and the child is listed before its parent.
        Assert.Equal(new[] { "Row", "View" }, results.Select(r => r.SceneObject!.Name));
    }
}
