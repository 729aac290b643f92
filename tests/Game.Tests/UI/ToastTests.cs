/*
 * Checks how toasts are placed, move, stack and end, without a real window. The tests create a
 * HeadlessWorld, get a toast from Make, let time pass with Step or RunFrames, and then read the
 * toast's position, alpha, Lift or IsDestroyed. The world has to exist before Make is called,
 * since Make looks its toasts up among the scene objects. The timing tests count in steps of Dt,
 * so their expected values follow from the number of frames run.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.UI;

public class ToastTests
{
    /// <summary>
    /// At 0.1 s a frame, the default 2 s rise takes 20 frames and the 0.3 s fade takes 3.
    /// </summary>
    const float Dt = 0.1f;

    /// <summary>
    /// Finds the new toast by comparing the scene's toasts before and after the call, so it also
    /// works when earlier toasts are still alive, as in the stacking tests.
    /// </summary>
    static Toast Make(HeadlessWorld w, ToastPos pos = ToastPos.CENTER, float duration = 2f, ToastLength length = ToastLength.LENGTH_SHORT)
    {
        UiContent.Register();
        var before = SceneObject.FindObjectsOfType<Toast>();
        Toast.MakeToast(new ToastObj { text = "金币不足", pos = pos, duration = duration, length = length });
        var all = SceneObject.FindObjectsOfType<Toast>();
        Assert.Equal(before.Count + 1, all.Count);
        return Assert.Single(all, t => !before.Contains(t));
    }

    static Vector2 Pos(Toast t) => t.GetComponent<RectTransform>()!.AnchoredPosition;

    // The left positions move right and the right ones left, as the game has always placed them.
    [Theory]
    [InlineData(ToastPos.CENTER, 0, 0)]
    [InlineData(ToastPos.TOP, 0, 288)]
    [InlineData(ToastPos.TOP_LEFT, 256, 288)]
    [InlineData(ToastPos.LEFT, 256, 0)]
    [InlineData(ToastPos.BOTTOM_LEFT, 256, -288)]
    [InlineData(ToastPos.BOTTOM, 0, -288)]
    [InlineData(ToastPos.BOTTOM_RIGHT, -256, -288)]
    [InlineData(ToastPos.RIGHT, -256, 0)]
    [InlineData(ToastPos.TOP_RIGHT, -256, 288)]
    [InlineData((ToastPos)42, 0, -288)]
    public void Starts_at_its_positions_offset_on_a_1280_by_720_canvas(ToastPos pos, float x, float y)
    {
        using var w = new HeadlessWorld();
        var toast = Make(w, pos);
        // No step has run yet, so MakeToast itself must place the toast. 256 is a fifth of 1280
        // and 288 is two fifths of 720; the undefined value 42 is expected where BOTTOM goes.
        Assert.Equal(new Vector2(x, y), Pos(toast));
        Assert.Equal("金币不足", toast.toastText!.Content);
    }

    [Theory]
    [InlineData(ToastLength.LENGTH_SHORT, 640)]
    [InlineData(ToastLength.LENGTH_LONG, 1280)]
    public void Length_sets_the_plate_width(ToastLength length, float width)
    {
        using var w = new HeadlessWorld();
        var toast = Make(w, length: length);
        Assert.Equal(new Vector2(width, 60), toast.toastBg!.RectTransform.SizeDelta);
    }

    [Fact]
    public void Rises_100_over_its_duration_then_fades_and_rises_100_more_in_0_3_s_and_is_gone()
    {
        using var w = new HeadlessWorld();
        w.Step(Dt);
        var toast = Make(w, ToastPos.TOP);
        var group = toast.GetComponent<OpacityGroup>()!;

        w.RunFrames(10, Dt);                               // 1 s of 2
        Assert.Equal(288 + 50, Pos(toast).Y, 1);
        Assert.Equal(1f, group.Alpha);
        w.RunFrames(12, Dt);                               // rise done, fade under way
        // After 22 frames, 2.2 s have passed. One fade step gives about Y 421 and alpha 0.67, two
        // give about Y 455 and alpha 0.33; the ranges accept both.
        Assert.InRange(Pos(toast).Y, 388f + 30f, 488f);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        w.RunFrames(5, Dt);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_zero_duration_skips_the_rise_and_still_fades_for_0_3_s()
    {
        using var w = new HeadlessWorld();
        w.Step(Dt);
        var toast = Make(w, duration: 0f);
        var group = toast.GetComponent<OpacityGroup>()!;
        Assert.Equal(100f, Pos(toast).Y);                  // at mid at once
        Assert.Equal(1f, group.Alpha);

        // Each step is a third of the fade: alpha goes 1, 0.667, 0.333, and Y goes 100, 133.3,
        // 166.7. The third step ends it.
        w.Step(Dt);
        Assert.Equal(1f - 1f / 3f, group.Alpha, 3);
        Assert.Equal(100f + 100f / 3f, Pos(toast).Y, 2);
        w.Step(Dt);
        Assert.Equal(1f / 3f, group.Alpha, 3);
        Assert.False(toast.IsDestroyed);
        w.Step(Dt);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_paused_game_holds_the_toast_where_it_is()
    {
        using var w = new HeadlessWorld();
        w.Step(Dt);
        var toast = Make(w);
        w.RunFrames(5, Dt);
        Time.TimeScale = 0f;
        w.Step(Dt);                                        // places the time already counted
        var held = Pos(toast);
        // These 10 s of frames far exceed the toast's 2.3 s life, so it survives just because
        // scaled time stands still.
        w.RunFrames(100, Dt);
        Assert.Equal(held, Pos(toast));
        Assert.False(toast.IsDestroyed);

        Time.TimeScale = 1f;
        w.RunFrames(30, Dt);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void Two_toasts_in_one_frame_stack_a_plate_apart_and_rise_together()
    {
        using var w = new HeadlessWorld();
        w.Step(Dt);
        var a = Make(w);
        var b = Make(w);
        w.RunFrames(7, Dt);
        Assert.NotSame(a, b);
        // The older toast sits higher, pushed up by the newer one. Both readings, at 0.7 s and 1.4
        // s, fall within the 2 s rise.
        Assert.Equal(Pos(b).Y + Toast.StackStep, Pos(a).Y, 3);
        w.RunFrames(7, Dt);
        Assert.Equal(Pos(b).Y + Toast.StackStep, Pos(a).Y, 3);
        Assert.Equal(Pos(b).X, Pos(a).X);
    }

    [Fact]
    public void Beyond_the_stack_limit_the_oldest_toast_fades_out_early_and_only_toasts_at_one_place_stack()
    {
        using var w = new HeadlessWorld();
        w.Step(Dt);
        var first = Make(w);
        var elsewhere = Make(w, ToastPos.TOP);
        // Starts at 1 because first already counts, which fills the centre to exactly MaxStacked;
        // the toast at TOP is not part of that stack.
        for (var i = 1; i < Toast.MaxStacked; i++) Make(w);
        w.RunFrames(2, Dt);
        Assert.Equal(0f, elsewhere.Lift);
        Assert.Equal((Toast.MaxStacked - 1) * Toast.StackStep, first.Lift);
        Assert.False(first.IsDestroyed, "first before");
        // One toast over the limit. The one at TOP is nearly as old as first, so its survival
        // shows that first did not end through age.
        Make(w);
        w.RunFrames(5, Dt);                        // 0.5 s: well inside a 2 s rise, past a 0.3 s fade
        Assert.True(first.IsDestroyed);
        Assert.False(elsewhere.IsDestroyed, "elsewhere");
    }

    [Fact]
    public void The_toast_canvas_draws_above_windows_and_dialogs()
    {
        using var w = new HeadlessWorld();
        var toast = Make(w);
        var canvas = toast.Transform.Root.SceneObject.GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder > UIStyle.DialogOrder);
        Assert.True(UIStyle.DialogOrder > 200);
    }
}
