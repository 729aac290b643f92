/*
 * Checks where UI rectangles land, using numbers small enough to work out by hand. The tests open
 * a HeadlessWorld, build a canvas through UiFixture, set anchors, pivot, offsets or scale, and
 * read the result back from GetWorldCorners, Rect or ScaleFactor with no frame step in between.
 * Screen size belongs to the world, so the scaler tests set it before they make the canvas. World
 * corners are in screen pixels, while Rect.Size stays in the rectangle's own units, and the two
 * differ once a scale is involved.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent 400 x 200 centred on a 1280 x 720 screen canvas: its lower-left corner is at (440, 260).
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPos, sizeDelta -> world bottom-left and size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 590, 335, 100, 50)]   // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 450, 280, 100, 50)]             // lower-left corner
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0, 0, 100, 50, 440, 410, 100, 50)]               // top-left, pivot top-left
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, 450, 280, 380, 160)]         // stretched with 10/20 insets
    [InlineData(1f, 0f, 1f, 1f, 1f, 0.5f, -5, 0, 50, 0, 785, 260, 50, 200)]              // right edge, full height
    public void Anchors_and_pivot_place_the_rect(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float blX, float blY, float w, float h)
    {
        using var hw = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var parent = new SceneObject("P", canvas.Transform).AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(400, 200);
        var rt = new SceneObject("C", parent.Transform).AddComponent<RectTransform>();
        // The anchors pick a region of the parent, SizeDelta is added to that region's size, and
        // the pivot is the point AnchoredPosition moves. In the right-edge case the anchor line is
        // at x = 840, the pivot at 840 - 5 = 835, and the left side at 835 - 50 = 785. The height
        // is the parent's 200 plus 0.
        rt.AnchorMin = new(aminX, aminY); rt.AnchorMax = new(amaxX, amaxY); rt.Pivot = new(pX, pY);
        rt.AnchoredPosition = new(posX, posY); rt.SizeDelta = new(sdX, sdY);

        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Index 0 is the lower-left corner and index 2 the upper-right, so these two fix the whole
        // unrotated rectangle.
        Assert.Equal(new Vector2(blX, blY), c[0]);
        Assert.Equal(new Vector2(blX + w, blY + h), c[2]);
        Assert.Equal(new Vector2(w, h), rt.Rect.Size);
    }

    [Fact]
    public void Offsets_round_trip_and_scale_and_position_follow_the_transform()
    {
        using var hw = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var rt = new SceneObject("C", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = Vector2.One;
        // With anchors on the full 1280 x 720 canvas, OffsetMin is measured from the lower-left
        // and OffsetMax from the upper-right, so an inset there is negative. Width is 1280 - 10 -
        // 30 = 1240 and height 720 - 20 - 40 = 660.
        rt.OffsetMin = new(10, 20);
        rt.OffsetMax = new(-30, -40);
        Assert.Equal(new Vector2(1240, 660), rt.Rect.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        // A window scaled to half by a tween shrinks about its pivot.
        var win = new SceneObject("W", canvas.Transform).AddComponent<RectTransform>();
        win.SizeDelta = new(200, 100);
        win.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Span<Vector2> c = stackalloc Vector2[4];
        win.GetWorldCorners(c);
        // The pivot is at the screen centre (640, 360). Half of 200 x 100 at scale 0.5 reaches 50
        // and 25 pixels from it, which gives 590 to 690 and 335 to 385.
        Assert.Equal(new Vector2(590, 335), c[0]);
        Assert.Equal(new Vector2(690, 385), c[2]);

        // Screen points convert to local and back; setting Position moves the anchored position.
        Assert.True(win.ScreenPointToLocalPoint(new Vector2(690, 385), out var local));
        // The point lies (50, 25) pixels from the pivot, and dividing by the scale 0.5 gives (100,
        // 50) in the window's own units.
        Assert.Equal(new Vector2(100, 50), local);
        win.Position = new Vector2(100, 100);
        Assert.Equal(new Vector2(100, 100), win.Position);
        // AnchoredPosition is relative to the anchor at the canvas centre: 100 - 640 = -540 and
        // 100 - 360 = -260.
        Assert.Equal(new Vector2(-540, -260), win.AnchoredPosition);
        // A zero scale cannot be inverted, so the conversion must report failure instead of
        // returning a point.
        win.Transform.LocalScale = Vector3.Zero;
        Assert.False(win.ScreenPointToLocalPoint(new Vector2(100, 100), out _));
    }

    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(1000, 1000, 0f, 0.78125f)]
    [InlineData(1000, 1000, 0.5f, 1.0416667f)]
    [InlineData(1000, 1000, 1f, 1.3888889f)]
    public void Scaler_blends_width_and_height_on_a_log_scale(int w, int h, float match, float expected)
    {
        using var hw = new HeadlessWorld();
        hw.World.ScreenWidth = w; hw.World.ScreenHeight = h;
        var canvas = UiFixture.MakeCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        // The 1000 x 1000 rows tell the blend apart from a plain average. The ratios are 1000 /
        // 1280 = 0.78125 and 1000 / 720 = 1.3889; halfway on a log scale is the root of their
        // product, 1.0417, where the average would be 1.0851.
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFactor, 4);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The root rect is the screen in reference units.
        Assert.Equal(w / expected, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(h / expected, canvas.RectTransform.Rect.Height, 2);
    }

    [Fact]
    public void Scaled_canvas_maps_reference_units_to_screen_pixels()
    {
        using var hw = new HeadlessWorld();
        hw.World.ScreenWidth = 1920; hw.World.ScreenHeight = 1080;
        var canvas = UiFixture.MakeCanvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var box = UiFixture.Box("B", canvas.Transform, new(100, 100), new(100, 100));
        Span<Vector2> c = stackalloc Vector2[4];
        box.RectTransform.GetWorldCorners(c);
        // The scale is 1920 / 1280 = 1.5. The box spans 50 to 150 in reference units on both axes,
        // so 75 to 225 on screen.
        Assert.Equal(new Vector2(75, 75), c[0]);
        Assert.Equal(new Vector2(225, 225), c[2]);
    }
}
