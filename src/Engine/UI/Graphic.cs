using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle. Logic only: the desktop backend reads the
/// draw list (<see cref="CanvasRegistry.Collect"/>) and draws it. Pointer hits land on
/// graphics with <see cref="RaycastTarget"/>, whatever their alpha.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint the controls set for their state (pressed, disabled, …); multiplied into <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = RectTransform.Ensure(SceneObject);
            return _rect;
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>Whether a point of this graphic's own space (pivot at the origin) counts as a hit.</summary>
    public virtual bool IsHit(Vector2 localPoint, Rect rect) => rect.Contains(localPoint);

    /// <summary>The size the graphic would like in a layout (0 when it has no opinion).</summary>
    public virtual float GetPreferredSize(int axis) => 0f;
}
