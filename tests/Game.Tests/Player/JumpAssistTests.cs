using System.Numerics;
using Engine;

namespace Game.Tests.Player;

/// <summary>The edge grace and the landing buffer, beside the controller's own jump rules.</summary>
public class JumpAssistTests
{
    const float Dt = 1f / 60f;

    /// <summary>A player on a 4 by 4 ledge with no air jump left to spend, far above a floor.</summary>
    static PlayerFixture OnLedge(bool assist, bool withAssistComponent = true)
    {
        var f = new PlayerFixture(floor: false, start: new Vector3(0f, 0.02f, 1.2f), setUp: m =>
        {
            // The unlock runs out on the first frame: no air jumps at all.
            m.jumpTime = 0f;
            m._jumpTime = 0f;
        });
        PlayerFixture.Block("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        PlayerFixture.Block("Far", new Vector3(0f, -40f, 0f), new Vector3(40f, 1f, 40f));
        if (withAssistComponent)
        {
            PreferenceStore.SetInt(JumpAssist.PrefKey, assist ? 1 : 0);
            f.M.SceneObject.AddComponent<JumpAssist>();
        }
        f.Settle();
        return f;
    }

    static float TakeOff(Movement m) => MathF.Sqrt(2f * m.jumpForce * (1f + m.jumpForceAddition));

    /// <summary>
    /// Walks the player off the ledge and returns the frames since it last stood on it.
    /// </summary>
    static int WalkOff(PlayerFixture f)
    {
        MoveStick.input = new Vector2(0f, 1f);
        int steps = 0, lastGrounded = 0;
        // Until the capsule has slid past the edge (2) and lost the ground.
        while ((f.Position.Z < 2f || f.Controller.IsGrounded) && steps < 120)
        {
            f.W.Step(Dt);
            steps++;
            if (f.Controller.IsGrounded) lastGrounded = steps;
        }
        // Still walking on, so the capsule does not hang on the corner.
        return steps - lastGrounded;
    }

    [Theory]
    [InlineData(true, 3, true)]    // 0.05 s after the edge: still a ground jump
    [InlineData(true, 5, true)]    // 0.083 s
    [InlineData(true, 12, false)]  // 0.2 s: too late
    [InlineData(false, 3, false)]  // setting off: the controller's rule, no air jump left
    public void A_jump_just_after_walking_off_an_edge_counts_as_a_ground_jump(bool assist, int framesAfter, bool jumps)
    {
        using var f = OnLedge(assist);
        Assert.Equal(0, f.M.jumpNum);
        var since = WalkOff(f);
        Assert.InRange(since, 0, framesAfter);
        f.W.RunFrames(framesAfter - since, Dt);
        f.Tap(Key.Space);
        Assert.Equal(jumps, f.M.velocity.Y > TakeOff(f.M) - 0.5f);
    }

    [Fact]
    public void A_bare_controller_refuses_the_late_press_the_assist_makes_it_a_ground_jump()
    {
        // Walking off keeps the air jumps the last flight left: none at the start.
        foreach (var assisted in new[] { false, true })
        {
            using var f = new PlayerFixture(floor: false, start: new Vector3(0f, 0.02f, 1.2f));
            PlayerFixture.Block("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            if (assisted) f.M.SceneObject.AddComponent<JumpAssist>();
            f.Settle();
            Assert.Equal(1, f.M.jumpNum);
            Assert.Equal(0, f.M._jumpNum);
            var since = WalkOff(f);
            f.W.RunFrames(3 - since, Dt);
            f.Tap(Key.Space);
            Assert.Equal(assisted, f.M.velocity.Y > 2f);
            // The ground jump's refill leaves the air jump for later.
            Assert.Equal(assisted ? 1 : 0, f.M._jumpNum);
        }
    }

    [Theory]
    [InlineData(false, false)] // the controller's rule: walking off keeps what the last flight left, none
    [InlineData(true, true)]   // with the assist the flight has its air jump, as a jump's flight would
    public void Walking_off_an_edge_leaves_the_air_jump_long_after_the_grace(bool assisted, bool airJumps)
    {
        using var f = new PlayerFixture(floor: false, start: new Vector3(0f, 0.02f, 1.2f));
        PlayerFixture.Block("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        PlayerFixture.Block("Far", new Vector3(0f, -40f, 0f), new Vector3(40f, 1f, 40f));
        if (assisted) f.M.SceneObject.AddComponent<JumpAssist>();
        f.Settle();
        Assert.Equal(0, f.M._jumpNum);
        WalkOff(f);
        // Well past the edge grace: only an air jump can answer now.
        f.W.RunFrames(20, Dt);
        Assert.True(f.M.velocity.Y < 0f);
        f.Tap(Key.Space);
        Assert.Equal(airJumps, f.M.velocity.Y > TakeOff(f.M) - 0.5f);
        Assert.Equal(0, f.M._jumpNum);
    }

    /// <summary>Drops the player, presses jump when it is that many frames from the ground, and reports whether it took off again.</summary>
    static bool JumpsOnLanding(bool assist, int framesEarly)
    {
        // A reference drop finds the landing frame; the same drop again gets the early press.
        int landing;
        using (var reference = OnLedge(assist))
        {
            reference.M.BackSavePoint(0f, 3f, 0f);
            // The grounded flag is the last move's: step before asking.
            landing = 0;
            do { reference.W.Step(Dt); landing++; } while (!reference.Controller.IsGrounded && landing < 200);
        }
        using var f = OnLedge(assist);
        f.M.BackSavePoint(0f, 3f, 0f);
        for (var i = 0; i < landing - framesEarly; i++) f.W.Step(Dt);
        Assert.False(f.Controller.IsGrounded);
        f.Tap(Key.Space);
        var best = f.M.velocity.Y;
        for (var i = 0; i < framesEarly + 3; i++)
        {
            f.W.Step(Dt);
            best = MathF.Max(best, f.M.velocity.Y);
        }
        return best > TakeOff(f.M) - 0.5f;
    }

    [Theory]
    [InlineData(true, 3, true)]    // pressed 0.05 s before landing: fires on landing
    [InlineData(true, 6, true)]    // 0.1 s
    [InlineData(true, 20, false)]  // a third of a second early: forgotten
    [InlineData(false, 3, false)]  // setting off
    public void A_jump_pressed_just_before_landing_fires_on_landing(bool assist, int framesEarly, bool jumps)
        => Assert.Equal(jumps, JumpsOnLanding(assist, framesEarly));

    /// <summary>
    /// Jumps from the floor, presses again <paramref name="framesAfter"/> frames after leaving it,
    /// and returns each frame's height and air jumps left until well after the landing.
    /// </summary>
    static List<(float y, int airLeft)> JumpAndPressAgain(bool assisted, int airJumps, int framesAfter)
    {
        using var f = new PlayerFixture(setUp: m =>
        {
            if (airJumps > 0) return;
            m.jumpTime = 0f;
            m._jumpTime = 0f;
        });
        if (assisted) f.M.SceneObject.AddComponent<JumpAssist>();
        f.Settle();
        Assert.Equal(airJumps, f.M.jumpNum);
        var track = new List<(float, int)>();
        f.Tap(Key.Space);
        var frames = 0;
        while (f.Controller.IsGrounded && frames++ < 10) f.W.Step(Dt);
        Assert.False(f.Controller.IsGrounded);
        f.W.RunFrames(framesAfter, Dt);
        f.Tap(Key.Space);
        for (var i = 0; i < 90; i++)
        {
            f.W.Step(Dt);
            track.Add((f.Position.Y, f.M._jumpNum));
        }
        return track;
    }

    [Theory]
    [InlineData(0, 1)]   // no air jump: the second press is refused, as the controller refuses it
    [InlineData(0, 4)]
    [InlineData(1, 1)]   // one air jump: the press spends it and nothing refills it
    [InlineData(1, 4)]
    public void Just_after_a_jump_the_edge_grace_grants_no_second_ground_jump(int airJumps, int framesAfter)
    {
        var bare = JumpAndPressAgain(assisted: false, airJumps, framesAfter);
        var assisted = JumpAndPressAgain(assisted: true, airJumps, framesAfter);
        Assert.Equal(bare, assisted);
        Assert.Equal(0, assisted[0].airLeft);
    }

    [Fact]
    public void A_kept_press_fires_on_one_landing_only()
    {
        using var f = OnLedge(assist: true);
        f.M.BackSavePoint(0f, 3f, 0f);
        // A few frames above the ledge, falling at about 7.5 units a second.
        Assert.True(f.W.RunUntil(() => f.Position.Y < 0.4f, 120));
        Assert.False(f.Controller.IsGrounded);
        f.Tap(Key.Space);
        // A jump leaves the take-off speed less one frame's gravity for a single frame.
        var jumpFrames = 0;
        for (var i = 0; i < 240; i++)
        {
            f.W.Step(Dt);
            if (f.M.velocity.Y > TakeOff(f.M) - 0.25f) jumpFrames++;
        }
        Assert.Equal(1, jumpFrames);
        Assert.True(f.Controller.IsGrounded);
    }

    [Fact]
    public void A_window_opening_before_the_landing_forgets_the_kept_press()
    {
        using var f = OnLedge(assist: true);
        f.M.BackSavePoint(0f, 3f, 0f);
        Assert.True(f.W.RunUntil(() => f.Position.Y < 0.4f, 120));
        f.Tap(Key.Space);
        PlayerInputSystem.isActive = false;
        try
        {
            for (var i = 0; i < 60; i++)
            {
                f.W.Step(Dt);
                Assert.True(f.M.velocity.Y < 1f, $"jumped at frame {i}");
            }
        }
        finally { PlayerInputSystem.isActive = true; }
    }

    [Fact]
    public void The_setting_is_read_at_start_and_stored_when_changed()
    {
        using var f = OnLedge(assist: false);
        var a = f.M.GetComponent<JumpAssist>()!;
        Assert.False(a.AssistEnabled);
        a.AssistEnabled = true;
        Assert.Equal(1, PreferenceStore.GetInt(JumpAssist.PrefKey, 0));
    }
}
