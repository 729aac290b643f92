using Engine;
using Engine.Rendering;

/// <summary>Keeps the player's camera above the water surface while the player swims.</summary>
public class CameraAboveWater : Component
{
    public Movement? movement;
    public CameraRig? rig;
    /// <summary>Lens height kept above the surface.</summary>
    public float clearance = 0.4f;

    Movement? _listened;

    protected override void OnEnable()
    {
        _listened = movement;
        if (_listened == null) return;
        _listened.OnEnterWater += Entered;
        _listened.OnExitWater += Left;
        if (_listened.isInWater) Entered();
    }

    protected override void OnDisable()
    {
        if (_listened != null)
        {
            _listened.OnEnterWater -= Entered;
            _listened.OnExitWater -= Left;
            _listened = null;
        }
        Left();
    }

    // The controller has taken the volume's height when it raises the event.
    void Entered()
    {
        if (rig != null && _listened != null) rig.MinHeight = _listened.waterHeight + clearance;
    }

    void Left()
    {
        if (rig != null) rig.MinHeight = float.NegativeInfinity;
    }
}
