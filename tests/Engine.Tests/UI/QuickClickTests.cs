using System.Numerics;
using Engine.Raylib;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Mouse reports queued between frames (as the desktop's window library delivers them) reach
/// buttons in order and where they happened, however many land in one frame.
/// </summary>
public class QuickClickTests
{
    static readonly Vector2 AtA = new(400, 360), AtB = new(880, 360);
    const int Press = 1, Release = 0, Left = 0, Right = 1;

    /// <summary>Frames split by '|'; in each, "dA" presses over A, "uB" releases over B, in that order.</summary>
    [Theory]
    [InlineData("dA uA", "A")]                   // a tap quicker than a frame
    [InlineData("dA uA dA uA", "A A")]           // two taps in one frame
    [InlineData("dA | uA dA | uA", "A A")]       // a double click: release and the next press share a frame
    [InlineData("dA uB", "")]                    // pressed on A, let go on B
    [InlineData("dB uB dA uA", "B A")]
    [InlineData("dA | | uA", "A")]               // the slow way still works
    public void Queued_presses_and_releases_click_in_order(string frames, string clicks)
    {
        using var w = new HeadlessWorld();
        var canvas = UiFixture.MakeCanvas();
        var got = new List<string>();
        foreach (var (name, at) in new[] { ("A", AtA), ("B", AtB) })
            UiFixture.Box(name, canvas.Transform, at, new(200, 200)).Add<Button>().OnClick.AddListener(() => got.Add(name));
        var queue = new MouseButtonQueue { Live = true };

        foreach (var frame in frames.Split('|'))
        {
            var last = UISpace.ToInput(AtA);
            foreach (var e in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                last = UISpace.ToInput(e[1] == 'A' ? AtA : AtB);
                queue.Add(Left, e[0] == 'd' ? Press : Release, last);
            }
            queue.FeedTo(w.Input, last);
            w.Step();
        }
        Assert.Equal(clicks, string.Join(' ', got));
    }

    [Fact]
    public void A_right_button_tap_within_a_frame_shows_as_pressed_and_released_that_frame_and_the_pointer_ends_where_it_is()
    {
        using var w = new HeadlessWorld();
        var queue = new MouseButtonQueue { Live = true };
        queue.Add(Right, Press, new Vector2(10, 10));
        queue.Add(Right, Release, new Vector2(12, 10));
        queue.Add(7, Press, new Vector2(12, 10));      // a side button the engine has no name for
        queue.FeedTo(w.Input, new Vector2(50, 60));

        Assert.True(w.Input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(w.Input.GetMouseButtonUp(MouseButton.Right));
        Assert.False(w.Input.GetMouseButton(MouseButton.Right));
        Assert.Equal(new Vector2(50, 60), w.Input.MousePosition);
        Assert.Equal(2, w.Input.MouseButtonEvents.Count);
        Assert.Equal(0, queue.Count);
        w.Step();
        Assert.Empty(w.Input.MouseButtonEvents);
        Assert.False(w.Input.GetMouseButtonDown(MouseButton.Right));
    }
}
