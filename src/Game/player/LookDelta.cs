/*
 * Turns pointer drags and right-button mouse movement into one look delta, kept in state that the
 * pads of a world share. Pointer handlers and Update both go through Raise, which stores the value
 * before it notifies listeners. Readers must take CurDelta within the frame, because InputFrameEnd
 * zeroes it after the late phase. One pointer owns the pad at a time, and the mouse path stays
 * idle while it drags.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The look pad: each drag delta (scaled by 0.1) is this frame's look input. On the desktop a
/// right-button mouse drag anywhere feeds it too.
/// </summary>
[UpdateOrder(-100)]
public class LookDelta : InputBaseBtn, IDragHandler, IInitializePotentialDragHandler
{
    const int NoPointer = int.MinValue;
    const float DeltaScale = 0.1f;

    sealed class State
    {
        public Vector2 curDelta;
        public Action<Vector2>? onLookDeltaChanged;
    }

    static readonly WorldLocal<State> States = new();

    public bool isDragging;
    public int currentInputID = NoPointer;

    public LookDelta() { btnName = InputNames.Look; }

    /// <summary>This frame's look delta; cleared after the frame.</summary>
    public static Vector2 CurDelta { get => States.Value.curDelta; set => States.Value.curDelta = value; }

    public static event Action<Vector2>? OnLookDeltaChanged
    {
        add => States.Value.onLookDeltaChanged += value;
        remove => States.Value.onLookDeltaChanged -= value;
    }

    /// <summary>
    /// Overwrites the stored delta instead of adding to it, so a second call in the same frame
    /// replaces the first for pollers, while listeners get both.
    /// </summary>
    static void Raise(Vector2 delta)
    {
        CurDelta = delta;
        States.Value.onLookDeltaChanged?.Invoke(delta);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!PlayerInputSystem.isActive) return;
        // A newer press takes the pad over; drags and releases of the earlier pointer then fail
        // the id check.
        currentInputID = eventData.PointerId;
        PressStep();
        Raise(eventData.Delta * DeltaScale);
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != currentInputID || !PlayerInputSystem.isActive || !isDragging) return;
        Raise(eventData.Delta * DeltaScale);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != currentInputID || !PlayerInputSystem.isActive) return;
        currentInputID = NoPointer;
        ReleaseStep();
        isDragging = false;
        // Drops this frame's delta at once, without notifying listeners.
        CurDelta = Vector2.Zero;
    }

    protected override void Update()
    {
        base.Update();
        if (!PlayerInputSystem.isActive || isDragging || !Input.GetMouseButton(MouseButton.Right)) return;
        // Input deltas grow downwards; the pad's grow upwards.
        var d = Input.MouseDelta;
        // A mouse move of (10, 4) is raised as (1, -0.4); a still mouse raises nothing.
        if (d != Vector2.Zero) Raise(new Vector2(d.X, -d.Y) * DeltaScale);
    }
}
