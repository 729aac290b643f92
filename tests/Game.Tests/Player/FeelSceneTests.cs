using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Player;

/// <summary>The scenes played as a player would: a fall off the course, a swim off the raft and back.</summary>
public class FeelSceneTests
{
    [Fact]
    public void A_fall_off_the_course_fades_out_and_back_to_the_start_within_a_second_and_a_half()
    {
        using var w = CourseScenes.FallCourse();
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var fall = SceneObject.FindObjectOfType<FallRespawn>()!;
        var cover = (Image)fall.cover!;
        var voids = 0;
        Movement.OnEnterVoid += () => voids++;
        w.RunFrames(20);
        // Off the side of the start meadow.
        w.Input.KeyDown(Key.A);
        Assert.True(w.RunUntil(() => !m.isGrounded, 300));
        // Walking on over the edge, as a player running off would.
        w.RunFrames(10);
        w.Input.KeyUp(Key.A);
        var frames = 0;
        var darkest = 0f;
        var respawned = false;
        fall.OnRespawned += () => respawned = true;
        while (!respawned && frames < 600)
        {
            w.Step();
            frames++;
            darkest = MathF.Max(darkest, cover.Color.A);
        }
        Assert.True(respawned, $"at {m.Transform.Position} voids {voids}");
        Assert.True(frames / 60f < 1.5f, $"{frames / 60f} s of falling");
        Assert.Equal(1f, darkest, 2);
        Assert.Equal(CourseScenes.FallStart, m.Transform.Position);
        Assert.Equal(0, voids);
        Assert.True(w.RunUntil(() => !fall.Respawning, 60));
        Assert.Equal(0f, cover.Color.A);
        Assert.False(cover.RaycastTarget);
        w.RunFrames(10);
        Assert.True(m.isGrounded);
    }

    /// <summary>A mode manager that deals with falls itself, as the checkpoints or the lives will.</summary>
    sealed class FallTakingManager : Component
    {
        public int voids;
        public bool releases = true;

        protected override void Awake()
        {
            FallHandling.Claim(this);
            Movement.OnEnterVoid += OnVoid;
        }

        protected override void OnDestroy()
        {
            Movement.OnEnterVoid -= OnVoid;
            if (releases) FallHandling.Release(this);
        }

        void OnVoid() => voids++;
    }

    [Theory]
    [InlineData(true)]   // the manager gives the falls back when it goes
    [InlineData(false)]  // it forgets to: its claim lapses with it
    public void The_course_fade_steps_aside_while_a_mode_manager_takes_the_falls(bool releases)
    {
        using var w = CourseScenes.FallCourse();
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var fall = SceneObject.FindObjectOfType<FallRespawn>()!;
        var respawns = 0;
        fall.OnRespawned += () => respawns++;
        var manager = new SceneObject("ModeManager").AddComponent<FallTakingManager>();
        w.RunFrames(10);

        // Off the course, well clear of every block: the fall goes on past the course's line to the void.
        m.BackSavePoint(120f, CourseScenes.RespawnBelow + 2f, 13f);
        Assert.True(w.RunUntil(() => manager.voids > 0, 600), $"at {m.Transform.Position}");
        Assert.Equal(0, respawns);
        Assert.False(fall.Respawning);
        Assert.Equal(1, manager.voids);

        manager.releases = releases;
        SceneObject.Destroy(manager.SceneObject);
        w.Step();
        Assert.False(FallHandling.Claimed);
        m.BackSavePoint(120f, CourseScenes.RespawnBelow + 2f, 13f);
        Assert.True(w.RunUntil(() => respawns > 0, 300), $"at {m.Transform.Position}");
        Assert.Equal(CourseScenes.FallStart, m.Transform.Position);
    }

    /// <summary>The keys of docs/screens/swim-out.script: off the raft to the east, a swim, and back west.</summary>
    static readonly (int Frame, Key Key, bool Down)[] SwimOut =
    {
        (10, Key.D, true), (110, Key.D, false), (140, Key.A, true), (275, Key.A, false),
    };

    [Fact]
    public void Off_the_raft_into_the_water_and_back_out_onto_it()
    {
        using var w = CourseScenes.Load(SceneIndex.Survival);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var swam = false;
        var outAt = 0;
        for (var f = 1; f <= 460; f++)
        {
            foreach (var (frame, key, down) in SwimOut)
                if (frame == f) { if (down) w.Input.KeyDown(key); else w.Input.KeyUp(key); }
            w.Step();
            swam |= m.isInWater;
            if (swam && outAt == 0 && !m.isInWater && m.isGrounded) outAt = f;
        }
        Assert.True(swam);
        Assert.True(outAt > 0, $"still in the water at {m.Transform.Position}");
        Assert.False(m.isInWater, $"out at {outAt}, now {m.Transform.Position}");
        Assert.True(m.isGrounded);
        Assert.Equal(Content.SurvivalScene.RaftTop, m.Transform.Position.Y, 0.05f);
        var p = m.Transform.Position;
        // On the raft, or at its edge with the capsule's radius over the water.
        const float edge = 0.35f;
        Assert.InRange(p.X, Content.SurvivalScene.RaftMin - edge, Content.SurvivalScene.RaftMax + edge);
        Assert.InRange(p.Z, Content.SurvivalScene.RaftMin - edge, Content.SurvivalScene.RaftMax + edge);
    }

    [Fact]
    public void The_swimmer_sits_in_the_water_up_to_the_shoulders()
    {
        using var w = CourseScenes.Load(SceneIndex.Survival);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var depth = m.GetComponent<SwimDepth>()!;
        w.Input.KeyDown(Key.D);
        Assert.True(w.RunUntil(() => m.isInWater, 300));
        w.RunFrames(60);
        w.Input.KeyUp(Key.D);
        w.RunFrames(60);
        var shoulders = m.Transform.Position.Y + depth.Offset + depth.shoulderHeight;
        Assert.True(MathF.Abs(m.waterHeight - shoulders) < 0.1f, $"y {m.Transform.Position.Y} offset {depth.Offset}");
        // Back on land the model is back on the capsule.
        m.BackSavePoint(Content.SurvivalScene.Start.X, Content.SurvivalScene.Start.Y, Content.SurvivalScene.Start.Z);
        w.RunFrames(60);
        Assert.False(m.isInWater);
        Assert.Equal(0f, depth.Offset, 2);
    }
}
