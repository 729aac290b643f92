using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>Feeds the look pad's delta (times the player's sensitivity) into the camera rig's pan and tilt, and the mouse wheel into its distance.</summary>
[UpdateOrder(50)]
public class CameraPOVInput : Component
{
    public CameraRig? pov;
    public Vector2 speed = new(1f, 1f);
    /// <summary>Units of camera distance per wheel notch.</summary>
    public float zoomStep = 0.8f;

    protected override void Awake() => pov ??= GetComponentInChildren<CameraRig>(includeInactive: true);

    protected override void LateUpdate()
    {
        if (pov == null) return;
        var d = LookDelta.CurDelta;
        if (d != Vector2.Zero)
        {
            var k = LookSettings.Sensitivity;
            pov.Pan += d.X * speed.X * k;
            pov.Tilt -= (LookSettings.InvertY ? -d.Y : d.Y) * speed.Y * k;
        }
        var wheel = Input.ScrollDelta.Y;
        if (wheel != 0f && PlayerInputSystem.isActive && !WheelClaim.TakenThisFrame) pov.Distance = Mathf.Clamp(pov.Distance - wheel * zoomStep, pov.MinDistance, pov.MaxDistance);
    }
}
