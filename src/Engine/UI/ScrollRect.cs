/*
 * Moves Content by writing its anchored position, in answer to drags, the wheel, the normalised
 * setters and a per-frame step. OnBeginDrag records where the pointer and the content were, and
 * OnDrag measures from there; it does nothing unless that call succeeded. While the drag lasts
 * LateUpdate samples the speed, and once it ends LateUpdate coasts on that speed or springs the
 * content back. The limits come from CalculateOffset, which compares ContentBounds with the
 * viewport's rect in viewport space. OnValueChanged is raised from LateUpdate alone, when the
 * anchored position differs from the one last seen there.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scrolling list: <see cref="Content"/> moves inside <see cref="Viewport"/> by dragging
/// (with inertia, and an elastic pull past the edges) and by the mouse wheel. Runs on
/// unscaled time so lists scroll while the game is paused. Normalised positions: vertical
/// 1 = top, 0 = bottom; horizontal 0 = left, 1 = right.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? _viewport;
    /// <summary>
    /// The first is in viewport space, the other two are anchored positions of the content.
    /// _prevPosition is written only by LateUpdate, which uses it both to measure drag speed and to
    /// detect movement.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _prevPosition;
    bool _dragging;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; defaults to this object's rect.</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform.Ensure(SceneObject); set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the elastic spring takes to settle, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Rect units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    /// <summary>Content speed in rect units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    Rect ViewBounds => Viewport.Rect;

    /// <summary>The content's rect in viewport space, grown to the view's size (about its pivot) when smaller.</summary>
    Rect ContentBounds()
    {
        var content = Content!;
        var toView = content.LocalToWorld;
        if (Matrix3x2.Invert(Viewport.LocalToWorld, out var inv)) toView *= inv;
        var r = content.Rect;
        // Two opposite corners are enough while the content is not rotated relative to the
        // viewport; Min and Max put them back in order when a negative scale flips them.
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var vb = ViewBounds;
        var size = max - min;
        // The pivot decides which side takes the padding. A 100-high content with pivot y 1 in a
        // 300-high view gets all 200 below it, so a short list rests at the top instead of
        // counting as out of bounds.
        if (size.X < vb.Width) { var d = vb.Width - size.X; min.X -= d * content.Pivot.X; max.X += d * (1 - content.Pivot.X); }
        if (size.Y < vb.Height) { var d = vb.Height - size.Y; min.Y -= d * content.Pivot.Y; max.Y += d * (1 - content.Pivot.Y); }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content must move to be back inside after moving it by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var cb = ContentBounds();
        var vb = ViewBounds;
        var off = Vector2.Zero;
        if (Horizontal)
        {
            // With a view of 0..100 and content of -50..150, a delta of 70 puts the left edge at
            // 20, leaving a gap, so the offset is -20. Content inside its limits gives 0.
            float lo = cb.XMin + delta.X, hi = cb.XMax + delta.X;
            if (lo > vb.XMin) off.X = vb.XMin - lo;
            else if (hi < vb.XMax) off.X = vb.XMax - hi;
        }
        if (Vertical)
        {
            float lo = cb.YMin + delta.Y, hi = cb.YMax + delta.Y;
            if (hi < vb.YMax) off.Y = vb.YMax - hi;
            else if (lo > vb.YMin) off.Y = vb.YMin - lo;
        }
        return off;
    }

    /// <summary>
    /// The fraction of the hidden length that lies before the view's left or lower edge. A 300-high
    /// content in a 100-high view hides 200; with its bottom 50 below the view's, the result is
    /// 0.25. With nothing hidden the division is skipped and the answer is 0 or 1.
    /// </summary>
    float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var cb = ContentBounds();
        var vb = ViewBounds;
        if (axis == 0)
            return cb.Width - vb.Width <= 1e-4f ? (vb.XMin > cb.XMin ? 1f : 0f) : (vb.XMin - cb.XMin) / (cb.Width - vb.Width);
        return cb.Height - vb.Height <= 1e-4f ? (vb.YMin > cb.YMin ? 1f : 0f) : (vb.YMin - cb.YMin) / (cb.Height - vb.Height);
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null || float.IsNaN(value)) return;
        var cb = ContentBounds();
        var vb = ViewBounds;
        var hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        // Inverse of GetNormalized: value 1 puts the content's lower edge a full hidden length
        // below the view's, which lines up the tops. The value is not clamped, and the Horizontal
        // and Vertical switches are not consulted.
        var wantedMin = (axis == 0 ? vb.XMin : vb.YMin) - value * hidden;
        var shift = wantedMin - (axis == 0 ? cb.XMin : cb.YMin);
        var ap = Content.AnchoredPosition;
        if (axis == 0) ap.X += shift; else ap.Y += shift;
        if (MathF.Abs(shift) > 0.01f) Content.AnchoredPosition = ap;
        // Speed on this axis is dropped even when the shift was too small to apply, so coasting
        // does not carry the content away from the position just set.
        var v = Velocity;
        if (axis == 0) v.X = 0; else v.Y = 0;
        Velocity = v;
    }

    void SetContentPosition(Vector2 pos)
    {
        var content = Content!;
        var cur = content.AnchoredPosition;
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        content.AnchoredPosition = pos;
    }

    /// <summary>
    /// Damps a pull past the edge: the result grows with the pull but stays below the view's size.
    /// Pulling 100 past the edge of a 100-unit view gives (1 - 1 / 1.55) * 100, about 35. The sign
    /// follows the pull.
    /// </summary>
    static float RubberDelta(float over, float viewSize)
        => viewSize <= 0 ? 0f : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    bool CanDrag(PointerEventData e) => e.Button == MouseButton.Left && IsActiveAndEnabled && Content != null;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanDrag(eventData) || !Viewport.ScreenPointToLocalPoint(eventData.PressPosition, out _pointerStart)) return;
        _contentStart = Content!.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !CanDrag(eventData) || !Viewport.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        // Measured from the start of the drag, not from the last event, so damping or clamping in
        // one event does not build up as drift in the next.
        var pos = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(pos - Content!.AnchoredPosition);
        pos += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var vb = ViewBounds;
            // Adding the offset has put the content exactly on its edge; subtracting the damped
            // part lets it stick out again, by less than the pointer moved.
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, vb.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, vb.Height);
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var d = eventData.ScrollDelta;
        var pos = Content.AnchoredPosition;
        // Wheel up shows what is above (or, in a sideways list, to the left).
        if (Vertical) { pos.Y -= d.Y * ScrollSensitivity; pos.X += d.X * ScrollSensitivity; }
        else if (Horizontal) pos.X += (MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X : d.Y) * ScrollSensitivity;
        // Only the clamped mode is limited here; an elastic list may overshoot and is pulled back
        // by LateUpdate.
        if (MovementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - Content.AnchoredPosition);
        SetContentPosition(pos);
    }

    /// <summary>
    /// Ends a drag in progress, so later drag events are ignored until a new OnBeginDrag.
    /// </summary>
    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null || content.IsDestroyed) return;
        var dt = World?.Clock.UnscaledDeltaTime ?? 0f;
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        var v = Velocity;
        if (!_dragging && (offset != Vector2.Zero || v != Vector2.Zero))
        {
            var pos = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                var s = axis == 0 ? v.X : v.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0)
                {
                    // The spring aims at p + o, the nearest position inside the limits, and starts
                    // from the current speed, so a fling runs smoothly into the pull back.
                    p = Mathf.SmoothDamp(p, p + o, ref s, MathF.Max(1e-3f, Elasticity), dt);
                    if (MathF.Abs(s) < 1) s = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of the frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second. Below 1 unit per second it
                    // snaps to 0, as the decay alone would never quite end.
                    s *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(s) < 1) s = 0;
                    p += s * dt;
                }
                else s = 0;
                if (axis == 0) { pos.X = p; v.X = s; } else { pos.Y = p; v.Y = s; }
            }
            Velocity = v;
            if (MovementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - content.AnchoredPosition);
            SetContentPosition(pos);
        }
        if (_dragging && Inertia)
        {
            // Must run before _prevPosition is updated below, or the difference would be zero.
            // Blending evens out jerky pointer input: a 0.02 s frame takes 20% of the new speed,
            // and one of 0.1 s or more takes it whole.
            var newVel = (content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVel, MathF.Min(1f, dt * 10f));
        }
        // Comparing positions also catches moves made by other code, and merges several moves in
        // one frame into a single event.
        if (content.AnchoredPosition != _prevPosition)
        {
            _prevPosition = content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
