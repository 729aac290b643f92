/*
 * Checks that the survival HUD and the touch controls stay on screen and clear of one another at
 * several resolutions, and that the open bag's card leaves the quick bar and bag button uncovered.
 * Each test builds its own SurvivalWorld, sets the screen size and runs it for a while before
 * measuring. Bounds reduces a piece to one screen box, the tests compare the boxes, and
 * RingMeetsBox settles the cases where the stick's box is hit.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Survival;

/// <summary>The survival HUD and the touch controls together on screens of other shapes.</summary>
public class HudLayoutTests
{
    // What a player sees and taps on scene 2: the HUD's panels and buttons and the controls' own.
    static readonly string[] Pieces =
    {
        "Status", "Attempts", "SettingsBtn", "btn_pause", "btn_return", "QuickBar", "btn_bag",
        "btn_place", "btn_pickup", "btn_extract", "JumpBtn", "SprintBtn", "StickBase",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Nothing_overlaps_and_there_is_one_settings_button(int width, int height)
    {
        using var s = new SurvivalWorld();
        s.W.World.ScreenWidth = width;
        s.W.World.ScreenHeight = height;
        s.W.RunFrames(3);

        var settings = SceneObject.FindObjectsOfType<Kivo.AdFrame.SettingsBtn>().Count(b => b.SceneObject.ActiveInHierarchy && b.button != null);
        Assert.Equal(1, settings);

        // A piece that can't be found throws with its name, so a renamed object fails the test
        // instead of dropping out of the comparison.
        var boxes = Pieces.Select(n => (n, box: Bounds(SceneObject.Find(n) ?? throw new InvalidOperationException(n + " is missing")))).ToArray();
        foreach (var (name, box) in boxes)
        {
            // Half a unit of slack absorbs rounding: at width 1280 a right edge of 1280.4 passes
            // and 1280.6 fails.
            Assert.True(box.min.X >= -0.5f && box.min.Y >= -0.5f && box.max.X <= width + 0.5f && box.max.Y <= height + 0.5f, $"{name} leaves the {width}x{height} screen");
        }
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i].box, boxes[j].box);
                // The comparisons are strict, so boxes that only share an edge, such as 0 to 100
                // and 100 to 200, don't count as overlapping.
                var overlap = a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
                // The stick is a bare ring: its box's corners are empty.
                if (overlap && boxes[i].n == "StickBase") overlap = RingMeetsBox(a, b);
                if (overlap && boxes[j].n == "StickBase") overlap = RingMeetsBox(b, a);
                Assert.False(overlap, $"{boxes[i].n} overlaps {boxes[j].n} at {width}x{height}");
            }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_open_bag_leaves_the_quick_bar_and_its_button_in_sight(int width, int height)
    {
        using var s = new SurvivalWorld();
        s.W.World.ScreenWidth = width;
        s.W.World.ScreenHeight = height;
        UIMgr.OpenWnd<BagWnd>();
        s.W.RunSeconds(0.6f);
        var card = Bounds(UIMgr.GetWindow<BagWnd>()!.SceneObject.Transform.Find("Card")!.SceneObject);
        foreach (var name in new[] { "QuickBar", "btn_bag" })
        {
            var b = Bounds(SceneObject.Find(name)!);
            Assert.False(card.min.X < b.max.X && b.min.X < card.max.X && card.min.Y < b.max.Y && b.min.Y < card.max.Y, $"the bag covers {name} at {width}x{height}");
        }
    }

    static bool RingMeetsBox((Vector2 min, Vector2 max) ring, (Vector2 min, Vector2 max) box)
    {
        var centre = (ring.min + ring.max) * 0.5f;
        var radius = (ring.max.X - ring.min.X) * 0.5f;
        // Clamp gives the point of the box nearest the centre. A ring of radius 50 at (0, 0)
        // misses a box whose nearest corner is (40, 40), about 56.6 away, though the two boxes
        // overlap. A centre inside the box gives distance 0 and meets it.
        return Vector2.Distance(Vector2.Clamp(centre, box.min, box.max), centre) < radius;
    }

    /// <summary>The screen box of everything drawn by a piece: its key tags and captions hang outside it.</summary>
    static (Vector2 min, Vector2 max) Bounds(SceneObject piece)
    {
        // The box starts inside out so that the first corner replaces both ends.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var g in piece.GetComponentsInChildren<Graphic>())
        {
            if (!g.SceneObject.ActiveInHierarchy || g is Text { Content.Length: 0 }) continue;
            g.GetComponent<RectTransform>()!.GetWorldCorners(c);
            foreach (var p in c)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }
}
