using Engine;
using Engine.UI;

/// <summary>
/// One named on-screen button with a keyboard key (and, on the desktop, a gamepad button):
/// its press and release flags hold for the frame in which they happened.
/// </summary>
[UpdateOrder(-100)]
public class InputBaseBtn : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>No gamepad button.</summary>
    public const GamepadButton NoPadButton = GamepadButton.Count;

    public string btnName = "";
    public Key key = Key.None;
    /// <summary>Desktop extra: a gamepad button that acts like the key.</summary>
    public GamepadButton padButton = NoPadButton;
    /// <summary>The rebindable action whose key this button takes (see <see cref="KeyBindings"/>); empty keeps <see cref="key"/>.</summary>
    public string binding = "";
    public bool OnDown;
    public bool OnUp;

    public event Action? OnDownEvent;
    public event Action? OnUpEvent;

    bool _registered;
    bool _listening;

    public virtual string BtnName => btnName;

    protected override void Awake()
    {
        PlayerInputSystem.EnsureFrameEnd();
        Register();
        ListenToBindings();
    }

    /// <summary>Takes the bound keys now and again whenever the player rebinds.</summary>
    protected void ListenToBindings()
    {
        if (_listening || !UsesBindings) return;
        _listening = true;
        KeyBindings.Changed += ApplyBindings;
        ApplyBindings();
    }

    protected virtual bool UsesBindings => binding.Length > 0;

    protected virtual void ApplyBindings()
    {
        var k = KeyBindings.Get(binding);
        if (k != Key.None) key = k;
    }

    protected virtual void Register()
    {
        var map = PlayerInputSystem.inputActions;
        var name = BtnName ?? "";
        if (!map.TryGetValue(name, out var list)) map[name] = list = new List<InputBaseBtn>();
        list.Add(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) KeyBindings.Changed -= ApplyBindings;
        _listening = false;
        if (!_registered) return;
        var map = PlayerInputSystem.inputActions;
        var name = BtnName ?? "";
        if (map.TryGetValue(name, out var list))
        {
            list.Remove(this);
            if (list.Count == 0) map.Remove(name);
        }
        _registered = false;
    }

    protected override void Update()
    {
        if (!PlayerInputSystem.isActive) return;
        if (Input.GetKeyDown(key) || (padButton != NoPadButton && Input.GetPadButtonDown(padButton))) PressStep();
        if (Input.GetKeyUp(key) || (padButton != NoPadButton && Input.GetPadButtonUp(padButton))) ReleaseStep();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!PlayerInputSystem.isActive) return;
        PressStep();
    }

    /// <summary>A release always counts, so a button let go under a window is not left held.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => ReleaseStep();

    protected void PressStep()
    {
        OnDown = true;
        OnDownEvent?.Invoke();
    }

    protected void ReleaseStep()
    {
        OnUp = true;
        OnUpEvent?.Invoke();
    }

    internal void ClearFlags()
    {
        OnDown = false;
        OnUp = false;
    }
}
