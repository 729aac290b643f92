/*
 * Drives the sprint key, its on-screen button and the two visual cues through a fresh
 * PlayerFixture per test, feeding key events and stepping the world so that components react as
 * they would in play. SprintHold decides whether a key release flips sprint or ends it, and the
 * result is read from the static PlayerInputSystem.Sprint. A key event only shows its effect after
 * the next step, so each press or release is followed by one before anything is asserted.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Player;

/// <summary>Sprint made visible, and the key's "hold to sprint" setting beside the toggle.</summary>
public class SprintFeelTests
{
    [Fact]
    public void Toggle_by_default_hold_when_the_setting_is_on()
    {
        using var f = new PlayerFixture();
        var hold = f.Sprint.SceneObject.AddComponent<SprintHold>();
        Assert.False(hold.HoldToSprint);

        // Toggle: flips on each release.
        f.W.Input.KeyDown(Key.LeftShift);
        f.W.Step();
        // A press alone changes nothing in toggle mode; the flip comes with the release.
        Assert.False(PlayerInputSystem.Sprint);
        f.W.Input.KeyUp(Key.LeftShift);
        f.W.Step();
        Assert.True(PlayerInputSystem.Sprint);
        f.Tap(Key.LeftShift);
        f.W.Step();
        Assert.False(PlayerInputSystem.Sprint);

        hold.HoldToSprint = true;
        // Setting the property also writes the preference, with 1 standing for on.
        Assert.Equal(1, PreferenceStore.GetInt(SprintHold.PrefKey, 0));
        f.W.Input.KeyDown(Key.LeftShift);
        f.W.Step();
        Assert.True(PlayerInputSystem.Sprint);
        f.W.RunFrames(30);
        Assert.True(PlayerInputSystem.Sprint);
        f.W.Input.KeyUp(Key.LeftShift);
        f.W.Step();
        Assert.False(PlayerInputSystem.Sprint);
        // Further frames after the release show that it did not also count as a toggle, which
        // would turn sprint back on.
        f.W.RunFrames(5);
        Assert.False(PlayerInputSystem.Sprint);

        // Held, the controller runs at sprint speed; let go, at base speed.
        f.Settle();
        MoveStick.input = new Vector2(0f, 1f);
        f.W.Input.KeyDown(Key.LeftShift);
        f.W.Step();
        // Measured only after one step at sprint, so the sampled frame is a full one: 10 units per
        // second for 1/60 s gives about 0.167.
        var z = f.Position.Z;
        f.W.Step(1f / 60f);
        Assert.Equal(10f / 60f, f.Position.Z - z, 2);
    }

    [Fact]
    public void The_stored_setting_is_read_when_the_button_starts()
    {
        using var f = new PlayerFixture();
        // The preference must be stored before the component is added, because it is read when the
        // component starts.
        PreferenceStore.SetInt(SprintHold.PrefKey, 1);
        var hold = f.Sprint.SceneObject.AddComponent<SprintHold>();
        Assert.True(hold.HoldToSprint);
        // A release while input is off still ends a held sprint.
        f.W.Input.KeyDown(Key.LeftShift);
        f.W.Step();
        Assert.True(PlayerInputSystem.Sprint);
        PlayerInputSystem.isActive = false;
        f.W.Input.KeyUp(Key.LeftShift);
        f.W.Step();
        Assert.False(PlayerInputSystem.Sprint);
        // The flag is static, so it is switched back on before the test ends.
        PlayerInputSystem.isActive = true;
    }

    [Fact]
    public void Holding_a_release_never_leaves_sprint_on_even_when_its_press_went_unseen()
    {
        using var f = new PlayerFixture();
        PreferenceStore.SetInt(SprintHold.PrefKey, 1);
        f.Sprint.SceneObject.AddComponent<SprintHold>();
        // Pressed under a full-screen window, let go after it closed: the button sees only the release.
        PlayerInputSystem.isActive = false;
        f.W.Input.KeyDown(Key.LeftShift);
        f.W.Step();
        PlayerInputSystem.isActive = true;
        f.W.RunFrames(3);
        Assert.False(PlayerInputSystem.Sprint);
        f.W.Input.KeyUp(Key.LeftShift);
        f.W.Step();
        // A release sets sprint off here instead of flipping it; a flip from off would have left
        // it on.
        Assert.False(PlayerInputSystem.Sprint);
        // The on-screen button still toggles in this mode: only the key holds.
        f.Sprint.OnPointerUp(null!);
        Assert.True(PlayerInputSystem.Sprint);
    }

    [Fact]
    public void The_button_lights_and_the_wind_shows_only_while_sprinting_on_the_move()
    {
        using var f = new PlayerFixture();
        var face = f.Sprint.SceneObject.AddComponent<Image>();
        var look = f.Sprint.SceneObject.AddComponent<SprintButtonLook>();
        look.face = face;
        var windObj = new SceneObject("Wind");
        RectTransform.Ensure(windObj);
        var line = new SceneObject("Streak", windObj.Transform).AddComponent<Image>();
        var wind = windObj.AddComponent<SprintWindLines>();
        wind.movement = f.M;
        wind.lines.Add(line);
        f.W.RunFrames(3);
        Assert.False(look.Lit);
        Assert.Equal(look.faceOff, face.Color);

        f.Tap(Key.LeftShift);
        f.W.RunFrames(2);
        Assert.True(look.Lit);
        Assert.Equal(look.faceOn, face.Color);
        // Standing still: no wind yet.
        Assert.Equal(0f, wind.Strength);
        MoveStick.input = new Vector2(1f, 0f);
        f.W.RunFrames(30);
        // Thirty moving frames are enough for the strength to reach exactly 1, and the same count
        // brings it back to exactly 0 after sprint ends.
        Assert.Equal(1f, wind.Strength);
        Assert.True(line.Color.A > 0f);

        f.Tap(Key.LeftShift);
        f.W.RunFrames(30);
        Assert.False(look.Lit);
        Assert.Equal(0f, wind.Strength);
        Assert.Equal(0f, line.Color.A);
    }
}
