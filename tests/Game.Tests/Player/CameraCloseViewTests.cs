using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Player;

/// <summary>
/// The camera close to scenery: what crowds the lens fades, what only grazes the wide probe stays
/// solid, and with the mouse idle the lens eases round behind a run.
/// </summary>
public class CameraCloseViewTests
{
    static (CameraRig rig, SceneObject target) Rig(HeadlessWorld w)
    {
        var target = w.Create("Target");
        var rig = w.Create("Cam").AddComponent<CameraRig>();
        rig.Target = target.Transform;
        rig.Tilt = 10f;
        rig.Distance = 7f;
        return (rig, target);
    }

    static MeshRenderer Block(string name, Vector3 at, Vector3 size)
    {
        var r = MeshRenderer.Create(name, PrimitiveType.Cube, Color.Hex("#B0BEC5"));
        r.Transform.Position = at;
        r.Transform.LocalScale = size;
        r.SceneObject.AddComponent<BoxCollider>();
        r.SceneObject.AddComponent<SeeThrough>();
        return r;
    }

    [Theory]
    [InlineData(2.2f, true)]   // a column beside the lens fades
    [InlineData(0f, false)]    // without the crowd radius only the sight line counts
    public void Scenery_crowding_the_lens_fades_though_it_is_beside_the_line_of_sight(float crowd, bool fades)
    {
        using var w = new HeadlessWorld();
        var (rig, _) = Rig(w);
        rig.CrowdRadius = crowd;
        w.RunFrames(2);
        var lens = rig.Transform.Position;
        var column = Block("Column", lens + new Vector3(1.8f, 0f, 0f), new Vector3(1f, 6f, 1f));
        w.RunFrames(60);
        Assert.Equal(fades, rig.FadedRenderers.Contains(column));
        Assert.Equal(7f, rig.CurrentDistance, 2);
    }

    [Theory]
    [InlineData(0f, true)]     // on the line to the player: it hides the player and fades
    [InlineData(0.45f, false)] // its edge 0.2 off the line: the wide probe grazes it, it stays whole
    public void Only_what_hides_the_player_fades(float offLine, bool fades)
    {
        using var w = new HeadlessWorld();
        var (rig, _) = Rig(w);
        w.RunFrames(2);
        var pivot = rig.Pivot;
        var lens = rig.Transform.Position;
        var mid = (pivot + lens) * 0.5f;
        var block = Block("Block", mid + new Vector3(offLine, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsQuery.SyncTransforms();
        // The probe's sphere does reach it either way.
        Assert.True(PhysicsQuery.SphereCast(pivot, rig.CollisionRadius, Vector3.Normalize(lens - pivot), out var hit, 7f));
        Assert.Same(block.SceneObject, hit.Collider.SceneObject);
        w.RunFrames(30);
        Assert.Equal(fades, rig.FadedRenderers.Contains(block));
    }

    /// <summary>Runs the target along <paramref name="headingDeg"/> for a while and returns the pan.</summary>
    static float PanAfterRun(bool follow, float headingDeg, bool lookMidway = false)
    {
        using var w = new HeadlessWorld();
        var (rig, target) = Rig(w);
        rig.FollowBehind = follow;
        w.RunFrames(100);
        var a = headingDeg * Mathf.Deg2Rad;
        var step = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (5f / 60f);
        for (var i = 0; i < 240; i++)
        {
            target.Transform.Position += step;
            if (lookMidway && i % 30 == 0) rig.Pan += 0.5f;
            w.Step(1f / 60f);
        }
        return Mathf.DeltaAngle(0f, rig.Pan);
    }

    [Fact]
    public void With_the_mouse_idle_the_camera_eases_round_behind_a_run_and_not_otherwise()
    {
        // A run a little to the right: the lens comes round behind it, gently.
        var followed = PanAfterRun(follow: true, 40f);
        Assert.InRange(followed, 25f, 40.5f);
        // The setting off, a sidestep, a run at the lens, or the player looking around: left alone.
        Assert.Equal(0f, PanAfterRun(follow: false, 40f), 2);
        Assert.Equal(0f, PanAfterRun(follow: true, 90f), 2);
        Assert.Equal(0f, PanAfterRun(follow: true, 180f), 2);
        Assert.Equal(4f, PanAfterRun(follow: true, 40f, lookMidway: true), 1);
    }

    [Fact]
    public void The_follow_setting_is_kept_and_on_by_default()
    {
        using var w = new HeadlessWorld();
        var rig = w.Create("Cam").AddComponent<CameraRig>();
        var setting = rig.SceneObject.AddComponent<CameraFollow>();
        Assert.True(rig.FollowBehind);
        setting.FollowEnabled = false;
        Assert.False(rig.FollowBehind);
        Assert.Equal(0, PreferenceStore.GetInt(CameraFollow.PrefKey, 1));
    }
}
