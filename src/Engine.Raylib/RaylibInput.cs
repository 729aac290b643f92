/*
 * Turns raylib's polled device state into calls on an InputState. Feed is the entry point, and
 * because raylib's pressed and released flags describe a single frame, it has to run once per
 * frame. It empties the key queue, scans the key table for edges, forwards the mouse and wheel,
 * compares the touches with those remembered from the previous call, and ends with gamepad 0. The
 * lookup tables are static and built once, while the touch memory and the mouse button queue
 * belong to the instance.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Key = Engine.Key;
using EngineMouseButton = Engine.MouseButton;
using EngineGamepadButton = Engine.GamepadButton;
using EngineGamepadAxis = Engine.GamepadAxis;
using Touch = Engine.Touch;
using TouchPhase = Engine.TouchPhase;

namespace Engine.Raylib;

/// <summary>
/// Copies raylib's device state into a world's input before each frame: key and button edges,
/// the mouse, the wheel, touches with ids and gamepad 0. Mouse buttons come from the queue of
/// the window library's reports when it is live, and keys tapped within one frame from raylib's
/// queue of pressed keys, so nothing quicker than a frame is lost.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Indexed by the engine's Key number; an entry left at KeyboardKey.Null has no raylib key and
    /// is skipped by Feed. It must stay above KeyOf, because static initialisers run in textual
    /// order and BuildReverseKeyMap reads this array.
    /// </summary>
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    static readonly Dictionary<int, Key> KeyOf = BuildReverseKeyMap();
    /// <summary>
    /// The Trigger1 buttons stand for the shoulders here; the analogue triggers come in as axes
    /// through PadAxes.
    /// </summary>
    static readonly (EngineGamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    {
        (EngineGamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineGamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineGamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineGamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineGamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineGamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };
    static readonly (EngineGamepadAxis Engine, Raylib_cs.GamepadAxis Raylib)[] PadAxes =
    {
        (EngineGamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (EngineGamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (EngineGamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (EngineGamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
        (EngineGamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (EngineGamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    };

    /// <summary>
    /// Slot i here and slot i of _prevPos describe the same finger, and only the first _prevCount
    /// slots are valid. The length also caps how many touches one frame can carry.
    /// </summary>
    readonly int[] _prevIds = new int[10];
    readonly Vector2[] _prevPos = new Vector2[10];
    int _prevCount;

    public MouseButtonQueue Buttons { get; } = new();

    public void Feed(InputState input)
    {
        // A key pressed and let go since the last frame is in the queue though it is up again.
        for (var rk = RL.GetKeyPressed(); rk != 0; rk = RL.GetKeyPressed())
        {
            if (!KeyOf.TryGetValue(rk, out var key)) continue;
            input.KeyDown(key);
            // A tap that starts and ends between two frames looks up in both polled states, so the
            // scan below sees no edge for it; its release has to be sent here, straight after the
            // press. A key still held gets its KeyUp from the scan in a later frame.
            if (!RL.IsKeyDown((KeyboardKey)rk)) input.KeyUp(key);
        }
        // Releases of keys held since earlier frames come from this scan, as the queue holds
        // presses only. A fresh press that is still down shows up in both loops, so KeyDown can be
        // called twice for it in one frame.
        for (var k = 1; k < KeyMap.Length; k++)
        {
            var rk = KeyMap[k];
            if (rk == KeyboardKey.Null) continue;
            if (RL.IsKeyPressed(rk)) input.KeyDown((Key)k);
            if (RL.IsKeyReleased(rk)) input.KeyUp((Key)k);
        }

        var mouse = RL.GetMousePosition();
        if (Buttons.Live) Buttons.FeedTo(input, mouse);
        else
        {
            // The position goes in before the buttons, so a click is handled with the pointer
            // already at its new place.
            input.MoveMouse(mouse);
            FeedMouseButton(input, EngineMouseButton.Left, Raylib_cs.MouseButton.Left);
            FeedMouseButton(input, EngineMouseButton.Right, Raylib_cs.MouseButton.Right);
            FeedMouseButton(input, EngineMouseButton.Middle, Raylib_cs.MouseButton.Middle);
        }
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(wheel);

        FeedTouches(input);

        var pad = RL.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (pad)
        {
            foreach (var (e, r) in PadButtons)
            {
                if (RL.IsGamepadButtonPressed(0, r)) input.PadButtonDown(e);
                if (RL.IsGamepadButtonReleased(0, r)) input.PadButtonUp(e);
            }
            // Axes have no edges, so the current value is sent on each frame.
            foreach (var (e, r) in PadAxes) input.SetAxis(e, RL.GetGamepadAxisMovement(0, r));
        }
    }

    static void FeedMouseButton(InputState input, EngineMouseButton e, Raylib_cs.MouseButton r)
    {
        if (RL.IsMouseButtonPressed(r)) input.MouseButtonDown(e);
        if (RL.IsMouseButtonReleased(r)) input.MouseButtonUp(e);
    }

    void FeedTouches(InputState input)
    {
        var count = Math.Min(RL.GetTouchPointCount(), _prevIds.Length);
        // On the desktop raylib reports the pressed mouse as touch 0; the mouse already covers it.
        if (count == 1 && RL.GetTouchPointId(0) == 0 && RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left)
            && Vector2.DistanceSquared(RL.GetTouchPosition(0), RL.GetMousePosition()) < 1f)
            count = 0;

        Span<int> ids = stackalloc int[_prevIds.Length];
        for (var i = 0; i < count; i++)
        {
            var id = RL.GetTouchPointId(i);
            var pos = RL.GetTouchPosition(i);
            ids[i] = id;
            var prev = IndexOf(id);
            // An id not seen last frame has Began with a zero delta. A known one is compared with
            // its stored position: from (10, 10) to (13, 10) gives Moved with delta (3, 0), and an
            // unchanged position gives Stationary.
            var phase = prev < 0 ? TouchPhase.Began : pos != _prevPos[prev] ? TouchPhase.Moved : TouchPhase.Stationary;
            input.SetTouch(new Touch { FingerId = id, Position = pos, DeltaPosition = prev < 0 ? Vector2.Zero : pos - _prevPos[prev], Phase = phase });
        }
        // Fingers remembered but no longer reported get one Ended at their last known position.
        // With 3 and 5 remembered and only 5 present, 3 ends. This must run before the arrays are
        // overwritten below, or the lost ids would be gone.
        for (var j = 0; j < _prevCount; j++)
        {
            var gone = true;
            for (var i = 0; i < count; i++) if (ids[i] == _prevIds[j]) { gone = false; break; }
            if (gone) input.SetTouch(new Touch { FingerId = _prevIds[j], Position = _prevPos[j], Phase = TouchPhase.Ended });
        }
        for (var i = 0; i < count; i++) { _prevIds[i] = ids[i]; _prevPos[i] = RL.GetTouchPosition(i); }
        _prevCount = count;
    }

    int IndexOf(int id)
    {
        // Searching stops at _prevCount, since later slots may still hold ids from older frames.
        for (var j = 0; j < _prevCount; j++) if (_prevIds[j] == id) return j;
        return -1;
    }

    static Dictionary<int, Key> BuildReverseKeyMap()
    {
        var map = new Dictionary<int, Key>();
        // Keyed by raylib's key code, as that is what the pressed-key queue returns. If two engine
        // keys shared one code, the later would win.
        for (var k = 1; k < KeyMap.Length; k++)
            if (KeyMap[k] != KeyboardKey.Null) map[(int)KeyMap[k]] = (Key)k;
        return map;
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // The three ranges are filled by offset, which relies on letters, digits and function keys
        // being consecutive in both enums: Key.C is 2 past Key.A, so it maps to KeyboardKey.A + 2,
        // which is C. Other keys need a line of their own below.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
