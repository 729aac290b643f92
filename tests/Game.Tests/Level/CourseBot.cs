using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Level;

/// <summary>
/// Plays a course with keys only (the speed course, the tower), the way a careful newcomer would: walk to the next
/// point, jump at an edge, air-jump when falling short; wait on a spot, bounce on a trampoline,
/// or stand until a moving platform comes by. Every key goes down on a frame and is written as a
/// script the desktop can replay.
/// </summary>
public sealed class CourseBot
{
    /// <summary>A point to reach on foot; "wait" stands still there, "bounce" jumps in place onto a trampoline.
    /// <paramref name="Ready"/> holds the bot where it stands until true; <paramref name="Track"/> makes the point one on a platform (its local offset), moving and turning with it.</summary>
    public sealed record Way(Vector3 At, string Kind = "", int Frames = 0, Func<bool>? Ready = null, Transform? Track = null, Action? Reached = null);

    readonly Engine.Testing.HeadlessWorld _w;
    readonly HashSet<Key> _held = new();
    public readonly StringBuilder Script = new();
    public readonly List<string> Trace = new();
    public int Frame;

    public CourseBot(Engine.Testing.HeadlessWorld w) => _w = w;

    public void Hold(params Key[] keys)
    {
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D })
        {
            var want = keys.Contains(k);
            if (want && _held.Add(k)) { _w.Input.KeyDown(k); Line($"key down {k}"); }
            if (!want && _held.Remove(k)) { _w.Input.KeyUp(k); Line($"key up {k}"); }
        }
    }

    /// <summary>The sprint key toggles sprinting on its release.</summary>
    public void ToggleSprint()
    {
        _w.Input.KeyDown(Key.LeftShift);
        Line("key down LeftShift");
        Step();
        _w.Input.KeyUp(Key.LeftShift);
        Line("key up LeftShift");
        Step();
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

    /// <summary>
    /// Walks the ways in order until <paramref name="done"/> holds or the frames run out. Returns
    /// the index of the way it was heading for; a fall (the fail window) stops it there.
    /// </summary>
    public int Run(Movement m, IReadOnlyList<Way> ways, Func<bool> done, int maxFrames, out string why)
    {
        var rig = SceneObject.FindObjectOfType<CameraRig>()!;
        var fail = UIMgr.GetWindow<FailWnd_KongLong>()!;
        var next = 0;
        var airJumped = false;
        var ready = false;
        var airFrames = 0;
        var end = Frame + maxFrames;
        why = "";
        while (!done() && Frame < end)
        {
            var pos = m.Transform.Position;
            var way = ways[Math.Min(next, ways.Count - 1)];
            var target = way.Track != null ? way.Track.Position + Vector3.Transform(way.At, way.Track.Rotation) : way.At;
            var flat = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
            var dist = flat.Length();
            Trace.Add($"{Frame} pos {pos} vy {m.velocity.Y:F2} g {m.isGrounded} j {m._jumpNum} way {next} d {dist:F2} keys {string.Join("", _held)}");
            if (fail.Visible) { why = $"fell before way {next}"; return next; }
            if (next < ways.Count && !ready && way.Ready != null)
            {
                if (!way.Ready()) { Hold(); Step(); continue; }
                ready = true;
            }
            if (next < ways.Count && m.isGrounded && MathF.Abs(pos.Y - target.Y) < 0.45f && dist < (way.Kind == "" ? 1.2f : 0.5f))
            {
                if (way.Kind == "wait")
                {
                    Hold();
                    for (var i = 0; i < way.Frames; i++) Step();
                }
                else if (way.Kind == "bounce")
                {
                    Hold();
                    TapJump();
                    Step();
                }
                way.Reached?.Invoke();
                next++;
                airJumped = false;
                ready = false;
                continue;
            }
            // A moving platform drops the ground for a frame now and then: that is no flight yet.
            airFrames = m.isGrounded ? 0 : airFrames + 1;
            var dir = dist > 1e-4f ? flat / dist : Vector3.Zero;
            Hold(dist < 0.25f ? Array.Empty<Key>() : Toward(dir, rig.Pan));
            if (m.isGrounded && m.velocity.Y <= 0f)
            {
                airJumped = false;
                var edgeAhead = !PhysicsQuery.Raycast(pos + dir * 0.9f + Vector3.UnitY * 0.5f, -Vector3.UnitY, 1.2f, GameLayers.GroundMask);
                if ((edgeAhead && dist > 1.2f) || (target.Y > pos.Y + 0.3f && dist < 3f)) { Trace.Add("jump"); TapJump(); }
            }
            else if (!airJumped && m._jumpNum > 0 && airFrames > 4 && m.velocity.Y < 0f && pos.Y < target.Y + 0.6f && dist > 1f)
            {
                airJumped = true;
                Trace.Add("air jump");
                TapJump();
            }
            Step();
        }
        if (!done()) why = $"ran out of time at way {next}";
        return next;
    }

    public string LastTrace(int n = 50) => string.Join("\n", Trace.TakeLast(n));
}
