/*
 * Collects device events into per-world state that game code reads during a frame. Feed methods
 * update held state and record press and release edges; BeginFrame then works out the mouse
 * movement, the frame reads, and EndFrame wipes edges, scroll and finished touches while held
 * buttons and axes carry over. Events must therefore arrive after one EndFrame and before the next
 * frame's reads, or their edges are missed. The static Input and Screen classes forward to the
 * current world and fall back to fixed defaults when there is none.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Device state of one world. The desktop (or a test) feeds events before a frame; a key or
/// button pressed and released within one frame is still seen as pressed that frame.
/// Screen positions are in pixels, origin top left, y down.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Indexed by the enum's number. Held lasts until release, while down and up are edges that
    /// last until EndFrame.
    /// </summary>
    readonly bool[] _held = new bool[(int)Key.Count];
    readonly bool[] _down = new bool[(int)Key.Count];
    readonly bool[] _up = new bool[(int)Key.Count];
    /// <summary>
    /// Three slots and no range check on access, so a MouseButton value must lie in 0..2.
    /// </summary>
    readonly bool[] _mouseHeld = new bool[3], _mouseDown = new bool[3], _mouseUp = new bool[3];
    readonly bool[] _padHeld = new bool[(int)GamepadButton.Count], _padDown = new bool[(int)GamepadButton.Count], _padUp = new bool[(int)GamepadButton.Count];
    readonly float[] _axes = new float[(int)GamepadAxis.Count];
    readonly List<Touch> _touches = new();
    readonly List<MouseButtonEvent> _mouseEvents = new();
    Vector2 _mouse, _mouseAtFrameStart;

    public Vector2 MousePosition => _mouse;
    /// <summary>Mouse movement since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public bool MousePresent { get; set; } = true;
    public bool GamepadConnected { get; set; }
    public IReadOnlyList<Touch> Touches => _touches;
    /// <summary>This frame's button presses and releases in the order they came, each where the pointer was then.</summary>
    public IReadOnlyList<MouseButtonEvent> MouseButtonEvents => _mouseEvents;

    // Feeding (the desktop backend or a test).
    public void KeyDown(Key k) { if (k is > Key.None and < Key.Count) { if (!_held[(int)k]) _down[(int)k] = true; _held[(int)k] = true; } }
    /// <summary>
    /// A release counts only for a key that is held. It leaves the down edge alone, so a tap within
    /// one frame reads as down and up but not held.
    /// </summary>
    public void KeyUp(Key k) { if (k is > Key.None and < Key.Count && _held[(int)k]) { _held[(int)k] = false; _up[(int)k] = true; } }
    public void MoveMouse(Vector2 position) => _mouse = position;
    public void MouseButtonDown(MouseButton b)
    {
        // A repeated press while held is dropped, which keeps one edge and one event per press.
        if (_mouseHeld[(int)b]) return;
        _mouseHeld[(int)b] = _mouseDown[(int)b] = true;
        // The position is copied now because the pointer may move on before the frame reads the
        // event.
        _mouseEvents.Add(new MouseButtonEvent(b, true, _mouse));
    }

    public void MouseButtonUp(MouseButton b)
    {
        if (!_mouseHeld[(int)b]) return;
        _mouseHeld[(int)b] = false;
        _mouseUp[(int)b] = true;
        _mouseEvents.Add(new MouseButtonEvent(b, false, _mouse));
    }

    /// <summary>
    /// Adds up, so several wheel events before a frame count together until EndFrame zeroes the
    /// sum.
    /// </summary>
    public void Scroll(Vector2 delta) => ScrollDelta += delta;
    public void PadButtonDown(GamepadButton b) { if (!_padHeld[(int)b]) _padDown[(int)b] = true; _padHeld[(int)b] = true; }
    public void PadButtonUp(GamepadButton b) { if (_padHeld[(int)b]) { _padHeld[(int)b] = false; _padUp[(int)b] = true; } }
    public void SetAxis(GamepadAxis a, float v) => _axes[(int)a] = Mathf.Clamp(v, -1f, 1f);

    /// <summary>Replaces this frame's touches.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void SetTouch(Touch t)
    {
        // A known finger is overwritten in its place, so indexes into Touches stay put and a
        // finger id is not added twice.
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == t.FingerId) { _touches[i] = t; return; }
        _touches.Add(t);
    }

    public void ClearTouches() => _touches.Clear();

    // Reading.
    public bool GetKey(Key k) => k is > Key.None and < Key.Count && _held[(int)k];
    public bool GetKeyDown(Key k) => k is > Key.None and < Key.Count && _down[(int)k];
    public bool GetKeyUp(Key k) => k is > Key.None and < Key.Count && _up[(int)k];
    public bool GetMouseButton(MouseButton b) => _mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseUp[(int)b];
    public bool GetPadButton(GamepadButton b) => _padHeld[(int)b];
    public bool GetPadButtonDown(GamepadButton b) => _padDown[(int)b];
    public bool GetPadButtonUp(GamepadButton b) => _padUp[(int)b];
    public float GetAxis(GamepadAxis a) => _axes[(int)a];

    public bool AnyKeyDown
    {
        get
        {
            // Looks at key edges only; mouse and gamepad buttons do not count.
            foreach (var d in _down) if (d) return true;
            return false;
        }
    }

    internal void BeginFrame()
    {
        // Net movement between two BeginFrame calls: from x 100 to 130 and back to 120 gives 20,
        // not 40.
        MouseDelta = _mouse - _mouseAtFrameStart;
        _mouseAtFrameStart = _mouse;
    }

    /// <summary>Clears the per-frame edges after the frame; ended touches go away.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down); Array.Clear(_up);
        Array.Clear(_mouseDown); Array.Clear(_mouseUp);
        _mouseEvents.Clear();
        Array.Clear(_padDown); Array.Clear(_padUp);
        ScrollDelta = Vector2.Zero;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            // Removal waits until here so the frame can see the Ended or Canceled phase once.
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
            else if (t.Phase is TouchPhase.Began or TouchPhase.Moved) { t.Phase = TouchPhase.Stationary; t.DeltaPosition = Vector2.Zero; _touches[i] = t; }
        }
    }
}

/// <summary>The current world's input devices.</summary>
public static class Input
{
    /// <summary>
    /// Nothing can feed this instance, so without a world keys read as up and axes as 0.
    /// </summary>
    static readonly InputState Idle = new();
    static InputState S => World.Current?.Input ?? Idle;

    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseDelta => S.MouseDelta;
    public static Vector2 ScrollDelta => S.ScrollDelta;
    public static int TouchCount => S.Touches.Count;
    /// <summary>
    /// An index out of range gives a default Touch instead of throwing.
    /// </summary>
    public static Touch GetTouch(int index) => index >= 0 && index < S.Touches.Count ? S.Touches[index] : default;
    public static bool GetPadButton(GamepadButton b) => S.GetPadButton(b);
    public static bool GetPadButtonDown(GamepadButton b) => S.GetPadButtonDown(b);
    public static bool GetPadButtonUp(GamepadButton b) => S.GetPadButtonUp(b);
    public static float GetAxis(GamepadAxis a) => S.GetAxis(a);
    public static bool GamepadConnected => S.GamepadConnected;
}

/// <summary>The size of the window's drawing area in pixels.</summary>
public static class Screen
{
    /// <summary>
    /// Without a world the size is 1280 by 720, so callers dividing by it do not meet zero.
    /// </summary>
    public static int Width => World.Current?.ScreenWidth ?? 1280;
    public static int Height => World.Current?.ScreenHeight ?? 720;
    public static Vector2 Size => new(Width, Height);

    /// <summary>The window fills the screen (the desktop switches when this changes).</summary>
    public static bool FullScreen
    {
        get => World.Current?.FullScreen ?? false;
        // Without a world the value is dropped, and the getter goes on returning false.
        set { if (World.Current is { } w) w.FullScreen = value; }
    }
}
