using Engine;
using Kivo.AdFrame;

/// <summary>Starts the banner loop when the object appears, unless one runs.</summary>
public class LoopBannerOnEnable : Component
{
    protected override void OnEnable()
    {
        if (!AdMgr.HasLoopBanner) AdMgr.Instance.LoopBanner();
    }
}
