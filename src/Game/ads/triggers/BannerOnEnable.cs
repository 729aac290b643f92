using Engine;
using Kivo.AdFrame;

/// <summary>A banner each time the object appears.</summary>
public class BannerOnEnable : Component
{
    protected override void OnEnable() => AdMgr.Instance.ShowBanner();
}
