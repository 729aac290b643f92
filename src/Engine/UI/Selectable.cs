namespace Engine.UI;

/// <summary>
/// Base of the controls: tracks hover and press, and tints its target graphic by state.
/// It ignores the pointer while not <see cref="Interactable"/> or inside a
/// non-interactable opacity group (the hit still stops here and goes no further).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _hovered, _pressed;

    public bool Interactable { get; set; } = true;
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    /// <summary>The graphic tinted by state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    protected bool IsPressed => _pressed;
    protected bool IsHovered => _hovered;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>True when this control and every opacity group above it take input.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        OpacityGroup.Effective(SceneObject, out _, out var groupsAllow, out _);
        return groupsAllow;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        _pressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; RefreshTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; RefreshTint(); }

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        RefreshTint();
    }

    protected override void LateUpdate() => RefreshTint();

    void RefreshTint()
    {
        var g = TargetGraphic;
        if (g == null || g.IsDestroyed || Transition != SelectableTransition.ColorTint) return;
        var c = Colors;
        g.Tint = !IsActiveAndEnabled ? c.Normal : !IsInteractable() ? c.Disabled : _pressed ? c.Pressed : _hovered ? c.Highlighted : c.Normal;
    }
}
