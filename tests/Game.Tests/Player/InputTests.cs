/*
 * Feeds simulated mouse, touch, key and gamepad input into the player controls and checks what
 * PlayerInputSystem, MoveStick and LookDelta report. ControlsFixture builds the canvas, stick,
 * look pad and buttons, plus a FacadeReader that records values while a frame runs, because the
 * look delta is already cleared when Step returns. Input is queued first and takes effect in the
 * next step; the mouse helpers do both, while Finger leaves the step to the caller. The stick
 * value, look delta and facade are static, so they are read from the types and not from the
 * fixture's controls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Persistence;

namespace Game.Tests.Player;

/// <summary>Reads the facade in its frame update and late step, after the buttons and before the flags clear.</summary>
[UpdateOrder(10)]
sealed class FacadeReader : Component
{
    /// <summary>
    /// One pair is added per frame, so Jumps[^1] belongs to the latest step.
    /// </summary>
    public readonly List<(bool update, bool late)> Jumps = new();
    public readonly List<Vector2> Looks = new();
    bool _update;
    protected override void Update()
    {
        // Held until LateUpdate so that both readings of a frame land in one entry.
        _update = PlayerInputSystem.Jump;
        Looks.Add(LookDelta.CurDelta);
    }
    protected override void LateUpdate() => Jumps.Add((_update, PlayerInputSystem.Jump));
}

/// <summary>A canvas of screen pixels (y up): the stick's area on the left, the look pad on the right.</summary>
sealed class ControlsFixture : IDisposable
{
    public ControlsFixture()
    {
        W = new HeadlessWorld();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        // The canvas is split at x 640: a pad 640 wide centred at 960 covers 640 to 1280, and the
        // stick zone covers 0 to 640. Both are switched on only after their components and
        // references are set.
        var pad = Inactive("LookPad", canvas.Transform, new Vector2(960f, 360f), new Vector2(640f, 720f));
        Look = pad.AddComponent<LookDelta>();
        pad.SetActive(true);

        var zone = Inactive("StickZone", canvas.Transform, new Vector2(320f, 360f), new Vector2(640f, 720f));
        var ring = Inactive("Base", zone.Transform, new Vector2(150f, 150f), new Vector2(200f, 200f));
        // The ring and knob must not catch the pointer, or a press on them would not reach the
        // zone that carries MoveStick.
        ring.GetComponent<Image>()!.RaycastTarget = false;
        ring.SetActive(true);
        // Half of the ring's 200 puts the knob at its centre, so KnobOffset starts at 0.
        var knob = Inactive("Knob", ring.Transform, new Vector2(100f, 100f), new Vector2(80f, 80f));
        knob.GetComponent<Image>()!.RaycastTarget = false;
        knob.SetActive(true);
        Stick = zone.AddComponent<MoveStick>();
        Stick.background = ring.GetComponent<RectTransform>();
        Stick.knob = knob.GetComponent<RectTransform>();
        zone.SetActive(true);

        Jump = PlayerFixture.Button("Jump", Key.Space);
        Sprint = PlayerFixture.Button("Sprint", Key.LeftShift);
        new SceneObject("Input").AddComponent<PlayerInputSystem>();
        Reader = new SceneObject("Reader").AddComponent<FacadeReader>();
    }

    /// <summary>
    /// Zero anchors make centre count from the parent's lower left corner, so positions read as
    /// pixels. The object comes back inactive and the caller must activate it.
    /// </summary>
    static SceneObject Inactive(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var img = o.AddComponent<Image>();
        var rt = img.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return o;
    }

    public HeadlessWorld W { get; }
    public MoveStick Stick { get; }
    public LookDelta Look { get; }
    public InputBaseBtn Jump { get; }
    public InputBaseBtn Sprint { get; }
    public FacadeReader Reader { get; }

    /// <summary>
    /// ToInput turns canvas pixels into input coordinates. One call runs one frame, so a press and
    /// the move after it fall in separate frames.
    /// </summary>
    public void Mouse(Vector2 ui) { W.Input.MoveMouse(UISpace.ToInput(ui)); W.Step(); }
    public void MouseDown(Vector2 ui) { W.Input.MoveMouse(UISpace.ToInput(ui)); W.Input.MouseButtonDown(MouseButton.Left); W.Step(); }
    public void MouseUp() { W.Input.MouseButtonUp(MouseButton.Left); W.Step(); }
    public void Finger(int id, Vector2 ui, TouchPhase phase) => W.Input.SetTouch(new Touch { FingerId = id, Position = UISpace.ToInput(ui), Phase = phase });

    public float KnobOffset => Vector2.Distance(Stick.knob!.Position, Stick.background!.Position);

    public void Dispose() => W.Dispose();
}

public class InputTests
{
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(500f, 100f)]
    public void A_stick_drag_gives_a_unit_direction_and_the_knob_stops_at_the_radius(float dx, float knob)
    {
        using var c = new ControlsFixture();
        c.MouseDown(new Vector2(300f, 300f));
        Assert.True(c.Stick.isDragging);
        // The ring moves to the press point, and the drag is measured from there.
        Assert.Equal(new Vector2(300f, 300f), c.Stick.background!.Position);
        c.Mouse(new Vector2(300f + dx, 300f));
        Assert.Equal(new Vector2(1f, 0f), PlayerInputSystem.Movement);
        // A drag of 5 moves the knob 5 and one of 500 stops at 100, half the ring's width, while
        // the direction has length 1 in both cases.
        Assert.Equal(knob, c.KnobOffset, 2);

        c.MouseUp();
        Assert.Equal(Vector2.Zero, PlayerInputSystem.Movement);
        Assert.False(c.Stick.isDragging);
        Assert.Equal(new Vector2(150f, 150f), c.Stick.background.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_on_the_held_stick_is_ignored()
    {
        using var c = new ControlsFixture();
        c.Finger(1, new Vector2(300f, 300f), TouchPhase.Began);
        c.W.Step();
        c.Finger(1, new Vector2(400f, 300f), TouchPhase.Moved);
        c.W.Step();
        Assert.Equal(new Vector2(1f, 0f), MoveStick.input);

        // Finger 2 drags straight up, which would give (0, 1) if it were taken; the direction, the
        // held id and the ring must stay with finger 1.
        c.Finger(2, new Vector2(200f, 200f), TouchPhase.Began);
        c.W.Step();
        c.Finger(2, new Vector2(200f, 400f), TouchPhase.Moved);
        c.W.Step();
        Assert.Equal(new Vector2(1f, 0f), MoveStick.input);
        Assert.Equal(1, c.Stick.currentInputID);
        Assert.Equal(new Vector2(300f, 300f), c.Stick.background!.Position);
    }

    [Fact]
    public void A_touch_that_vanishes_without_an_up_resets_the_stick()
    {
        using var c = new ControlsFixture();
        c.Finger(3, new Vector2(300f, 300f), TouchPhase.Began);
        c.W.Step();
        c.Finger(3, new Vector2(300f, 400f), TouchPhase.Moved);
        c.W.Step();
        Assert.Equal(new Vector2(0f, 1f), MoveStick.input);
        c.W.Input.ClearTouches();
        c.W.Step();
        Assert.Equal(Vector2.Zero, MoveStick.input);
        Assert.False(c.Stick.isDragging);
    }

    [Fact]
    public void The_stick_notices_a_holding_finger_the_pointer_events_never_let_go_of()
    {
        using var c = new ControlsFixture();
        // The held state is written by hand with a finger id that no touch has, so the stick's own
        // check must find the loss without a pointer event. An id of int.MinValue afterwards means
        // that no finger holds it.
        c.Stick.isDragging = true;
        c.Stick.currentInputID = 7;
        MoveStick.input = new Vector2(0f, 1f);
        c.W.Step();
        Assert.True(c.W.Logged("Touch Lost"));
        Assert.Equal(Vector2.Zero, MoveStick.input);
        Assert.Equal(int.MinValue, c.Stick.currentInputID);
    }

    [Fact]
    public void While_inactive_nothing_reads_as_input_but_a_pointer_release_still_counts()
    {
        using var c = new ControlsFixture();
        var jumpBtn = c.Jump.RectTransformOf();
        var ups = 0;
        c.Jump.OnUpEvent += () => ups++;
        // The press comes while input is still active, so the later release has a held button to
        // act on; turning isActive off silences the readings but not OnUpEvent.
        c.MouseDown(jumpBtn);
        PlayerInputSystem.isActive = false;
        c.W.Input.KeyDown(Key.W);
        c.W.Input.KeyDown(Key.Space);
        c.W.Step();
        Assert.Equal(Vector2.Zero, PlayerInputSystem.Movement);
        Assert.False(c.Reader.Jumps[^1].update);
        c.MouseUp();
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_jump_press_is_seen_by_every_reader_in_its_frame_and_by_none_in_the_next()
    {
        using var c = new ControlsFixture();
        c.W.Step();
        c.W.Input.KeyDown(Key.Space);
        c.W.Step();
        Assert.Equal((true, true), c.Reader.Jumps[^1]);
        // Space is still down here, so this frame shows that holding does not count as a new
        // press.
        c.W.Step();
        Assert.Equal((false, false), c.Reader.Jumps[^1]);
        Assert.False(PlayerInputSystem.Jump);
    }

    [Fact]
    public void Either_of_two_jump_buttons_triggers_the_query()
    {
        using var c = new ControlsFixture();
        var second = PlayerFixture.Button("Jump", Key.J);
        Assert.Equal(2, PlayerInputSystem.inputActions["Jump"].Count);
        c.W.Input.KeyDown(Key.J);
        c.W.Step();
        Assert.True(c.Reader.Jumps[^1].update);
        // Destroying the button must also take it out of inputActions, or the list would keep a
        // dead entry.
        SceneObject.Destroy(second.SceneObject);
        c.W.Step();
        Assert.Single(PlayerInputSystem.inputActions["Jump"]);
    }

    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.S }, -1f, -1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    public void Keys_give_the_stick_value(Key[] held, float x, float y)
    {
        using var c = new ControlsFixture();
        foreach (var k in held) c.W.Input.KeyDown(k);
        c.W.RunFrames(3);
        // Opposite keys cancel, and the result is not scaled to length 1: W with D gives (1, 1),
        // unlike a stick drag.
        Assert.Equal(new Vector2(x, y), MoveStick.input);
        foreach (var k in held) c.W.Input.KeyUp(k);
        c.W.Step();
        Assert.Equal(Vector2.Zero, MoveStick.input);
    }

    [Fact]
    public void A_look_drag_of_30_by_minus_20_turns_the_rig_for_that_frame_only()
    {
        using var c = new ControlsFixture();
        var rigObj = new SceneObject("Rig");
        var pov = rigObj.AddComponent<CameraPOVInput>();
        pov.speed = new Vector2(2f, 0.5f);
        var rig = rigObj.AddComponent<CameraRig>();
        rig.Target = new SceneObject("Target").Transform;
        pov.pov = rig;
        c.MouseDown(new Vector2(900f, 300f));
        var pan = rig.Pan; var tilt = rig.Tilt;
        c.Mouse(new Vector2(930f, 280f));
        // The look delta is a tenth of the pixels moved, so (30, -20) becomes (3, -2). The pan
        // gains 3 * 2 = 6, and the tilt subtracts -2 * 0.5, so dragging down raises it by 1.
        Assert.Equal(new Vector2(3f, -2f), c.Reader.Looks[^1]);
        Assert.Equal(pan + 6f, rig.Pan, 3);
        Assert.Equal(tilt + 1f, rig.Tilt, 3);
        Assert.Equal(Vector2.Zero, LookDelta.CurDelta);
        // The button is held but the mouse rests, so the pan must not grow again.
        c.W.Step();
        Assert.Equal(pan + 6f, rig.Pan, 3);
    }

    [Fact]
    public void A_right_mouse_drag_anywhere_feeds_the_look_delta()
    {
        using var c = new ControlsFixture();
        c.W.Input.MoveMouse(new Vector2(100f, 100f));
        c.W.Input.MouseButtonDown(MouseButton.Right);
        c.W.Step();
        // These are raw input coordinates, whose Y runs opposite to the canvas: going from 100 to
        // 80 is upwards and gives +2.
        c.W.Input.MoveMouse(new Vector2(150f, 80f));
        c.W.Step();
        Assert.Equal(new Vector2(5f, 2f), c.Reader.Looks[^1]);
    }

    [Fact]
    public void Releasing_sprint_flips_the_toggle()
    {
        using var c = new ControlsFixture();
        c.W.Input.KeyDown(Key.LeftShift);
        c.W.Step();
        // The toggle changes on release, so holding the key leaves it false.
        Assert.False(PlayerInputSystem.Sprint);
        c.W.Input.KeyUp(Key.LeftShift);
        c.W.Step();
        Assert.True(PlayerInputSystem.Sprint);
        Assert.True(c.W.Logged("Sprint状态: True"));
    }

    [Fact]
    public void The_gamepad_drives_the_stick_and_the_jump()
    {
        using var c = new ControlsFixture();
        c.Jump.padButton = GamepadButton.South;
        c.W.Input.GamepadConnected = true;
        // The pad's Y axis is negative upwards and gets flipped; the strength of 0.8 is kept, not
        // stretched to 1.
        c.W.Input.SetAxis(GamepadAxis.LeftY, -0.8f);
        c.W.Step();
        Assert.Equal(new Vector2(0f, 0.8f), MoveStick.input);
        c.W.Input.SetAxis(GamepadAxis.LeftY, 0f);
        c.W.Input.PadButtonDown(GamepadButton.South);
        c.W.Step();
        Assert.Equal(Vector2.Zero, MoveStick.input);
        Assert.True(c.Reader.Jumps[^1].update);
    }

    [Fact]
    public void Letting_go_of_the_pad_button_releases_the_button_for_that_frame()
    {
        using var c = new ControlsFixture();
        c.Jump.padButton = GamepadButton.South;
        var ups = 0;
        c.Jump.OnUpEvent += () => ups++;
        c.W.Input.PadButtonDown(GamepadButton.South);
        c.W.Step();
        Assert.Equal(0, ups);
        c.W.Input.PadButtonUp(GamepadButton.South);
        c.W.Step();
        Assert.Equal(1, ups);
        // One more frame shows that the release is reported once and not repeated while the button
        // stays up.
        c.W.Step();
        Assert.Equal(1, ups);
    }
}

static class ButtonPlace
{
    /// <summary>Buttons of the fixture have no rect of their own; give this one a spot and return its centre.</summary>
    public static Vector2 RectTransformOf(this InputBaseBtn b)
    {
        var canvas = SceneObject.FindObjectOfType<Canvas>()!;
        b.Transform.SetParent(canvas.Transform, false);
        var img = b.SceneObject.AddComponent<Image>();
        var rt = img.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        // This spot lies inside the look pad's area, so the press has to reach the button ahead of
        // the pad. With zero anchors the same numbers serve as the canvas point for MouseDown.
        rt.AnchoredPosition = new Vector2(1100f, 150f);
        rt.SizeDelta = new Vector2(120f, 120f);
        return rt.AnchoredPosition;
    }
}
