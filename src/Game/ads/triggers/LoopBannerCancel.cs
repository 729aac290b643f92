using Engine;
using Kivo.AdFrame;

/// <summary>Stops the banner loop when the object starts.</summary>
public class LoopBannerCancel : Component
{
    protected override void Start()
    {
        if (AdMgr.HasLoopBanner) AdMgr.Instance.CancelLoopBanner();
        else Log.Info("已经停止了Loop Banner");
    }
}
