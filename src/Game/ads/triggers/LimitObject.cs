/*
 * Checks the ticked limits once, in Start, and deactivates the object if one holds; nothing here
 * reactivates it. Without a current rule, the time and treasure limits count as not holding.
 */
using Engine;
using Kivo.AdFrame;

/// <summary>Hides its object at start while any chosen limit holds.</summary>
public class LimitObject : Component
{
    public bool useLocationLimit;
    public bool useWorkingTimeLimit;
    public bool useTimeLimit;
    public bool useTreasureLimit;

    protected override void Start()
    {
        // Read before CurLimit purely for the getter's own effect.
        _ = AdMgr.Instance;
        var rule = AdMgr.CurLimit;
        var hide = (useLocationLimit && AdLimit.IsLimitLocation)
            || (useWorkingTimeLimit && AdLimit.IsWorkingTime)
            || (useTimeLimit && rule != null && rule.IsLimitTime)
            || (useTreasureLimit && rule != null && rule.IsLimitOver_treasure);
        if (hide) SceneObject.SetActive(false);
    }
}
