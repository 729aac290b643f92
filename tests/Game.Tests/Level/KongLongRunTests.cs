using System.Globalization;
using System.Numerics;
using System.Text;
using Content;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Level;

/// <summary>
/// The speed course played with keys only: from the start onto the plain treadmill to train,
/// then through the first stage and the second (its trampoline and updraft) to the second
/// stage's finish arch and its win window. The keys are recorded frame by frame so the desktop
/// can play the same run (set HOPPARK_KONGLONG_SCRIPT to a file path to write it out).
/// </summary>
public class KongLongRunTests
{
    /// <summary>The frame the keys start at, well after the course has loaded.</summary>
    const int CourseFrom = 420;

    /// <summary>From the menu (as the desktop opens it with --scene 1) into the course, standing at its start.</summary>
    static (CourseBot keys, Movement m) Enter(Engine.Testing.HeadlessWorld w)
    {
        var keys = new CourseBot(w);
        w.World.Scenes.LoadNow(SceneIndex.Menu);
        for (var i = 0; i < 40; i++) keys.Step();
        keys.Click(UIMgr.GetWindow<StartWnd>()!.StartBtn!);
        for (var i = 0; i < 40; i++) keys.Step();
        keys.Click(UIMgr.GetWindow<ModeSelectWnd>()!.startBtn_KongLong!);
        // However long the load takes on the desktop, the rider stands at the start until then.
        while (keys.Frame < CourseFrom) keys.Step();
        Assert.Equal(SceneIndex.Dinosaur, w.World.Scenes.ActiveScene.BuildIndex);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        Assert.True(Vector3.Distance(KongLongCourse.Start, m.Transform.Position) < 0.3f);
        return (keys, m);
    }

    /// <summary>The plain treadmill, stage 1 (past its arch) and stage 2 to the end of its last pad.</summary>
    static List<CourseBot.Way> TreadmillAndFirstStages(Action<bool> trained)
    {
        float H = DinosaurScene.HubTop;
        var s1 = DinosaurScene.StageStart(1);
        var s2 = DinosaurScene.StageStart(2);
        var plain = SceneObject.FindObjectsOfType<Treadmill>().Single(t => t.type == TreadmillType.Nml).Transform.Position;
        return new List<CourseBot.Way>
        {
            new(new Vector3(16f, H, -9f)),
            new(plain + new Vector3(0f, 0.45f, 0f), "wait", 150, Reached: () => trained(UpgradeSystem.Instance.inTreadmill)),
            new(new Vector3(12f, H, -8f)),
            new(new Vector3(13.5f, H, 14f)),
            new(new Vector3(7.5f, H, 24.5f)),
            new(s1),
            new(s1 + new Vector3(0f, 0f, 8f)),
            new(s1 + new Vector3(1.5f, 0.5f, 15f)),
            new(s1 + new Vector3(-1.5f, 1f, 22f)),
            new(s1 + new Vector3(0f, 1f, 30f)),
            new(s1 + new Vector3(0f, 1f, 38f)),
            new(s1 + new Vector3(0f, 1.5f, 45f)),
            new(s2),
            new(s2 + new Vector3(0f, 0f, 10f)),
            new(s2 + new Vector3(0f, 0f, 19f)),
            new(s2 + new Vector3(0f, 0f, 28f), "bounce"),
            new(s2 + new Vector3(0f, 8f, 36f)),
            new(s2 + new Vector3(0f, 6f, 45f)),
            new(s2 + new Vector3(0f, 8f, 56f)),
        };
    }

    static void WriteScript(string variable, string title, CourseBot keys)
    {
        var path = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, title + "\n" + keys.Script);
    }

    [Fact]
    public void From_the_menu_keys_alone_train_on_a_treadmill_and_clear_two_stages_to_the_win_window()
    {
        using var w = Game.Tests.Screens.ScreenWorld.New();
        var (keys, m) = Enter(w);
        var trained = false;
        var ways = TreadmillAndFirstStages(t => trained = t);
        ways.Add(new(DinosaurScene.StageStart(2) + new Vector3(-9f, 8f, 56f)));
        var win = UIMgr.GetWindow<WinWnd_KongLong>()!;
        var expBefore = UpgradeSystem.Instance.currentAllExp;
        var next = keys.Run(m, ways, () => win.Visible, 60 * 150, out var why);
        keys.Hold();
        keys.Step();
        WriteScript("HOPPARK_KONGLONG_SCRIPT", "# From the menu (--scene 1) into the speed course, then keys only: the plain treadmill, stage 1, stage 2 to its finish (recorded by KongLongRunTests).", keys);

        Assert.True(win.Visible, $"no win window: {why} (way {next})\n" + keys.LastTrace(40));
        Assert.True(trained, "never trained on the treadmill");
        Assert.True(UpgradeSystem.Instance.currentAllExp > expBefore);
        Assert.Equal("X3", win.txt_trophyCount!.Content);
        Assert.Equal(2, LevelManager.Instance.currentLevel);
    }

    [Fact]
    public void From_the_menu_keys_alone_run_the_whole_course_past_every_arch_to_the_last_finish()
    {
        using var w = Game.Tests.Screens.ScreenWorld.New();
        var (keys, m) = Enter(w);
        var ways = TreadmillAndFirstStages(_ => { });
        // Past each arch over the link onto the next stage's rest platform.
        ways.Add(new(DinosaurScene.StageStart(2) + new Vector3(0f, 9f, 64f)));
        for (var n = 3; n <= 5; n++)
        {
            var stage = StageRunTests.Ways(n);
            if (n < 5)
            {
                stage.RemoveAt(stage.Count - 1);
                var end = stage[^1].At;
                ways.AddRange(stage);
                ways.Add(new(end + new Vector3(0f, n == 3 ? 1f : 0f, n == 3 ? 7.5f : 8f)));
            }
            else ways.AddRange(stage);
        }
        var win = UIMgr.GetWindow<WinWnd_KongLong>()!;
        var doubled = UIMgr.GetWindow<DoubleWinWnd_KongLong>()!;
        var next = keys.Run(m, ways, () => win.Visible || doubled.Visible, 60 * 400, out var why);
        keys.Hold();
        keys.Step();
        WriteScript("HOPPARK_KONGLONG_COURSE_SCRIPT", "# From the menu (--scene 1) into the speed course, then keys only: the plain treadmill, then all five stages past every arch to the last finish (recorded by KongLongRunTests).", keys);

        Assert.True(doubled.Visible, $"no double win window: {why} (way {next})\n" + keys.LastTrace(40));
        Assert.False(win.Visible);
        Assert.Equal(5, LevelManager.Instance.currentLevel);
    }
}
