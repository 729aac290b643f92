/*
 * Sorts trigger contacts by tag: a treadmill is told when the player enters and leaves, and a dead
 * zone opens the fail window.
 */
using Engine;
using Engine.Physics;

/// <summary>The player's reactions to the speed course's treadmills and dead zones.</summary>
public class PlayerTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Treadmill))
        {
            Log.Info("进入跑步机");
            other.GetComponentInParent<Treadmill>()?.EnterTreadmill();
        }
        else if (other.CompareTag(GameTags.DeadZone))
        {
            Log.Info("进入死亡区域");
            FailWnd_KongLong.OpenOnce();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Treadmill)) return;
        Log.Info("离开跑步机");
        var treadmill = other.GetComponentInParent<Treadmill>();
        var upgrade = UpgradeSystem.Instance;
        if (treadmill == null)
        {
            // With no treadmill to notify, the flag is only re-evaluated when already set, so
            // leaving can end training but not start it.
            if (upgrade.inTreadmill) upgrade.inTreadmill = Treadmill.AnyCounted;
            return;
        }
        // Read before PlayerLeft, so the check below uses the state at the moment of leaving.
        var wasTraining = upgrade.inTreadmill;
        treadmill.PlayerLeft();
        // Still on another treadmill that counts: it goes on training.
        if (wasTraining) upgrade.inTreadmill = Treadmill.AnyCounted;
    }
}
