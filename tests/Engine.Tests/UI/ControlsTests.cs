/*
 * Drives toggles, a slider, scroll views, layout groups and draw-list collection in a headless
 * world and checks the resulting numbers. Every test opens its own HeadlessWorld before it builds
 * a canvas, so no objects pass between tests. Positions are in UI coordinates with y pointing up,
 * and UISpace.ToInput converts them for raw w.Input calls. Click, MouseDown, MouseMove and MouseUp
 * show their effect as soon as they return, while raw input and layout changes are followed by
 * w.Step or a forced rebuild. MakeList builds a fresh scroll view for each scroll test.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlsTests
{
    [Fact]
    public void Toggle_group_keeps_exactly_one_on_and_reports_changes()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Boxes are placed by their centre, so the toggles sit at x 100, 300 and 500, each 100
            // wide, and a click at (500, 100) lands on T2.
            var img = UiFixture.Box("T" + i, canvas.Transform, new(100 + 200 * i, 100), new(100, 100));
            var check = UiFixture.Box("Check", img.Transform, new(50, 50), new(20, 20));
            var t = img.Add<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // The listener runs after the loop has moved on and would see the final i, so each
            // pass captures a name of its own.
            var name = "T" + i;
            t.OnValueChanged.AddListener(on => log.Add($"{name}={on}"));
            toggles[i] = t;
        }
        w.Step();
        // The group turns its first toggle on when none is.
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.IsOn));
        // Drops whatever the first step reported, so the log below holds the click's changes
        // alone.
        log.Clear();
        w.Click(new(500, 100));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The old toggle reports off before the new one reports on; T1 did not change and stays
        // silent.
        Assert.Equal(new[] { "T0=False", "T2=True" }, log);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);
        // Clicking the one that is on cannot empty the group; with switch-off allowed it can.
        w.Click(new(500, 100));
        Assert.True(toggles[2].IsOn);
        // The same click that had no effect a moment ago now turns T2 off and leaves none on.
        group.AllowSwitchOff = true;
        w.Click(new(500, 100));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_follows_a_drag_from_the_first_pixel_and_clamps()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var bg = UiFixture.Box("Slider", canvas.Transform, new(300, 100), new(200, 20)); // x 200..400
        var slider = bg.Add<Slider>();
        var fill = UiFixture.Box("Fill", bg.Transform, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.StretchToParent();
        slider.FillRect = fill.RectTransform;
        // A range of 10 over a bar 200 wide gives 0.05 per unit of x, which the expected values
        // below rest on.
        slider.MinValue = 0; slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The press alone sets the value: x 250 is 50 of 200 along the bar, so 0.25 * 10 = 2.5.
        w.MouseDown(new(250, 100));
        Assert.Equal(2.5f, slider.Value, 3);
        w.MouseMove(new(254, 130)); // below the drag threshold, still moves the value
        // 54 of 200 gives 2.7; y 130 lies above the bar (90..110) and has no influence.
        Assert.Equal(2.7f, slider.Value, 3);
        w.MouseMove(new(900, 130));
        Assert.Equal(10f, slider.Value);
        w.MouseUp(new(900, 130));
        Assert.Equal(new Vector2(1, 1), fill.RectTransform.AnchorMax);
        // One report each for 2.5, 2.7 and 10; releasing at the same point adds no fourth.
        Assert.Equal(3, values.Count);
    }

    static (ScrollRect scroll, RectTransform content) MakeList(ScrollMovement movement)
    {
        var canvas = UiFixture.MakeCanvas();
        var view = UiFixture.Box("View", canvas.Transform, new(300, 300), new(200, 200)); // y 200..400
        view.Add<RectMask2D>();
        var scroll = view.Add<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        var content = new SceneObject("Content", view.Transform).AddComponent<RectTransform>();
        // The anchors span the view's top edge and the pivot is the content's own top, so
        // AnchoredPosition.Y is 0 at the top of the list and grows as the content moves up.
        content.AnchorMin = new(0, 1); content.AnchorMax = new(1, 1); content.Pivot = new(0.5f, 1);
        // Width 0 means as wide as the view, because the x anchors are 0 and 1. A height of 1000
        // in a view of 200 leaves 800 to scroll, so the normalised position is 1 - Y / 800.
        content.SizeDelta = new(0, 1000);
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void Scroll_view_drag_moves_the_normalised_position_and_clamps_at_the_ends()
    {
        using var w = new HeadlessWorld();
        var (scroll, content) = MakeList(ScrollMovement.Clamped);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        w.MouseDown(new(300, 250));
        w.MouseMove(new(300, 300));
        w.MouseMove(new(300, 350)); // content dragged up 100 of its 800 hidden
        // 1 - 100 / 800 = 0.875: the whole way from the press counts, including the part that
        // started the drag.
        Assert.Equal(0.875f, scroll.VerticalNormalizedPosition, 3);
        w.MouseMove(new(300, 2000));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        w.MouseUp(new(300, 2000));

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        // The wheel scrolls up towards the top.
        w.Input.MoveMouse(UISpace.ToInput(new(300, 300)));
        // One wheel unit moves the content by 40, from 400 to 360.
        w.Input.Scroll(new Vector2(0, 1));
        w.Step();
        Assert.Equal(360f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_scroll_view_pulls_past_the_top_and_springs_back()
    {
        using var w = new HeadlessWorld();
        var (scroll, content) = MakeList(ScrollMovement.Elastic);
        w.MouseDown(new(300, 350));
        w.MouseMove(new(300, 250));
        w.MouseMove(new(300, 150)); // pulled down 200 past the top: rubber-banded, so less than 200
        // Past the top the content hangs below its rest position, so Y is negative and the sign is
        // flipped to get a distance.
        var pulled = -content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1f, 199f);
        w.MouseUp(new(300, 150));
        // The spring needs frames to run after the release; the checks below round, so a small
        // remainder is accepted.
        w.RunFrames(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void Layout_groups_place_children_and_follow_changes_on_the_next_frame()
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var list = UiFixture.Box("List", canvas.Transform, new(300, 300), new(200, 400)); // top at y 500
        var vlg = list.Add<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, so the first child's top is 500 - 20 = 480.
        vlg.Padding = new RectOffset(10, 10, 20, 0);
        vlg.Spacing = 5;
        vlg.ChildAlignment = TextAnchor.UpperCenter;
        var kids = new RectTransform[3];
        for (var i = 0; i < 3; i++) kids[i] = UiFixture.Box("K" + i, list.Transform, Vector2.Zero, new(100, 50 + 10 * i)).RectTransform;
        w.Step();
        Span<Vector2> c = stackalloc Vector2[4];
        // Heights are 50, 60 and 70 with 5 between them: 480, then 480 - 50 - 5 = 425, then 425 -
        // 60 - 5 = 360.
        float[] tops = { 480, 425, 360 };
        for (var i = 0; i < 3; i++)
        {
            kids[i].GetWorldCorners(c);
            // Corner 1 is the top left; a child 100 wide, centred on x 300, starts at 250.
            Assert.Equal(new Vector2(250, tops[i]), c[1]);
        }
        // Hiding the first child re-flows the others at the next layout pass.
        kids[0].SceneObject.SetActive(false);
        w.Step();
        kids[1].GetWorldCorners(c);
        // An inactive child takes up neither height nor spacing, so K1 moves from 425 to 480.
        Assert.Equal(480f, c[1].Y);

        // Child control with force expand shares the width; the grid fills rows; the fitter sizes the content.
        var row = UiFixture.Box("Row", canvas.Transform, new(640, 100), new(300, 50));
        var h = row.Add<HorizontalLayoutGroup>();
        // Two gaps of 30 leave 240 of the 300, so each child becomes 80 wide whatever its own
        // width of 10.
        h.ChildControlWidth = true; h.ChildForceExpandWidth = true; h.Spacing = 30;
        var r = new RectTransform[3];
        for (var i = 0; i < 3; i++) r[i] = UiFixture.Box("R" + i, row.Transform, Vector2.Zero, new(10, 50)).RectTransform;
        var grid = UiFixture.Box("Grid", canvas.Transform, new(640, 600), new(250, 10));
        var g = grid.Add<GridLayoutGroup>();
        // Two columns need 210 and three would need 320, so a width of 250 holds two and five
        // cells make three rows.
        g.CellSize = new(100, 40); g.Spacing = new(10, 10);
        grid.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++) UiFixture.Box("G" + i, grid.Transform, Vector2.Zero, Vector2.One);
        LayoutRebuilder.ForceRebuildLayoutImmediate(row.RectTransform);
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.RectTransform);
        Assert.Equal(new[] { 80f, 80f, 80f }, r.Select(x => x.Rect.Width));
        // RectInParent is measured from the row's centre; adding half its width, 150, gives
        // offsets from the left edge in steps of 80 + 30.
        Assert.Equal(new[] { 0f, 110f, 220f }, r.Select(x => x.RectInParent.XMin + 150f));
        // 3 * 40 + 2 * 10 = 140, which replaces the height of 10 given above.
        Assert.Equal(140f, grid.RectTransform.Rect.Height); // 3 rows of 2
        var g4 = grid.Transform.GetChild(4).SceneObject.GetComponent<RectTransform>()!;
        // Measured from the grid's centre, the left edge is -125 and the top is 70; the third row
        // starts 2 * 50 lower at -30 and ends at -70.
        Assert.Equal(new Rect(-125, -70, 100, 40), g4.RectInParent); // third row, first column
    }

    [Fact]
    public void Draw_list_orders_canvases_multiplies_group_alpha_and_clips_in_screen_pixels()
    {
        using var w = new HeadlessWorld();
        var top = UiFixture.MakeCanvas("Top", 5);
        var back = UiFixture.MakeCanvas("Back", 0);
        var panel = UiFixture.Box("Panel", back.Transform, new(100, 620), new(100, 100)); // top-left area
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.Add<OpacityGroup>().Alpha = 0.5f;
        panel.Add<Mask>();
        UiFixture.Box("Inner", panel.Transform, new(50, 50), new(300, 10));
        UiFixture.Box("Gone", back.Transform, new(10, 10), new(5, 5)).Add<OpacityGroup>().Alpha = 0f;
        UiFixture.Box("Over", top.Transform, new(10, 10), new(5, 5));
        var nested = new SceneObject("Nested", panel.Transform).AddComponent<Canvas>();
        nested.OverrideSorting = true;
        // Order 10 sorts this canvas after Top (5), although its parent panel belongs to Back (0).
        nested.SortOrder = 10;
        UiFixture.Box("Badge", nested.Transform, new(0, 0), new(10, 10));

        var list = new UIDrawList();
        var reg = w.World.System<CanvasRegistry>();
        reg.Collect(list);
        Assert.Equal(new[] { "Back", "Top", "Nested" }, list.Canvases.ToArray().Select(b => b.Canvas.Name));
        var items = list.Items.ToArray();
        // Gone is missing because its group's alpha is 0.
        Assert.Equal(new[] { "Panel", "Inner", "Over", "Badge" }, items.Select(i => i.Graphic.Name));
        var p = items[0];
        // The colour's own alpha times the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, p.Color.A, 4);
        // The panel spans y 570..670 on a screen 720 high, so its top is 720 - 670 = 50 counted
        // downwards.
        Assert.Equal(new Vector2(50, 50), p.TopLeft);           // y down from the top of the screen
        Assert.Equal(new Rect(50, 50, 100, 100), p.Bounds);
        Assert.False(p.Clipped);
        Assert.True(items[1].Clipped);
        // Inner is 300 wide, but its clip is the panel's rectangle; the mask clips children, not
        // the panel itself.
        Assert.Equal(new Rect(50, 50, 100, 100), items[1].ClipRect);
        // The nested canvas still inherits its parent's opacity and clip.
        Assert.Equal(0.5f, items[3].Color.A, 4);
        Assert.True(items[3].Clipped);

        // Collecting again reuses the list without growing it.
        reg.Collect(list);
        Assert.Equal(4, list.Items.Length);
    }
}
