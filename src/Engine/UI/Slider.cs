/*
 * Keeps one number in range and mirrors it in the anchors of a fill and a handle. Changes to the
 * value or its limits go through Set, which cleans the number, stores it, calls UpdateVisuals and
 * then raises the event. Pointer presses and drags are turned into a fraction of the track by
 * SetFromPointer and reach Set through NormalizedValue.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rect
/// (its anchors span 0..value, or its fill amount when it is a filled image) and a handle;
/// pressing or dragging along it sets the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float _min, _max = 1f, _value;
    RectTransform? _fill, _handle;
    SliderDirection _direction;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// The value is fitted again at each limit change, which can raise the event. From 0 in 0..1,
    /// setting the minimum to 5 gives 1, and then the maximum to 10 gives 5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void Set(float v, bool notify)
    {
        // NaN has to be replaced before clamping, since it fails every comparison and would also
        // count as changed each time.
        if (float.IsNaN(v)) v = _min;
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, because a new limit moves its fraction; it comes
        // before the event so listeners find the rects up to date.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (_fill != null && !_fill.IsDestroyed)
        {
            var img = _fill.GetComponent<Image>();
            if (img != null && img.Type == ImageType.Filled) img.FillAmount = n;
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                // At 0.3 the fill spans 0..0.3, or 0.7..1 when reversed.
                if (Reversed) { if (axis == 0) min.X = 1 - n; else min.Y = 1 - n; }
                else { if (axis == 0) max.X = n; else max.Y = n; }
                _fill.AnchorMin = min;
                _fill.AnchorMax = max;
            }
        }
        if (_handle != null && !_handle.IsDestroyed)
        {
            var pos = Reversed ? 1 - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Both anchors meet on the sliding axis, so the handle keeps its own length there and
            // stretches with its parent across it.
            if (axis == 0) { min.X = pos; max.X = pos; } else { min.Y = pos; max.Y = pos; }
            _handle.AnchorMin = min;
            _handle.AnchorMax = max;
        }
    }

    /// <summary>The rect the value is measured along: the handle's or fill's parent, else the slider itself.</summary>
    RectTransform Track()
        => _handle?.ParentRectTransform ?? _fill?.ParentRectTransform ?? RectTransform.Ensure(SceneObject);

    void SetFromPointer(PointerEventData e)
    {
        var track = Track();
        if (!track.ScreenPointToLocalPoint(e.Position, out var local)) return;
        var r = track.Rect;
        // Both the rect and the point are relative to the track's pivot. On a centred 200-wide
        // track, x = 50 lies in -100..100 and gives 0.75, or 0.25 when reversed.
        var t = Axis == 0 ? Mathf.InverseLerp(r.XMin, r.XMax, local.X) : Mathf.InverseLerp(r.YMin, r.YMax, local.Y);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == MouseButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    /// <summary>A slider follows the finger from the first pixel.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }
}
