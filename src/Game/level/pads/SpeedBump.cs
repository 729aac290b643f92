using Engine;
using Engine.Physics;

/// <summary>
/// A volume that sets the player's vertical speed while inside: along a level axis it holds the
/// player at height, tilted upwards it lifts at a constant speed. Runs after the controller, so
/// the speed it sets is the one the next move starts from.
/// </summary>
[UpdateOrder(10)]
public class SpeedBump : Component
{
    public float speed;
    /// <summary>Whose forward axis gives the push; the bump's own when not set.</summary>
    public Transform? direction;
    public Movement? movement;
    public bool isPlayerOnSpeedBump;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        Log.Info("进入减速带");
        movement = other.GetComponentInParent<Movement>();
        isPlayerOnSpeedBump = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        Log.Info("离开减速带");
        movement = null;
        isPlayerOnSpeedBump = false;
    }

    protected override void Update()
    {
        if (movement == null) return;
        if (movement.IsDestroyed) { movement = null; isPlayerOnSpeedBump = false; return; }
        movement.Move((direction ?? Transform).Forward, speed);
    }
}
