/*
 * Listens to FeedSubWnd's callback while enabled and pays through SocialRewards on each code above
 * 0, keeping no record of earlier payments.
 */
using Engine;

/// <summary>Pays the feed subscription: 10 stamina.</summary>
public class FeedSubEvent : Component
{
    public SceneObject? redPoint;

    protected override void OnEnable() => FeedSubWnd.FeedSubWndCallBack += OnFeedSub;

    protected override void OnDisable() => FeedSubWnd.FeedSubWndCallBack -= OnFeedSub;

    void OnFeedSub(int code)
    {
        if (code <= 0) return;
        SocialRewards.AddPower(10);
        Toast.ShowToast("恭喜获得10点体力！", ToastLength.LENGTH_LONG);
    }
}
