using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Mouse button presses and releases as the window library reports them between two frames,
/// in order and each with the pointer's position, so a click shorter than a frame is not lost
/// to sampling the button state once a frame.
/// </summary>
internal sealed class MouseButtonQueue
{
    const int GlfwPress = 1;

    readonly List<MouseButtonEvent> _events = new();

    /// <summary>True while the window library reports into this queue (else input is sampled per frame).</summary>
    public bool Live { get; set; }

    public int Count => _events.Count;

    /// <summary>One report in the window library's terms: button 0 left, 1 right, 2 middle; action 1 press, 0 release.</summary>
    public void Add(int button, int action, Vector2 position)
    {
        if (button is < 0 or > 2) return;
        // Bounded, in case frames stop while the reports go on.
        if (_events.Count >= 256) _events.RemoveAt(0);
        _events.Add(new MouseButtonEvent((MouseButton)button, action == GlfwPress, position));
    }

    /// <summary>Hands the queued reports to a world's input in order, then leaves the pointer at <paramref name="pointerNow"/>.</summary>
    public void FeedTo(InputState input, Vector2 pointerNow)
    {
        foreach (var e in _events)
        {
            input.MoveMouse(e.Position);
            if (e.Down) input.MouseButtonDown(e.Button);
            else input.MouseButtonUp(e.Button);
        }
        _events.Clear();
        input.MoveMouse(pointerNow);
    }

    /// <summary>Forgets what was queued (clicks on a loading picture are not for the game).</summary>
    public void Clear() => _events.Clear();
}
