using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Player;

/// <summary>
/// The climbing course played with keys only, the way a player would: up the steps, over the gap,
/// onto the terrace, then ledge by ledge round the tower to the top, with the camera left alone.
/// The keys are chosen frame by frame and recorded, so the same run can be replayed on the desktop
/// (set HOPPARK_CLIMB_SCRIPT to a file path to write it out).
/// </summary>
public class TowerClimbTests
{
    static Key[] KeysToward(Vector3 worldDir, float cameraYaw)
    {
        // The controller turns the stick by the camera's yaw; undo that to find the stick.
        var local = Vector3.Transform(worldDir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -cameraYaw * Mathf.Deg2Rad));
        var keys = new List<Key>();
        if (local.Z > 0.38f) keys.Add(Key.W);
        if (local.Z < -0.38f) keys.Add(Key.S);
        if (local.X > 0.38f) keys.Add(Key.D);
        if (local.X < -0.38f) keys.Add(Key.A);
        return keys.ToArray();
    }

    /// <summary>True when nothing solid and unfaded stands between the lens and the player's body.</summary>
    static bool PlayerVisible(CameraRig rig, Movement m)
    {
        var eye = rig.Transform.Position;
        var body = m.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var to = body - eye;
        var len = to.Length();
        var dir = to / len;
        var from = eye;
        for (var i = 0; i < 8; i++)
        {
            if (!PhysicsQuery.Raycast(from, dir, out var hit, len - (from - eye).Length(), GameLayers.GroundMask)) return true;
            var faded = hit.Collider.SceneObject.GetComponentsInChildren<MeshRenderer>().All(r => rig.FadedRenderers.Contains(r))
                || (hit.Collider.GetComponentInParent<SeeThrough>() is { } mark && mark.Renderers.All(r => rig.FadedRenderers.Contains(r)));
            if (!faded) return false;
            from = hit.Point + dir * 0.05f;
        }
        return true;
    }

    [Fact]
    public void Keys_alone_climb_the_tower_to_the_top_with_the_player_in_view()
    {
        using var w = CourseScenes.Load(SceneIndex.Climbing);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var rig = SceneObject.FindObjectOfType<CameraRig>()!;
        var keys = new Game.Tests.Level.CourseBot(w);

        // The approach: the same keys as the course test, up to the terrace.
        while (keys.Frame < 300 || !m.isGrounded || MathF.Abs(m.Transform.Position.Y - Content.ClimbScene.TerraceTop) > 0.2f)
        {
            if (keys.Frame == 9) keys.Hold(Key.W);
            if (keys.Frame is 271 or 291) keys.TapJump();
            keys.Step();
            Assert.True(keys.Frame < 700, "never reached the terrace");
        }
        keys.Hold();
        Assert.Equal(Content.ClimbScene.TerraceTop, m.Transform.Position.Y, 1);

        var targets = Enumerable.Range(0, Content.ClimbScene.LedgeCount).Select(Content.ClimbScene.LedgeTop).Append(Content.ClimbScene.CoreRestLanding).ToList();
        var next = 0;
        var airJumped = false;
        var hidden = 0;
        var trace = new List<string>();
        var limit = keys.Frame + 60 * 90;
        while (next < targets.Count && keys.Frame < limit)
        {
            var pos = m.Transform.Position;
            var target = targets[next];
            var flat = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
            var dist = flat.Length();
            if (m.isGrounded && MathF.Abs(pos.Y - target.Y) < 0.3f && dist < 1.3f)
            {
                next++;
                continue;
            }
            trace.Add($"{keys.Frame} pos {pos} vy {m.velocity.Y:F2} g {m.isGrounded} j {m._jumpNum}/{m.jumpNum}/{m.jumpTime:F0} aj {airJumped} t {next} d {dist:F2} pan {rig.Pan:F0}");
            Assert.True(pos.Y > Content.ClimbScene.TerraceTop - 1f, $"fell off before ledge {next + 1} at frame {keys.Frame}\n" + string.Join("\n", trace.TakeLast(60)));
            var dir = dist > 1e-4f ? flat / dist : Vector3.Zero;
            keys.Hold(dist < 0.25f ? Array.Empty<Key>() : KeysToward(dir, rig.Pan));
            if (m.isGrounded && m.velocity.Y <= 0f)
            {
                airJumped = false;
                var edgeAhead = !PhysicsQuery.Raycast(pos + dir * 0.6f + Vector3.UnitY * 0.5f, -Vector3.UnitY, 1f, GameLayers.GroundMask);
                if (target.Y > pos.Y + 0.3f && (edgeAhead || dist < 2.4f)) keys.TapJump();
            }
            else if (!airJumped && m.velocity.Y < 0f && pos.Y < target.Y + 0.3f && dist > 0.6f)
            {
                airJumped = true;
                keys.TapJump();
            }
            keys.Step();
            if (!PlayerVisible(rig, m)) hidden++;
        }
        keys.Hold();
        keys.Step();

        var path = Environment.GetEnvironmentVariable("HOPPARK_CLIMB_SCRIPT");
        if (!string.IsNullOrEmpty(path))
            File.WriteAllText(path, "# The tower climb, keys only, camera untouched (recorded by TowerClimbTests).\n" + keys.Script);

        Assert.True(targets.Count == next, $"stopped before ledge {next + 1}\n" + string.Join("\n", trace.TakeLast(40)));
        Assert.Equal(targets[^1].Y, m.Transform.Position.Y, 1);
        Assert.Equal(0, hidden);
    }
}
