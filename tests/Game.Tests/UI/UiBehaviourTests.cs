/*
 * Runs three UI behaviours in a headless world: a title's breathing scale, a canvas's choice of
 * reference resolution, and an entrance animation. The tests build a bare scene object, set the
 * component's fields before time advances, then step the world and read the result from the object
 * or its components.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The small UI behaviours that do something at run time.</summary>
public class UiBehaviourTests
{
    [Theory]
    // duration, seconds run, expected scale
    [InlineData(1f, 0.25f, 1.2f)]                  // a quarter period: the top of the breath
    [InlineData(1f, 0.75f, 1f)]                    // three quarters: the bottom
    [InlineData(0f, 0.25f, 1f)]                    // no period: no breathing
    public void The_title_breathes_between_its_scales_once_per_period(float duration, float seconds, float scale)
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("Title");
        var label = o.AddComponent<Text>();
        var title = o.AddComponent<TitleText>();
        title.duration = duration;
        // A step of no length lets the world run a frame before the measured time begins. With a
        // duration of 0 the scale must stay at 1.
        w.Step(0f);
        w.RunSeconds(seconds);
        Assert.Equal(scale, o.Transform.LocalScale.X, 2);
        // The test gives the label no text, so it must have got one by itself.
        Assert.False(string.IsNullOrEmpty(label.Content));
    }

    [Theory]
    [InlineData(1600, 900, 1280f, 720f, 1f)]
    [InlineData(720, 1280, 720f, 1280f, 0f)]
    public void The_canvas_takes_the_reference_of_the_screens_orientation(int width, int height, float refW, float refH, float match)
    {
        using var w = new HeadlessWorld();
        w.World.ScreenWidth = width;
        w.World.ScreenHeight = height;
        var o = new SceneObject("Canvas");
        o.AddComponent<Canvas>();
        var set = o.AddComponent<LandscapePortraitSet>();
        w.Step();
        // The test adds no CanvasScaler; one has to come with the components it does add.
        var scaler = o.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(refW, refH), scaler.ReferenceResolution);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.Equal(width > height, set.isLandscape);
    }

    [Fact]
    public void An_entrance_scale_runs_each_time_the_object_shows_and_then_calls_its_event()
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("Badge");
        // Hidden while it is set up, so the entrance cannot run before its start scale, duration
        // and event are in place.
        o.SetActive(false);
        var anim = o.AddComponent<TransformScale>();
        anim.startScale = 0.5f;
        anim.duration = 0.5f;
        var ends = 0;
        anim.endEvent = new UIEvent();
        anim.endEvent.AddListener(() => ends++);
        for (var round = 1; round <= 2; round++)
        {
            o.SetActive(true);
            // No step lies between showing and this check, so activation itself must apply the
            // start scale.
            Assert.Equal(0.5f, o.Transform.LocalScale.X);
            w.RunSeconds(0.6f);
            Assert.Equal(1f, o.Transform.LocalScale.X, 3);
            // One call per showing: 1 after the first round, 2 after the second.
            Assert.Equal(round, ends);
            o.SetActive(false);
        }
        Assert.True(w.Logged("Badge缩放动画执行完毕！"));
    }
}
