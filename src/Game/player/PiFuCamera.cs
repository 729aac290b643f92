using Engine;
using Engine.Rendering;

/// <summary>Puts the skins preview camera at its fixed angle each time it is shown.</summary>
public class PiFuCamera : Component
{
    public CameraRig? virtualCamera;

    protected override void OnEnable()
    {
        virtualCamera ??= GetComponentInChildren<CameraRig>(includeInactive: true);
        if (virtualCamera == null) return;
        virtualCamera.Tilt = 10f;
        virtualCamera.Pan = 180f;
    }
}
