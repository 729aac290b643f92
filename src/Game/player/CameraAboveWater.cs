using Engine;
using Engine.Rendering;

/// <summary>Keeps the player's camera above the water surface while the player swims.</summary>
[UpdateOrder(90)]
public class CameraAboveWater : Component
{
    public Movement? movement;
    public CameraRig? rig;
    /// <summary>Lens height kept above the surface.</summary>
    public float clearance = 0.4f;

    protected override void LateUpdate()
    {
        if (rig == null) return;
        rig.MinHeight = movement != null && movement.isInWater ? movement.waterHeight + clearance : float.NegativeInfinity;
    }
}
