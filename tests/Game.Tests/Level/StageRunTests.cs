using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The later stages played with keys alone by the starting dinosaur at base speed, no training
/// and no sprint: from the stage's save point to its finish arch and the win window. A stage made
/// impossible at base speed (a gap too wide, a platform out of reach) fails here.
/// </summary>
public class StageRunTests
{
    static Transform Part(string name) => SceneObject.Find(name)!.Transform;

    static float Yaw(Transform t)
    {
        var f = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        return MathF.Abs(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg);
    }

    /// <summary>The ways through stage <paramref name="n"/>, as a newcomer at base speed takes them.</summary>
    public static List<CourseBot.Way> Ways(int n, bool fastLine = false)
    {
        var s = DinosaurScene.StageStart(n);
        switch (n)
        {
            case 3:
            {
                var m1 = Part("S3m1");
                var m2 = Part("S3m2");
                var plaza = s + new Vector3(0f, 0f, 31f);
                var end = s + new Vector3(0f, 2f, 54f);
                return new()
                {
                    new(s + new Vector3(0f, 0f, 3f)),
                    // Onto each slider when it comes in front, riding it until the next is in line.
                    new(Vector3.Zero, Ready: () => MathF.Abs(m1.Position.X - s.X) < 0.8f, Track: m1),
                    new(new Vector3(0f, 0f, 1.3f), Track: m1),
                    new(Vector3.Zero, Ready: () => MathF.Abs(m2.Position.X - m1.Position.X) < 0.8f, Track: m2),
                    new(new Vector3(0f, 0f, 1.3f), Track: m2),
                    new(plaza + new Vector3(-4.5f, 0f, -4.5f)),
                    new(plaza + new Vector3(-4.5f, 0f, 4.5f)),
                    new(s + new Vector3(0f, 1f, 45f)),
                    new(end),
                    new(end + new Vector3(-9f, 0f, 0f)),
                };
            }
            case 4:
            {
                var swing = Part("S4Swing");
                var yard = s + new Vector3(0f, 1f, 47f);
                var end = s + new Vector3(0f, 2f, 61f);
                return new()
                {
                    new(s + new Vector3(0f, 0f, 3f)),
                    new(s + new Vector3(0f, 0f, 8f)),
                    new(s + new Vector3(0f, 0f, 14f)),
                    new(s + new Vector3(0f, 1f, 23f)),
                    // The swinging bridge: on when it lines up, across, off when it lines up again.
                    new(new Vector3(0f, 0f, -3.5f), Ready: () => Yaw(swing) < 8f, Track: swing),
                    new(new Vector3(0f, 0f, 3.5f), Track: swing),
                    new(yard + new Vector3(0f, 0f, -3.5f), Ready: () => Yaw(swing) < 8f),
                    // Down the middle lane, between the beetles' lanes.
                    new(yard + new Vector3(0f, 0f, 4f)),
                    new(end),
                    new(end + new Vector3(-9f, 0f, 0f)),
                };
            }
            default:
            {
                var lift = Part("S5m");
                var ways = fastLine
                    ? new List<CourseBot.Way> { new(s + new Vector3(0f, 0f, 3f)), new(s + new Vector3(0f, 0f, 15f)) }
                    : new List<CourseBot.Way>
                    {
                        // The stepping stones, not the long jumps.
                        new(s + new Vector3(-4f, 0f, 3f)),
                        new(s + new Vector3(-6f, 0f, 10f)),
                        new(s + new Vector3(-6f, 0f, 17.5f)),
                        new(s + new Vector3(-5f, 0f, 24f)),
                    };
                ways.AddRange(new CourseBot.Way[]
                {
                    new(s + new Vector3(0f, 0f, 29f)),
                    new(s + new Vector3(0f, 0f, 47f)),
                    new(s + new Vector3(0f, 0f, 48.5f)),
                    // Onto the lift at the bottom, off at the top.
                    new(Vector3.Zero, Ready: () => lift.Position.Y < s.Y + 1.3f, Track: lift),
                    new(new Vector3(0f, 0f, 1.2f), Track: lift),
                    new(s + new Vector3(0f, 4f, 64f), Ready: () => lift.Position.Y > s.Y + 3.8f),
                    new(s + new Vector3(0f, 4f, 77f)),
                });
                return ways;
            }
        }
    }

    /// <summary>Runs stage <paramref name="stage"/> from its save point; the frames it took, or fails with the bot's trace.</summary>
    static int Clear(KongLongWorld k, int stage, bool sprint, bool fastLine, out string shown)
    {
        var m = k.Player!;
        k.Teleport(DinosaurScene.StageStart(stage) + new Vector3(0f, 0.25f, -2f), 10);
        var bot = new CourseBot(k.W);
        if (sprint) bot.ToggleSprint();
        Assert.Equal(sprint, PlayerInputSystem.Sprint);
        var win = KongLongWorld.Wnd<WinWnd_KongLong>();
        var doubled = KongLongWorld.Wnd<DoubleWinWnd_KongLong>();
        var from = bot.Frame;
        var next = bot.Run(m, Ways(stage, fastLine), () => win.Visible || doubled.Visible, 60 * 90, out var why);
        Assert.True(win.Visible || doubled.Visible, $"stage {stage}: {why} (way {next})\n" + bot.LastTrace());
        Assert.Equal(stage == 5, doubled.Visible);
        Assert.Equal(stage, LevelManager.Instance.currentLevel);
        shown = (doubled.Visible ? doubled : win).txt_trophyCount!.Content;
        return bot.Frame - from;
    }

    [Fact]
    public void On_the_last_stage_a_sprinting_rider_takes_the_long_jumps_and_finishes_sooner()
    {
        int steady, fast;
        using (var k = new KongLongWorld()) steady = Clear(k, 5, sprint: false, fastLine: false, out _);
        using (var k = new KongLongWorld()) fast = Clear(k, 5, sprint: true, fastLine: true, out _);
        Assert.True(fast < steady * 0.85f, $"fast line {fast} frames, steady way {steady}");
    }

    [Theory]
    [InlineData(3, "X5")]
    [InlineData(4, "X7")]
    [InlineData(5, "X18")]  // the last arch pays double
    public void A_newcomer_at_base_speed_clears_the_stage_to_its_finish(int stage, string shown)
    {
        using var k = new KongLongWorld();
        Clear(k, stage, sprint: false, fastLine: false, out var text);
        Assert.Equal(shown, text);
    }
}
