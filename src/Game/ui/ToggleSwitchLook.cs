using Engine;
using Engine.UI;

/// <summary>Shows a switch's "on" face (track and knob together) while its toggle is on.</summary>
[UpdateOrder(100)]
public class ToggleSwitchLook : Component
{
    public Toggle? toggle;
    public SceneObject? onFace;

    protected override void LateUpdate()
    {
        if (toggle == null || onFace == null) return;
        if (onFace.ActiveSelf != toggle.IsOn) onFace.SetActive(toggle.IsOn);
    }
}
