using Engine;
using Engine.UI;

namespace Kivo.AdFrame;

/// <summary>Opens the settings. In a play scene it also makes Esc open them while nothing else is open.</summary>
public class SettingsBtn : Component
{
    public Button? button;
    /// <summary>Esc opens the settings in this scene unless its mode registered a pause window of its own.</summary>
    public bool escapeOpens;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(SettingsWnd.Open);
        if (escapeOpens) EscapeRouting.SetDefaultAction(this, SettingsWnd.Open);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(SettingsWnd.Open);
}
