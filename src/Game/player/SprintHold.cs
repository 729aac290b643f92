using Engine;

/// <summary>
/// "Hold to sprint" for the sprint button's key: with the setting on, the key sprints while held.
/// The press turns sprint on and the button's own release flips it back off, so the toggle rule
/// is untouched; on-screen presses keep toggling.
/// </summary>
[UpdateOrder(-90)]
public class SprintHold : Component
{
    /// <summary>Preference key: 1 holds the key to sprint, 0 (default) toggles on release.</summary>
    public const string PrefKey = "Settings.HoldToSprint";

    public InputBaseBtn? button;

    bool _hold;

    /// <summary>The setting; stored when changed.</summary>
    public bool HoldToSprint
    {
        get => _hold;
        set
        {
            _hold = value;
            PreferenceStore.SetInt(PrefKey, value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<InputBaseBtn>();
        _hold = PreferenceStore.GetInt(PrefKey, 0) != 0;
    }

    protected override void Update()
    {
        if (!_hold || button == null || button.key == Key.None) return;
        if (Input.GetKeyDown(button.key) && PlayerInputSystem.isActive) PlayerInputSystem.sprintState = true;
        // Held means off at every release of the key: the button's flip has run already (it
        // updates first) and turned it off, or turned it on for a press it never saw (one made
        // under a window), or missed the release itself.
        if (Input.GetKeyUp(button.key)) PlayerInputSystem.sprintState = false;
    }
}
