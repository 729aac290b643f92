/// <summary>The windows of a play scene.</summary>
public class InGameGroup : UIGroupEntity
{
    public override int Priority => 2;

    protected override void Start()
    {
        // A refused copy is destroyed at the end of its first frame; it must not reopen the original.
        if (!IsRegistered) return;
        UIMgr.OpenGroup<InGameGroup>();
    }
}
