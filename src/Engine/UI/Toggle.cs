namespace Engine.UI;

/// <summary>
/// An on/off control. In a <see cref="ToggleGroup"/> at most one is on (exactly one unless
/// the group allows switching off). <see cref="Graphic"/> (the checkmark) is shown while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The checkmark, enabled exactly while on.</summary>
    public Graphic? Graphic { get => _graphic; set { _graphic = value; ShowGraphic(); } }

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (the group still keeps one on).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group == null) return;
            _group.RegisterToggle(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    void Set(bool value, bool notify)
    {
        if (_group != null && _group.IsActiveAndEnabled && SceneObject.ActiveInHierarchy)
        {
            // A group that may not be empty keeps its last toggle on.
            if (!value && _isOn && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
            if (value && !_isOn) { _isOn = true; ShowGraphic(); _group.NotifyToggleOn(this, notify); if (notify) OnValueChanged.Invoke(true); return; }
        }
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Off regardless of the group's rule (the group turning the others off).</summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    void ShowGraphic()
    {
        if (_graphic != null && !_graphic.IsDestroyed) _graphic.Enabled = _isOn;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected override void OnDestroy() => _group?.UnregisterToggle(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}
