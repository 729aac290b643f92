/*
 * Pins down the player controller's rules by number: ground and sprint speed, jumps, gravity,
 * water, trampolines, the void and the timed air-jump unlock. A typical test builds a
 * PlayerFixture, adds blocks, sets the stick or a key, steps the world by a fixed time and reads
 * the public fields of Movement. The capsule starts 0.02 above the floor, so tests that need it
 * grounded call Settle first. Stick, sprint state, void event and save store are reached through
 * static members rather than the fixture, so a value left there is not tied to one player.
 */
using System.Numerics;
using Engine;
using Game.Tests.Persistence;

namespace Game.Tests.Player;

public class MovementTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Drops Y, so that gravity or settling cannot count as walking.
    /// </summary>
    static float Horizontal(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();

    /// <summary>
    /// Deflection gives direction only: (0.1, 0) and (1, 1) both cover 5/60 = 0.083 units in a
    /// frame, while 0.000001 counts as no input. Sprinting covers twice that, yet currentSpeed
    /// stays 5, so the doubling is applied outside that field.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false, 5f)]
    [InlineData(0.7f, 0.7f, false, 5f)]
    [InlineData(0f, -1f, false, 5f)]
    [InlineData(1f, 1f, false, 5f)]
    [InlineData(0.05f, 0f, true, 10f)]
    [InlineData(0f, 0f, false, 0f)]
    [InlineData(0.000001f, 0f, false, 0f)]
    public void Any_stick_deflection_moves_at_full_speed(float x, float y, bool sprint, float expected)
    {
        using var f = new PlayerFixture();
        f.Settle();
        PlayerInputSystem.sprintState = sprint;
        MoveStick.input = new Vector2(x, y);
        var before = f.Position;
        f.W.Step(Dt);
        Assert.Equal(expected * Dt, Horizontal(before, f.Position), 3);
        Assert.Equal(5f, f.M.currentSpeed);
    }

    [Fact]
    public void Stick_x_goes_to_world_x_and_y_to_world_z_without_a_camera()
    {
        using var f = new PlayerFixture();
        f.Settle();
        MoveStick.input = new Vector2(0f, 1f);
        var before = f.Position;
        // Six frames at 5 units a second make 0.5 units; the check below leaves some slack.
        f.W.RunFrames(6, Dt);
        Assert.True(f.Position.Z - before.Z > 0.4f);
        Assert.Equal(before.X, f.Position.X, 3);
    }

    [Fact]
    public void A_jump_pressed_in_frame_N_moves_the_capsule_from_frame_N_plus_1()
    {
        using var f = new PlayerFixture();
        f.Settle();
        var ground = f.Position.Y;
        f.W.Input.KeyDown(Key.Space);
        // This step only sets the speed, 3.162 - 0.164 = 2.999; the height changes in the next
        // step, by about 0.05.
        f.W.Step(Dt);
        // Take-off speed √10, already one gravity step into the flight.
        Assert.Equal(MathF.Sqrt(10f) - 9.81f * Dt, f.M.velocity.Y, 3);
        Assert.Equal(ground, f.Position.Y, 3);
        f.W.Input.KeyUp(Key.Space);
        f.W.Step(Dt);
        Assert.True(f.Position.Y > ground + 0.04f);
    }

    /// <summary>
    /// jumpNum is the allowance and _jumpNum what this flight has left. A ground jump refills the
    /// second from the first, and an air jump spends it.
    /// </summary>
    [Fact]
    public void Ground_jump_then_one_air_jump_then_nothing()
    {
        using var f = new PlayerFixture();
        f.Settle();
        f.Tap(Key.Space);
        // The flight lasts about 0.64 s, so five frames later the capsule is well clear of the
        // floor and the next press has to be an air jump.
        f.W.RunFrames(5, Dt);
        Assert.False(f.M.isGrounded);
        Assert.Equal(1, f.M._jumpNum);

        f.Tap(Key.Space);
        Assert.Equal(0, f.M._jumpNum);
        var afterAir = f.M.velocity.Y;
        Assert.True(afterAir > 2.5f);

        f.W.RunFrames(3, Dt);
        var falling = f.M.velocity.Y;
        f.Tap(Key.Space);
        // Gravity alone lowers the speed during the tap, so a value below the earlier one proves
        // that no jump was added.
        Assert.True(f.M.velocity.Y < falling, "a third press in the same flight must not lift");
        Assert.Equal(0, f.M._jumpNum);
    }

    [Fact]
    public void The_unlock_running_out_mid_flight_keeps_the_granted_air_jump_then_the_next_ground_jump_refills_nothing()
    {
        using var f = new PlayerFixture(setUp: m => { });
        f.Settle();
        // Shorter than the six frames (0.1 s) run below, but long enough for the ground jump to
        // refill _jumpNum before the unlock ends.
        f.M.jumpTime = 0.05f;
        f.Tap(Key.Space);
        Assert.Equal(1, f.M._jumpNum);
        f.W.RunFrames(6, Dt);
        // Expiry clears the allowance and both timers but leaves _jumpNum alone, which is why the
        // next press still lifts.
        Assert.Equal(0, f.M.jumpNum);
        Assert.Equal(0f, f.M.jumpTime);
        Assert.Equal(0f, f.M._jumpTime);

        f.Tap(Key.Space);
        Assert.Equal(0, f.M._jumpNum);
        Assert.True(f.M.velocity.Y > 2.5f, "the air jump granted to this flight still works");

        Assert.True(f.W.RunUntil(() => f.M.isGrounded, 200));
        f.W.RunFrames(2, Dt);
        f.Tap(Key.Space);
        // The refill now copies an allowance of 0, so this flight starts with nothing to spend.
        Assert.Equal(0, f.M._jumpNum);
        f.W.RunFrames(5, Dt);
        var v = f.M.velocity.Y;
        f.Tap(Key.Space);
        Assert.True(f.M.velocity.Y < v, "no air jump once the unlock is gone");
    }

    /// <summary>
    /// The step is clamped, so a slow frame cannot add a large fall: 0.1 s adds 9.81 * 0.033 =
    /// 0.324 rather than 0.981, while 0.02 s is used in full.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.033f)]
    [InlineData(0.02f)]
    public void Gravity_steps_at_most_0_033_seconds(float dt)
    {
        using var f = new PlayerFixture(floor: false, start: new Vector3(0f, 50f, 0f));
        f.W.Step(dt);
        // Comparing two successive steps isolates one gravity step from whatever speed the first
        // frame began with.
        var v0 = f.M.velocity.Y;
        f.W.Step(dt);
        Assert.Equal(-9.81f * MathF.Min(dt, 0.033f), f.M.velocity.Y - v0, 4);
        Assert.Equal(f.M.velocity.Y, f.M.desiredDirection.Y);
    }

    [Fact]
    public void A_long_fall_never_goes_faster_than_the_cap()
    {
        // Ten seconds would give 98 units a second uncapped. The cap is reached after about 5.1 s,
        // and the whole fall is under 400 units, so nothing below interferes.
        using var f = new PlayerFixture(floor: false, start: new Vector3(0f, 5000f, 0f));
        var fastest = 0f;
        for (var i = 0; i < 600; i++)
        {
            var y = f.Position.Y;
            f.W.Step(Dt);
            fastest = MathF.Max(fastest, (y - f.Position.Y) / Dt);
        }
        Assert.Equal(-50f, f.M.velocity.Y, 3);
        // The 0.01 allows for float rounding: near height 5000 positions move in steps of 1/2048,
        // so 50/60 becomes 1707/2048, which reads as 50.0098.
        Assert.True(fastest <= 50.01f, $"fell at {fastest}");
    }

    /// <summary>
    /// The rows fit 2.5 - d with a floor of 0.5: 1.25 away gives 1.25, while 2.5 and 6 both give
    /// 0.5. Distance runs from the volume's centre, not its surface, as 6 is still inside a box
    /// reaching 15 each way.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(6f, 0.5f)]
    public void Swimming_speed_falls_off_with_the_distance_from_the_water_volume(float d, float expected)
    {
        using var f = new PlayerFixture(floor: false, start: new Vector3(d, -0.5f, 0f), setUp: m => m.enableIdleFloat = false);
        var water = PlayerFixture.Block("Water", new Vector3(0f, 0f, 0f), new Vector3(30f, 6f, 30f), tag: "Water", trigger: true);
        water.Transform.Position = new Vector3(0f, 0f, 0f);
        f.W.Step(Dt);
        Assert.True(f.M.isInWater);
        // The entering frame sets the full swimming speed whatever the distance; the falloff shows
        // from the next step.
        Assert.Equal(2.5f, f.M.currentSpeed);
        Assert.True(f.W.LoggedContaining("进入水中"));
        f.W.Step(Dt);
        Assert.Equal(expected, f.M.currentSpeed, 3);
    }

    [Fact]
    public void Leaving_the_water_gives_the_full_speed_back()
    {
        using var f = new PlayerFixture(start: new Vector3(0f, 0.02f, 0f));
        PlayerFixture.Block("Water", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), tag: "Water", trigger: true);
        var exits = 0;
        f.M.OnExitWater += () => exits++;
        f.Settle();
        Assert.True(f.M.isInWater);
        MoveStick.input = new Vector2(1f, 0f);
        // The box ends at x = 1 and the capsule's radius is 0.35, so it must swim about 1.35 units
        // to get out.
        Assert.True(f.W.RunUntil(() => !f.M.isInWater, 300));
        Assert.Equal(1, exits);
        f.W.Step(Dt);
        Assert.Equal(5f, f.M.currentSpeed);
    }

    [Theory]
    [InlineData(-1.4f, false)]
    [InlineData(-1.6f, true)]
    public void A_trampoline_bounces_only_a_fall_faster_than_1_5(float vy, bool bounces)
    {
        // With no gravity the speed set below is kept exactly, so the threshold can be tested
        // closely from both sides.
        using var f = new PlayerFixture(floor: false, start: new Vector3(0f, 1.01f, 0f), setUp: m => m.gravity = 0f);
        PlayerFixture.Block("Trampoline", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), tag: "Trampoline", trigger: true);
        f.M.velocity = new Vector3(0f, vy, 0f);
        // The feet start 0.01 above the box and even -1.4 covers 0.023 in a frame, so the first
        // step brings them into the trigger.
        f.W.Step(Dt);
        f.W.Step(Dt);
        Assert.Equal(bounces ? 25f : vy, f.M.velocity.Y, 3);
    }

    [Fact]
    public void The_void_event_fires_once_per_fall_and_a_teleport_re_arms_it()
    {
        using var f = new PlayerFixture(floor: false, start: new Vector3(0f, -9.5f, 0f));
        var count = 0;
        // Kept in a variable because the event is static: the same delegate must be removed in the
        // finally block, or later tests' players would raise it too.
        Action onVoid = () => count++;
        Movement.OnEnterVoid += onVoid;
        try
        {
            // A second of free fall covers about 4.9 units. The next second, still falling, shows
            // that the event does not repeat.
            f.W.RunFrames(60, Dt);
            Assert.Equal(1, count);
            f.W.RunFrames(60, Dt);
            Assert.Equal(1, count);

            f.M.BackSavePoint(0f, -9.5f, 0f);
            Assert.Equal(0f, f.M.velocity.Y);
            f.W.Step(Dt);
            f.W.RunFrames(60, Dt);
            Assert.Equal(2, count);
        }
        finally { Movement.OnEnterVoid -= onVoid; }
    }

    /// <summary>
    /// isfirst is the latch behind the single void event; it must go false even when nobody is
    /// subscribed.
    /// </summary>
    [Fact]
    public void Without_listeners_the_void_latch_still_closes()
    {
        using var f = new PlayerFixture(floor: false, start: new Vector3(0f, -9.9f, 0f));
        f.W.RunFrames(30, Dt);
        Assert.False(f.M.isfirst);
    }

    [Theory]
    [InlineData(0.4f, 0f, 1f, true)]    // a low step ahead: the low ray hits, the high one passes over
    [InlineData(1.0f, 0f, 1f, false)]   // a wall: both rays hit
    [InlineData(0.4f, 1f, 0f, false)]   // the step ahead, but the stick pushes sideways
    [InlineData(0.4f, 0f, -1f, false)]  // or backwards
    public void The_automatic_jump_takes_a_low_step_ahead_only_when_pushing_forward(float stepHeight, float x, float y, bool jumps)
    {
        using var f = new PlayerFixture();
        // Ahead along the player's forward (+z), within the rays' reach of its centre, wide across.
        PlayerFixture.Block("Step", new Vector3(0f, stepHeight * 0.5f, 1.4f), new Vector3(20f, stepHeight, 2f));
        f.Settle();
        // The block's face is at z = 0.4, just 0.05 beyond the capsule. Thirty frames of walking
        // sideways cover 2.5 units, so a block 20 wide stays ahead throughout.
        MoveStick.input = new Vector2(x, y);
        var jumped = false;
        for (var i = 0; i < 30 && !jumped; i++)
        {
            f.W.Step(Dt);
            // A jump leaves about 3.0 after its first gravity step, well above 2.
            jumped = f.M.velocity.Y > 2f;
        }
        Assert.Equal(jumps, jumped);
    }

    /// <summary>Reads the edge flags in its own frame update, after the controller's.</summary>
    [UpdateOrder(50)]
    sealed class EdgeReader : Component
    {
        public Movement? movement;
        public int landings, takeOffs;

        /// <summary>
        /// Counts frames, not events, so a flag held for two frames would count twice and fail the
        /// test.
        /// </summary>
        protected override void Update()
        {
            if (movement!.isEnterGrounded) landings++;
            if (movement.isExitGrounded) takeOffs++;
        }
    }

    [Fact]
    public void Landing_and_take_off_show_for_one_frame_each()
    {
        using var f = new PlayerFixture(start: new Vector3(0f, 1.5f, 0f));
        var reader = f.M.SceneObject.AddComponent<EdgeReader>();
        reader.movement = f.M;
        // A drop of 1.5 takes about 0.55 s, or 33 frames, so the landing falls well inside the 60.
        f.W.RunFrames(60, Dt);
        // Made in the air: the first frame is a take-off, the remembered flag starting grounded.
        Assert.Equal(1, reader.takeOffs);
        Assert.Equal(1, reader.landings);
        Assert.True(f.M.isGrounded);
        Assert.False(f.M.isEnterGrounded);
        f.Tap(Key.Space);
        f.W.RunFrames(60, Dt);
        Assert.Equal(2, reader.takeOffs);
        Assert.Equal(2, reader.landings);
        Assert.False(f.M.isExitGrounded);
    }

    [Fact]
    public void A_stored_DoubleJump_of_2_adds_1200_seconds_and_is_reset()
    {
        using var w = new Engine.Testing.HeadlessWorld();
        // Must come before AddComponent, which reads the stored count and adds 600 seconds for
        // each. PlayerFixture makes world and controller in one constructor, leaving no room for
        // this.
        SaveSystem.Save("DoubleJump", 2);
        var m = new SceneObject("Player").AddComponent<Movement>();
        Assert.Equal(1, m.jumpNum);
        Assert.Equal(99999f + 1200f, m.jumpTime);
        Assert.Equal(99999f + 1200f, m._jumpTime);
        // The default of -1 tells a stored 0 from a missing key. Without the reset the next player
        // would be granted the same seconds again.
        Assert.Equal(0, SaveSystem.Load("DoubleJump", -1));
    }

    [Fact]
    public void Every_new_player_starts_with_the_air_jump_unlocked_and_DoubleJump_adds_600()
    {
        using var f = new PlayerFixture();
        Assert.Equal(1, f.M.jumpNum);
        // Exact only because no frame has run; the unlock counts down as the world steps.
        Assert.Equal(99999f, f.M.jumpTime);
        f.M.DoubleJump();
        Assert.Equal(99999f + 600f, f.M.jumpTime);
        Assert.Equal(99999f + 600f, f.M._jumpTime);
    }
}
