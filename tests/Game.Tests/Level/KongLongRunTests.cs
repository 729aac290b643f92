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
    sealed class Keys
    {
        readonly Engine.Testing.HeadlessWorld _w;
        readonly HashSet<Key> _held = new();
        public readonly StringBuilder Script = new();
        public int Frame;

        public Keys(Engine.Testing.HeadlessWorld w) => _w = w;

        public void Hold(params Key[] keys)
        {
            foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D })
            {
                var want = keys.Contains(k);
                if (want && _held.Add(k)) { _w.Input.KeyDown(k); Line($"key down {k}"); }
                if (!want && _held.Remove(k)) { _w.Input.KeyUp(k); Line($"key up {k}"); }
            }
        }

        public void TapJump()
        {
            _w.Input.KeyDown(Key.Space);
            Line("key tap Space");
        }

        public void Step()
        {
            Frame++;
            _w.Step();
            if (_w.Input.GetKey(Key.Space)) _w.Input.KeyUp(Key.Space);
        }

        /// <summary>A click at the widget's middle, as the desktop's mouse gives it.</summary>
        public void Click(Component widget)
        {
            var rt = widget.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
            var at = Engine.UI.UISpace.ToInput(rt.LocalPointToScreenPoint(rt.Rect.Center));
            var xy = string.Format(CultureInfo.InvariantCulture, "{0:F0} {1:F0}", at.X, at.Y);
            _w.Input.MoveMouse(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)));
            Line("mouse move " + xy);
            _w.Input.MouseButtonDown(MouseButton.Left);
            Line("mouse down left");
            Step();
            _w.Input.MouseButtonUp(MouseButton.Left);
            Line("mouse up left");
            Step();
        }

        void Line(string what) => Script.Append((Frame + 1).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
    }

    static Key[] Toward(Vector3 worldDir, float cameraYaw)
    {
        var local = Vector3.Transform(worldDir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -cameraYaw * Mathf.Deg2Rad));
        var keys = new List<Key>();
        if (local.Z > 0.38f) keys.Add(Key.W);
        if (local.Z < -0.38f) keys.Add(Key.S);
        if (local.X > 0.38f) keys.Add(Key.D);
        if (local.X < -0.38f) keys.Add(Key.A);
        return keys.ToArray();
    }

    /// <summary>The frame the keys start at, well after the course has loaded.</summary>
    const int CourseFrom = 420;

    /// <summary>A point to reach on foot; "wait" stands still there, "bounce" jumps in place onto a trampoline, "air" counts as reached in flight.</summary>
    sealed record Way(Vector3 At, string Kind = "", int Frames = 0);

    [Fact]
    public void From_the_menu_keys_alone_train_on_a_treadmill_and_clear_two_stages_to_the_win_window()
    {
        using var w = Game.Tests.Screens.ScreenWorld.New();
        var keys = new Keys(w);
        // The menu as the desktop opens it with --scene 1: the start window, then the mode select.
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
        var rig = SceneObject.FindObjectOfType<CameraRig>()!;
        float H = DinosaurScene.HubTop;
        var s1 = DinosaurScene.StageStart(1);
        var s2 = DinosaurScene.StageStart(2);
        var plain = SceneObject.FindObjectsOfType<Treadmill>().Single(t => t.type == TreadmillType.Nml).Transform.Position;
        var ways = new List<Way>
        {
            new(new Vector3(16f, H, -9f)),
            new(plain + new Vector3(0f, 0.45f, 0f), "wait", 150),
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
            new(s2 + new Vector3(-9f, 8f, 56f)),
        };
        var win = UIMgr.GetWindow<WinWnd_KongLong>()!;
        var next = 0;
        var airJumped = false;
        var trained = false;
        var trace = new List<string>();
        var expBefore = UpgradeSystem.Instance.currentAllExp;
        while (!win.Visible && keys.Frame < CourseFrom + 60 * 150)
        {
            var pos = m.Transform.Position;
            var way = ways[Math.Min(next, ways.Count - 1)];
            var target = way.At;
            var flat = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
            var dist = flat.Length();
            trace.Add($"{keys.Frame} pos {pos} vy {m.velocity.Y:F2} g {m.isGrounded} way {next} d {dist:F2}");
            Assert.True(!UIMgr.GetWindow<FailWnd_KongLong>()!.Visible, $"fell before way {next}\n" + string.Join("\n", trace.TakeLast(50)));
            if (next < ways.Count && m.isGrounded && MathF.Abs(pos.Y - target.Y) < 0.45f && dist < (way.Kind == "" ? 1.2f : 0.5f))
            {
                if (way.Kind == "wait")
                {
                    keys.Hold();
                    for (var i = 0; i < way.Frames; i++) keys.Step();
                    trained = UpgradeSystem.Instance.inTreadmill;
                }
                else if (way.Kind == "bounce")
                {
                    keys.Hold();
                    keys.TapJump();
                    keys.Step();
                }
                next++;
                airJumped = false;
                continue;
            }
            var dir = dist > 1e-4f ? flat / dist : Vector3.Zero;
            keys.Hold(dist < 0.25f ? Array.Empty<Key>() : Toward(dir, rig.Pan));
            if (m.isGrounded && m.velocity.Y <= 0f)
            {
                airJumped = false;
                var edgeAhead = !PhysicsQuery.Raycast(pos + dir * 0.9f + Vector3.UnitY * 0.5f, -Vector3.UnitY, 1.2f, GameLayers.GroundMask);
                if ((edgeAhead && dist > 1.2f) || (target.Y > pos.Y + 0.3f && dist < 2.4f)) keys.TapJump();
            }
            else if (!airJumped && m.velocity.Y < 0f && pos.Y < target.Y + 0.6f && dist > 1f)
            {
                airJumped = true;
                keys.TapJump();
            }
            keys.Step();
        }
        keys.Hold();
        keys.Step();
        var path = Environment.GetEnvironmentVariable("HOPPARK_KONGLONG_SCRIPT");
        if (!string.IsNullOrEmpty(path))
            File.WriteAllText(path, "# From the menu (--scene 1) into the speed course, then keys only: the plain treadmill, stage 1, stage 2 to its finish (recorded by KongLongRunTests).\n" + keys.Script);

        Assert.True(win.Visible, $"no win window; stopped at way {next}\n" + string.Join("\n", trace.TakeLast(40)));
        Assert.True(trained, "never trained on the treadmill");
        Assert.True(UpgradeSystem.Instance.currentAllExp > expBefore);
        Assert.Equal("X3", win.txt_trophyCount!.Content);
        Assert.Equal(2, LevelManager.Instance.currentLevel);
    }
}
