/*
 * Sets a 60 fps target and opens its own group, unless registration refused it as a second copy.
 */
using Engine;

/// <summary>The menu scene's windows.</summary>
public class StartGameGroup : UIGroupEntity
{
    public override int Priority => 2;

    protected override void Start()
    {
        if (!IsRegistered) return;
        Time.TargetFrameRate = 60;
        UIMgr.OpenGroup<StartGameGroup>();
    }
}
