using System.Globalization;
using System.Text;
using Engine;
using Engine.Testing;

namespace Game.Tests.Level;

/// <summary>
/// Whole runs played with keys by frame number, the way the desktop replays a script: a win of
/// step-block level 1 walked row by row ahead of the breaking blocks. The same keys are written to
/// docs/screens as a script for the game (set HOPPARK_STEPBLOCK_SCRIPT to a file path).
/// </summary>
public class ScriptedRunTests
{
    /// <summary>
    /// From the start block left along the middle row, then up and along the rows of the top half,
    /// turning short of the right edge so that edge column is whole for the way down, and along the
    /// bottom rows: never back onto a block touched before.
    /// </summary>
    static readonly (Key key, float units)[] LevelOneRoute =
    {
        (Key.A, 8f), (Key.W, 2f), (Key.D, 16f), (Key.W, 2f), (Key.A, 16f), (Key.W, 2f), (Key.D, 16f),
        (Key.W, 2f), (Key.A, 16f), (Key.W, 2f), (Key.D, 16f), (Key.D, 2f), (Key.S, 18f), (Key.A, 18f),
        (Key.W, 6f), (Key.D, 18f),
    };

    const int FirstFrame = 30;
    const float FramesPerUnit = 60f / 5f;

    static List<(int frame, Key key, bool down)> Schedule((Key key, float units)[] route)
    {
        var steps = new List<(int, Key, bool)>();
        var frame = FirstFrame;
        Key? held = null;
        foreach (var (key, units) in route)
        {
            if (held != key)
            {
                if (held is { } h) steps.Add((frame, h, false));
                steps.Add((frame, key, true));
                held = key;
            }
            frame += (int)MathF.Round(units * FramesPerUnit);
        }
        if (held is { } last) steps.Add((frame, last, false));
        return steps;
    }

    [Fact]
    public void Keys_alone_win_step_block_level_one()
    {
        using var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        SaveSystem.Save(GameManager_1.CurrentLevelKey, 1);
        w.World.Scenes.LoadNow(SceneIndex.StepBlock(1));
        var manager = SceneObject.FindObjectOfType<GameManager_1>()!;
        var player = SceneObject.FindObjectOfType<Movement>()!;
        var steps = Schedule(LevelOneRoute);
        var won = 0;
        for (var f = 1; f <= 60 * 36 && won == 0; f++)
        {
            foreach (var (frame, key, down) in steps)
                if (frame == f) { if (down) w.Input.KeyDown(key); else w.Input.KeyUp(key); }
            w.Step(1f / 60f);
            Assert.True(!manager.isGameOver || w.Logged("游戏胜利"), $"fell at frame {f} at {player.Transform.Position}");
            if (manager.isGameOver) won = f;
        }
        Assert.True(won > 0, $"the countdown did not end: {manager.currentGameTime} left at {player.Transform.Position}");
        Assert.True(UIMgr.GetWindow<WinWnd_1>()!.Visible);

        var path = Environment.GetEnvironmentVariable("HOPPARK_STEPBLOCK_SCRIPT");
        if (string.IsNullOrEmpty(path)) return;
        var text = new StringBuilder("# Step-block level 1 won with keys alone, row by row (written by ScriptedRunTests).\n");
        foreach (var (frame, key, down) in steps)
            text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" key ").Append(down ? "down " : "up ").Append(key).Append('\n');
        File.WriteAllText(path, text.ToString());
    }
}
