using Engine;
using Kivo.AdFrame;
using Kivo.ResourceFrame;

namespace Content.Ads;

/// <summary>The ad framework's templates, and the ad manager started with the game.</summary>
public static class AdsContent
{
    public static void Register(World world)
    {
        Resources.RegisterTemplate(AddResourceWnd.PATH, AddResourceWndLayout.Build);
        Resources.RegisterTemplate(FeedSubWnd.PATH, SocialWndLayouts.BuildFeedSub);
        Resources.RegisterTemplate(TTSliderWnd.PATH, SocialWndLayouts.BuildTTSlider);
        // Until the start scene touches it, the manager starts with the content so its lines open the log.
        if (world != null && World.Current == world) _ = AdMgr.Instance;
    }
}
