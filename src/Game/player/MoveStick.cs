using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The floating movement stick: the base jumps under the finger (or the mouse press) that lands
/// in its area, and any drag away from the centre gives a full-strength direction. WASD and a
/// gamepad's left stick are the fallbacks on the desktop.
/// </summary>
[UpdateOrder(-100)]
public class MoveStick : InputBaseBtn, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    const int NoPointer = int.MinValue;
    const float PadDeadZone = 0.2f;

    sealed class State
    {
        public Vector2 input;
        public Action<Vector2>? onMoveInputChanged;
        public readonly List<MoveStick> live = new();
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>The stick's base ring.</summary>
    public RectTransform? background;
    /// <summary>The knob; the stick's own object when not set.</summary>
    public RectTransform? knob;
    public float maxRadius = 100f;
    public Key up = Key.W;
    public Key down = Key.S;
    public Key left = Key.A;
    public Key right = Key.D;
    /// <summary>Take the four movement keys from <see cref="KeyBindings"/> (and follow rebindings).</summary>
    public bool useBindings;
    public bool isDragging;
    public int currentInputID = NoPointer;

    Vector3 _restPosition;
    bool _padDriving;

    /// <summary>The stick value the facade hands out.</summary>
    public static Vector2 input { get => States.Value.input; set => States.Value.input = value; }

    public static event Action<Vector2>? OnMoveInputChanged
    {
        add => States.Value.onMoveInputChanged += value;
        remove => States.Value.onMoveInputChanged -= value;
    }

    public Vector3 RestPosition => _restPosition;

    RectTransform? Knob => knob ?? SceneObject.GetComponent<RectTransform>();

    protected override void Awake()
    {
        PlayerInputSystem.EnsureFrameEnd();
        if (background != null) _restPosition = new Vector3(background.AnchoredPosition, 0f);
        States.Value.live.Add(this);
        ListenToBindings();
    }

    protected override bool UsesBindings => useBindings;

    protected override void ApplyBindings()
    {
        up = Bound(KeyBindings.MoveUp, up);
        down = Bound(KeyBindings.MoveDown, down);
        left = Bound(KeyBindings.MoveLeft, left);
        right = Bound(KeyBindings.MoveRight, right);
    }

    static Key Bound(string action, Key fallback)
    {
        var k = KeyBindings.Get(action);
        return k != Key.None ? k : fallback;
    }

    // The stick is read through the facade's Movement, not by name.
    protected override void Register() { }

    protected override void OnDisable()
    {
        Log.Info("MoveStickOnDisable");
        ResetStick();
    }

    protected override void OnDestroy()
    {
        States.Value.live.Remove(this);
        base.OnDestroy();
    }

    internal static void ClearStickFlags()
    {
        var live = States.Value.live;
        for (var i = 0; i < live.Count; i++) live[i].ClearFlags();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!PlayerInputSystem.isActive || isDragging) return;
        currentInputID = eventData.PointerId;
        PressStep();
        if (background != null)
        {
            background.Position = eventData.Position;
            background.SceneObject.SetActive(true);
        }
        isDragging = true;
        var k = Knob;
        if (k != null) k.Position = eventData.Position;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!PlayerInputSystem.isActive || eventData.PointerId != currentInputID || !isDragging) return;
        var basePos = background?.Position ?? eventData.PressPosition;
        var offset = eventData.Position - basePos;
        var length = offset.Length();
        var k = Knob;
        if (k != null) k.Position = length <= maxRadius ? eventData.Position : basePos + maxRadius * offset / length;
        var value = length <= 0.00001f ? Vector2.Zero : offset / length;
        input = value;
        States.Value.onMoveInputChanged?.Invoke(value);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != currentInputID) return;
        ReleaseStep();
        ResetStick();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != currentInputID) return;
        ResetStick();
    }

    public void ResetStick()
    {
        currentInputID = NoPointer;
        if (background != null) background.AnchoredPosition = new Vector2(_restPosition.X, _restPosition.Y);
        isDragging = false;
        input = Vector2.Zero;
        var k = Knob;
        if (k != null && k != background) k.AnchoredPosition = Vector2.Zero;
        States.Value.onMoveInputChanged?.Invoke(Vector2.Zero);
    }

    protected override void Update()
    {
        if (isDragging && !PointerStillDown())
        {
            Log.Info("Touch Lost");
            ResetStick();
        }
        if (!PlayerInputSystem.isActive)
        {
            ResetStick();
            return;
        }
        var v = input;
        if (Input.GetKey(up)) v.Y = MathF.Min(v.Y + 1f, 1f);
        if (Input.GetKey(down)) v.Y = MathF.Max(v.Y - 1f, -1f);
        if (Input.GetKeyUp(up)) v.Y = MathF.Max(v.Y - 1f, 0f);
        if (Input.GetKeyUp(down)) v.Y = MathF.Min(v.Y + 1f, 0f);
        if (Input.GetKey(left)) v.X = MathF.Max(v.X - 1f, -1f);
        if (Input.GetKey(right)) v.X = MathF.Min(v.X + 1f, 1f);
        if (Input.GetKeyUp(left)) v.X = MathF.Min(v.X + 1f, 0f);
        if (Input.GetKeyUp(right)) v.X = MathF.Max(v.X - 1f, 0f);
        input = PadStep(v);
        // Keys and the gamepad move the knob too, so the player sees the stick answer.
        var k = Knob;
        if (!isDragging && k != null && k != background)
        {
            var shown = input.LengthSquared() > 1f ? Vector2.Normalize(input) : input;
            k.AnchoredPosition = shown * maxRadius;
        }
    }

    /// <summary>The gamepad's left stick drives the value while it is pushed, and lets go of it once.</summary>
    Vector2 PadStep(Vector2 v)
    {
        if (!Input.GamepadConnected) { _padDriving = false; return v; }
        var pad = new Vector2(Input.GetAxis(GamepadAxis.LeftX), -Input.GetAxis(GamepadAxis.LeftY));
        if (pad.LengthSquared() > PadDeadZone * PadDeadZone)
        {
            _padDriving = true;
            return pad;
        }
        if (_padDriving)
        {
            _padDriving = false;
            return Vector2.Zero;
        }
        return v;
    }

    /// <summary>Whether the holding finger is still among the live touches; the mouse counts while its button is held.</summary>
    bool PointerStillDown()
    {
        if (currentInputID == EventSystem.MousePointerId) return Input.GetMouseButton(MouseButton.Left);
        var n = Input.TouchCount;
        for (var i = 0; i < n; i++)
            if (Input.GetTouch(i).FingerId == currentInputID) return true;
        return false;
    }
}
