/*
 * Drives the water effects from the controller's state in two ways. The splash follows the enter
 * and exit events, subscribed while the component is enabled; the ripple is chosen anew in each
 * Update from isInWater and the movement input. Both are placed at the player's X and Z on the
 * water surface.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>The water effects: a splash on entering, and a ripple that follows the player while in water.</summary>
public class FxController : Component
{
    public ParticleEffect? walkFx;
    public ParticleEffect? idleFx;
    public ParticleEffect? enterWaterFx;
    public Movement? playerMovement;
    public Vector3 fxPosition;

    /// <summary>
    /// Remembers whose events were subscribed, so OnDisable detaches from that controller even if
    /// playerMovement has been reassigned since.
    /// </summary>
    Movement? _subscribed;

    protected override void OnEnable()
    {
        if (playerMovement == null) return;
        _subscribed = playerMovement;
        playerMovement.OnEnterWater += EnterWater;
        playerMovement.OnExitWater += ExitWater;
    }

    protected override void OnDisable()
    {
        if (_subscribed == null) return;
        _subscribed.OnEnterWater -= EnterWater;
        _subscribed.OnExitWater -= ExitWater;
        _subscribed = null;
    }

    Vector3 WaterPoint()
    {
        // Callers check playerMovement for null first; the height comes from the water, not the
        // player.
        var p = playerMovement!.Transform.Position;
        return new Vector3(p.X, playerMovement.waterHeight, p.Z);
    }

    void EnterWater()
    {
        if (enterWaterFx == null || playerMovement == null) return;
        enterWaterFx.Transform.Position = WaterPoint();
        if (!enterWaterFx.IsPlaying) enterWaterFx.Play();
    }

    void ExitWater() => enterWaterFx?.Stop();

    protected override void Update()
    {
        if (playerMovement == null) return;
        if (!playerMovement.isInWater)
        {
            Stop(walkFx);
            Stop(idleFx);
            return;
        }
        fxPosition = WaterPoint();
        // Input decides, not actual motion: length 0.03 shows idleFx, 0.2 shows walkFx.
        var still = PlayerInputSystem.Movement.Length() <= 0.05f;
        var on = still ? idleFx : walkFx;
        var off = still ? walkFx : idleFx;
        if (on != null)
        {
            on.Transform.Position = fxPosition;
            if (!on.IsPlaying) on.Play();
        }
        Stop(off);
    }

    static void Stop(ParticleEffect? fx)
    {
        if (fx != null && fx.IsPlaying) fx.Stop();
    }
}
