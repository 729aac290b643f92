using System.Globalization;
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Input played back by frame number, for looking at the game without hands:
/// lines "FRAME key down|up|tap KEY", "FRAME mouse move X Y", "FRAME mouse down|up left|right",
/// "FRAME wheel DY", "FRAME touch down|move|up ID X Y", "FRAME quit" (closes as the window's
/// close button would); '#' starts a comment.
/// </summary>
internal sealed class InputScript
{
    readonly List<(int Frame, string[] Words)> _steps = new();
    readonly List<Key> _tapped = new();
    int _frame, _next;
    // Once the script moves the mouse it owns it: the real pointer would snap it back every frame.
    Vector2? _mouse;

    public static InputScript? Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (IOException e) { Log.Error($"输入脚本读不了 {path}: {e.Message}"); return null; }
        catch (UnauthorizedAccessException e) { Log.Error($"输入脚本读不了 {path}: {e.Message}"); return null; }
        var s = new InputScript();
        foreach (var raw in lines)
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f))
            {
                Log.Warning("输入脚本跳过: " + raw);
                continue;
            }
            s._steps.Add((f, words[1..]));
        }
        s._steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return s;
    }

    public void Apply(World world)
    {
        var input = world.Input;
        _frame++;
        foreach (var k in _tapped) input.KeyUp(k);
        _tapped.Clear();
        // The real pointer was fed first; put the scripted one back before this frame's presses,
        // which are recorded where the pointer is.
        if (_mouse is { } m) input.MoveMouse(m);
        while (_next < _steps.Count && _steps[_next].Frame <= _frame)
        {
            var words = _steps[_next++].Words;
            if (words[0] == "quit") world.QuitRequested = true;
            else Run(input, words);
        }
    }

    static float F(string[] w, int i) => i < w.Length && float.TryParse(w[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    void Run(InputState input, string[] w)
    {
        var verb = w.Length > 1 ? w[1] : "";
        switch (w[0])
        {
            case "key" when w.Length > 2 && Enum.TryParse<Key>(w[2], true, out var k):
                if (verb == "down" || verb == "tap") input.KeyDown(k);
                if (verb == "up") input.KeyUp(k);
                if (verb == "tap") _tapped.Add(k);
                break;
            case "mouse" when verb == "move":
                // Moved at once too: a press later in the same frame happens where the pointer now is.
                _mouse = new Vector2(F(w, 2), F(w, 3));
                input.MoveMouse(_mouse.Value);
                break;
            case "mouse" when w.Length > 2:
                var b = w[2] == "right" ? MouseButton.Right : w[2] == "middle" ? MouseButton.Middle : MouseButton.Left;
                if (verb == "down") input.MouseButtonDown(b); else input.MouseButtonUp(b);
                break;
            case "wheel":
                input.Scroll(new Vector2(0f, F(w, 1)));
                break;
            case "touch" when w.Length > 2:
                var id = (int)F(w, 2);
                var phase = verb == "down" ? TouchPhase.Began : verb == "up" ? TouchPhase.Ended : TouchPhase.Moved;
                input.SetTouch(new Touch { FingerId = id, Position = new Vector2(F(w, 3), F(w, 4)), Phase = phase });
                break;
            default:
                Log.Warning("输入脚本不认识: " + string.Join(' ', w));
                break;
        }
    }
}
