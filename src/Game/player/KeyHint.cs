using Engine;
using Engine.UI;

/// <summary>The small tag on an on-screen button that names its keyboard key, kept up to date when the player rebinds.</summary>
public class KeyHint : Component
{
    public InputBaseBtn? button;
    public Text? label;

    protected override void Awake()
    {
        label ??= GetComponent<Text>();
        KeyBindings.Changed += Refresh;
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => KeyBindings.Changed -= Refresh;

    void Refresh()
    {
        if (button == null || label == null) return;
        // The button takes the new key in its own handler; read the binding so the order of the two does not matter.
        var k = button.binding.Length > 0 ? KeyBindings.Get(button.binding) : button.key;
        label.Content = KeyNames.Display(k == Key.None ? button.key : k);
    }
}
