using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Survival;

/// <summary>Plays docs/screens/survival-run.script on a headless world, frame by frame, as the game's --script does.</summary>
public static class RunScript
{
    public static List<(int Frame, string[] Words)> Load()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HopPark.slnx"))) dir = dir.Parent;
        var path = Path.Combine(dir!.FullName, "docs", "screens", "survival-run.script");
        var steps = new List<(int, string[])>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            steps.Add((int.Parse(w[0], CultureInfo.InvariantCulture), w[1..]));
        }
        return steps;
    }

    static readonly List<Key> Tapped = new();

    public static void Apply(List<(int Frame, string[] Words)> steps, int frame, InputState input)
    {
        foreach (var k in Tapped) input.KeyUp(k);
        Tapped.Clear();
        foreach (var (f, w) in steps)
        {
            if (f != frame) continue;
            switch (w[0])
            {
                case "key":
                    var key = Enum.Parse<Key>(w[2]);
                    if (w[1] == "down") input.KeyDown(key);
                    else if (w[1] == "up") input.KeyUp(key);
                    else { input.KeyDown(key); Tapped.Add(key); }
                    break;
                case "mouse" when w[1] == "move":
                    input.MoveMouse(new Vector2(float.Parse(w[2], CultureInfo.InvariantCulture), float.Parse(w[3], CultureInfo.InvariantCulture)));
                    break;
                case "mouse":
                    if (w[1] == "down") input.MouseButtonDown(MouseButton.Left); else input.MouseButtonUp(MouseButton.Left);
                    break;
            }
        }
    }
}
