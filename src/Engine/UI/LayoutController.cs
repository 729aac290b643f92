namespace Engine.UI;

/// <summary>
/// A component that sizes or places rectangles (layout groups, size fitters). Each frame the
/// canvas registry runs those whose inputs changed; <see cref="SetDirty"/> forces a run.
/// </summary>
public abstract class LayoutController : Component
{
    RectTransform? _rect;
    bool _dirty = true;
    int _signature;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = RectTransform.Ensure(SceneObject);
            return _rect;
        }
    }

    /// <summary>Asks for a layout pass this frame.</summary>
    public void SetDirty() => _dirty = true;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        _dirty = true;
        World?.System<CanvasRegistry>().Register(this);
    }

    protected override void OnDisable() => World?.GetSystem<CanvasRegistry>()?.Unregister(this);

    internal bool NeedsLayout() => _dirty || ComputeSignature() != _signature;

    internal void MarkClean()
    {
        _signature = ComputeSignature();
        _dirty = false;
    }

    /// <summary>A fingerprint of everything this layout reads; a change means it must run again.</summary>
    internal abstract int ComputeSignature();

    /// <summary>Sizes this element (fitters).</summary>
    internal virtual void ApplySize() { }

    /// <summary>Places and sizes the children (groups).</summary>
    internal virtual void ApplyChildren() { }
}
