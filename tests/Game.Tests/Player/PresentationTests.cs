/*
 * Checks what the player looks like: which skin model is active, how it turns, what its animator
 * is told and which water effects play. The skin tests register the game's content and instantiate
 * the real player template, so they see its own wiring. The others start from the bare
 * PlayerFixture capsule, add a single presentation component and fill its fields by hand. In both,
 * stick input or a skin index goes in, and the state of Movement, the animator or the particle
 * effects is read back.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;
using Game.Tests.Persistence;

namespace Game.Tests.Player;

public class PresentationTests
{
    /// <summary>
    /// Content has to be registered before the template path can be instantiated. The caller owns
    /// the returned world and disposes it.
    /// </summary>
    static HeadlessWorld ContentWorld()
    {
        var w = new HeadlessWorld();
        Content.PlayerContent.Register();
        return w;
    }

    [Fact]
    public void The_switch_starts_on_the_stored_skin_and_marks_the_first_one_owned()
    {
        using var w = ContentWorld();
        // Stored before the player exists, because the switch picks its starting skin while the
        // template is being instantiated.
        SaveSystem.Save("CurrentPiFu", 3);
        var player = SceneObject.Instantiate(Content.PlayerTemplate.TemplatePath)!;
        var sw = player.GetComponentInChildren<CharacterSwitch>()!;
        var move = player.GetComponent<Movement>()!;
        Assert.Equal(3, sw.currentCharacterIndex);
        // The default is false, so true can only come from a stored value, although skin 3 and not
        // skin 0 is in use.
        Assert.True(SaveSystem.Load("PiFu_0", false));
        var record = sw.characterDataSO!.characters[3];
        // The switch holds the catalogue's own record, not a copy, so writing to it would affect
        // every player on that skin. Movement receives the numbers themselves.
        Assert.Same(record, sw.characterData);
        Assert.Equal((record.speed, record.jumpForce, record.maxFallSpeed, record.gravity), (move.speed, move.jumpForce, move.maxFallSpeed, move.gravity));
        Assert.NotNull(sw.animator);
        Assert.Same(sw.animator, player.GetComponent<PlayerAnimation>()!.animator);
        Assert.True(sw.animator!.Transform.IsChildOf(sw.Transform));
    }

    [Fact]
    public void The_skin_switch_refuses_the_current_and_outside_indices_and_reuses_models()
    {
        using var w = ContentWorld();
        var player = SceneObject.Instantiate(Content.PlayerTemplate.TemplatePath)!;
        var sw = player.GetComponentInChildren<CharacterSwitch>()!;
        var move = player.GetComponent<Movement>()!;
        var count = sw.characterDataSO!.characters.Count;
        var first = sw.animator!.SceneObject;
        w.World.ClearLogs();

        // A marker value: a switch that goes through overwrites speed from the record, so finding
        // 1 afterwards proves that the call changed nothing.
        move.speed = 1f;
        sw.SwitchCharacter(0);
        Assert.Equal(1f, move.speed);
        // Choosing the current skin is ignored silently, whereas an index outside the list logs an
        // error.
        Assert.Empty(w.Logs);

        // The nearest invalid index on either side; the last valid one is count - 1.
        foreach (var bad in new[] { -1, count })
        {
            sw.SwitchCharacter(bad);
            Assert.True(w.Logged("角色索引超出范围", LogLevel.Error));
            Assert.Equal(0, sw.currentCharacterIndex);
            Assert.True(first.ActiveSelf);
        }
        Assert.Equal(1f, move.speed);

        sw.SwitchCharacter(2);
        // One model for skin 0 and one for skin 2. The old model is deactivated and kept, so going
        // back below leaves the count at 2 and returns the same object.
        Assert.Equal(2, sw.CreatedModelCount);
        Assert.False(first.ActiveSelf);
        Assert.Equal(sw.characterDataSO.characters[2].speed, move.speed);

        sw.SwitchCharacter(0);
        Assert.Equal(2, sw.CreatedModelCount);
        Assert.True(first.ActiveSelf);
        Assert.Same(first, sw.animator!.SceneObject);
    }

    [Fact]
    public void Two_players_on_the_same_skin_share_the_catalogue_record_but_keep_their_own_animators()
    {
        using var w = ContentWorld();
        var a = SceneObject.Instantiate(Content.PlayerTemplate.TemplatePath)!.GetComponentInChildren<CharacterSwitch>()!;
        var b = SceneObject.Instantiate(Content.PlayerTemplate.TemplatePath)!.GetComponentInChildren<CharacterSwitch>()!;
        Assert.Same(a.characterData, b.characterData);
        Assert.NotSame(a.animator, b.animator);
        Assert.True(a.animator!.Transform.IsChildOf(a.Transform));
        Assert.True(b.animator!.Transform.IsChildOf(b.Transform));
        // If the two shared a model, destroying this player would take the other's animator with
        // it, and the switch away and back would end on a destroyed one.
        SceneObject.Destroy(b.SceneObject);
        w.Step();
        a.SwitchCharacter(1);
        a.SwitchCharacter(0);
        Assert.False(a.animator!.IsDestroyed);
    }

    [Fact]
    public void A_one_frame_flick_turns_the_player_only_once_the_smoothed_value_passes_0_1()
    {
        using var f = new PlayerFixture();
        var anim = f.M.SceneObject.AddComponent<PlayerAnimation>();
        anim.playerTrs = f.M.Transform;
        anim.playerMovement = f.M;
        var start = f.M.Transform.Rotation;
        // Smoothing moves by dt * 10 of the gap, so this step gives 0.083, just under the turning
        // threshold. A step of 1/60 would give 0.167 and pass it at once.
        const float dt = 1f / 120f;

        MoveStick.input = new Vector2(1f, 0f);
        f.W.Step(dt);
        Assert.Equal(dt * 10f, anim.axisMovement.X, 4);
        // The stick is fully over, yet the rotation is untouched, so turning follows the smoothed
        // value and not the raw input.
        Assert.Equal(start, f.M.Transform.Rotation);

        f.W.Step(dt);
        Assert.True(anim.axisMovement.X > 0.1f);
        Assert.True(Vector3.Dot(f.M.Transform.Forward, Vector3.UnitX) > 0.01f, "turns towards +X once past 0.1");
    }

    [Fact]
    public void The_animator_gets_the_controller_flags_and_a_dead_zone_on_the_magnitude()
    {
        using var f = new PlayerFixture();
        var animator = f.M.SceneObject.AddComponent<Animator>();
        var anim = f.M.SceneObject.AddComponent<PlayerAnimation>();
        anim.animator = animator;
        anim.playerMovement = f.M;
        f.Settle();
        // Enough to move the capsule at full speed, but inside the animator's dead zone, so the
        // magnitude stays exactly 0 even after 30 frames.
        MoveStick.input = new Vector2(0.05f, 0f);
        f.W.RunFrames(30);
        Assert.True(animator.GetBool("IsGrounded"));
        Assert.False(animator.GetBool("IsInWater"));
        Assert.Equal(0f, animator.GetFloat("InputMagnitude"));
        MoveStick.input = new Vector2(1f, 0f);
        // The magnitude is smoothed too and needs several frames to approach 1.
        f.W.RunFrames(30);
        Assert.True(animator.GetFloat("InputMagnitude") > 0.9f);
    }

    [Fact]
    public void In_water_standing_still_shows_the_idle_ripple_and_moving_switches_within_the_frame()
    {
        using var f = new PlayerFixture();
        var fx = f.M.SceneObject.AddComponent<FxController>();
        // PlayOnAwake is off so that an effect found playing was started by the controller.
        ParticleEffect Effect(string n) { var o = new SceneObject(n); var e = o.AddComponent<ParticleEffect>(); e.PlayOnAwake = false; return e; }
        fx.walkFx = Effect("Walk");
        fx.idleFx = Effect("Idle");
        fx.enterWaterFx = Effect("Splash");
        fx.playerMovement = f.M;
        // The component was enabled on being added, when its fields were still empty. Toggling it
        // runs the enabling again with the effects and the movement in place.
        fx.Enabled = false;
        fx.Enabled = true;
        PlayerFixture.Block("Water", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), tag: "Water", trigger: true);
        f.Settle();
        Assert.True(fx.enterWaterFx.IsPlaying);
        Assert.True(fx.idleFx.IsPlaying);
        Assert.False(fx.walkFx.IsPlaying);
        MoveStick.input = new Vector2(1f, 0f);
        // A single step must both start one effect and stop the other, leaving no frame with both
        // or neither.
        f.W.Step();
        Assert.True(fx.walkFx.IsPlaying);
        Assert.False(fx.idleFx.IsPlaying);
    }
}
