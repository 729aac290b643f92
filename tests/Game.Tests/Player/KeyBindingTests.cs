/*
 * Checks the player's key bindings through the static KeyBindings class, which reads its keys from
 * the preferences of the running HeadlessWorld. Each test therefore builds its world first, and
 * then either rebinds through Rebind or writes raw names into the preferences to imitate an old or
 * damaged save. The last test instantiates the controls template and presses keys frame by frame,
 * so a rebind is followed from the binding through to movement, jump and on-screen label.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Player;

/// <summary>Rebinding the player's keys: clashes, stored names that no longer read, and a rebound key driving the real controls.</summary>
public class KeyBindingTests
{
    /// <summary>
    /// Rows start from the defaults, W for MoveUp and Space for Jump. In the swap row MoveUp takes
    /// Space and Jump receives W, the key MoveUp gave up. Asking for the key an action already has
    /// counts as Bound, not as a clash. The reserved rows allow a swap on purpose, to show that
    /// permission does not override the refusal.
    /// </summary>
    public static TheoryData<string, Key, bool, RebindResult, Key, Key> Rebinds => new()
    {
        // action, key, swap allowed, result, the action's key after, Jump's key after
        { KeyBindings.MoveUp, Key.Up, false, RebindResult.Bound, Key.Up, Key.Space },
        { KeyBindings.MoveUp, Key.Space, false, RebindResult.RefusedInUse, Key.W, Key.Space },
        { KeyBindings.MoveUp, Key.Space, true, RebindResult.Swapped, Key.Space, Key.W },
        { KeyBindings.MoveUp, Key.W, false, RebindResult.Bound, Key.W, Key.Space },
        { KeyBindings.MoveUp, Key.Escape, true, RebindResult.RefusedReserved, Key.W, Key.Space },
        { KeyBindings.MoveUp, Key.F11, true, RebindResult.RefusedReserved, Key.W, Key.Space },
        { KeyBindings.MoveUp, Key.None, true, RebindResult.RefusedReserved, Key.W, Key.Space },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_clash_is_refused_or_swapped_and_reserved_keys_stay_the_games(string action, Key key, bool swap, RebindResult expected, Key actionAfter, Key jumpAfter)
    {
        using var w = new HeadlessWorld();
        Assert.Equal(expected, KeyBindings.Rebind(action, key, swap));
        Assert.Equal(actionAfter, KeyBindings.Get(action));
        Assert.Equal(jumpAfter, KeyBindings.Get(InputNames.Jump));
        // Never two actions on one key.
        var seen = new HashSet<Key>();
        // Add returns false for a key already in the set, so the assertion fails with the name of
        // the second action sharing it.
        foreach (var b in KeyBindings.Defaults) Assert.True(seen.Add(KeyBindings.Get(b.Action)), b.Action);
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("Escape")]
    [InlineData("42")]
    [InlineData("")]
    public void A_stored_key_that_no_longer_reads_falls_back_to_the_default_with_a_log_line(string stored)
    {
        using var w = new HeadlessWorld();
        // Written straight to the store, because Rebind would refuse a reserved key such as Escape
        // and could not be handed a name like Banana.
        w.Preferences.SetString(KeyBindings.PrefPrefix + InputNames.Jump, stored);
        Assert.Equal(Key.Space, KeyBindings.Get(InputNames.Jump));
        Assert.True(w.LoggedContaining("按键设置无法读取", LogLevel.Warning));
    }

    [Fact]
    public void Two_stored_actions_on_one_key_leave_the_later_on_its_default()
    {
        using var w = new HeadlessWorld();
        // Only MoveUp is stored, so the clash is with Jump's default, Space. MoveUp keeps the
        // stored key and Jump ends on W, which MoveUp left free.
        w.Preferences.SetString(KeyBindings.PrefPrefix + KeyBindings.MoveUp, "Space");
        Assert.Equal(Key.Space, KeyBindings.Get(KeyBindings.MoveUp));
        Assert.Equal(Key.W, KeyBindings.Get(InputNames.Jump));
        Assert.True(w.LoggedContaining("按键设置重复", LogLevel.Warning));
    }

    [Fact]
    public void A_rebound_key_drives_the_stick_and_the_jump_button_of_the_real_controls()
    {
        using var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        SceneObject.Instantiate(Content.PlayerControls.TemplatePath);
        var reader = new SceneObject("Reader").AddComponent<FacadeReader>();
        w.Step();

        // Rebound after the controls are already running, so the change has to reach live
        // components.
        Assert.Equal(RebindResult.Bound, KeyBindings.Rebind(KeyBindings.MoveUp, Key.Up, swap: false));
        Assert.Equal(RebindResult.Bound, KeyBindings.Rebind(InputNames.Jump, Key.J, swap: false));

        w.Input.KeyDown(Key.W);
        w.Step();
        Assert.Equal(Vector2.Zero, PlayerInputSystem.Movement);
        w.Input.KeyUp(Key.W);
        w.Input.KeyDown(Key.Up);
        w.Step();
        Assert.Equal(new Vector2(0f, 1f), PlayerInputSystem.Movement);
        // Released and stepped once more so the stick is back at rest before the jump is tested.
        w.Input.KeyUp(Key.Up);
        w.Step();

        // Earlier steps have already added entries. Once cleared, the list holds one pair per
        // step: the old key Space gives (false, false), then J gives (true, true).
        reader.Jumps.Clear();
        w.Input.KeyDown(Key.Space);
        w.Step();
        w.Input.KeyUp(Key.Space);
        w.Input.KeyDown(Key.J);
        w.Step();
        Assert.Equal(new[] { (false, false), (true, true) }, reader.Jumps);

        // The button's key tag says the new key.
        var tags = SceneObject.FindObjectsOfType<KeyHint>();
        Assert.Contains(tags, t => t.label!.Content == "J");

        // The tags array found earlier is reused below, so the same labels must change back to
        // Space without being made again.
        KeyBindings.ResetToDefaults();
        w.Input.KeyUp(Key.J);
        w.Input.KeyDown(Key.W);
        w.Step();
        Assert.Equal(new Vector2(0f, 1f), PlayerInputSystem.Movement);
        Assert.Contains(tags, t => t.label!.Content == "Space");
    }
}
