using Engine;
using Kivo.AdFrame;

/// <summary>Starts the banner loop when the object starts.</summary>
public class LoopBannerStarter : Component
{
    protected override void Start()
    {
        if (AdMgr.HasLoopBanner) Log.Info("已经启动Loop Banner了");
        else AdMgr.Instance.LoopBanner();
    }
}
