using Engine;

namespace Kivo.AdFrame;

/// <summary>On Huawei test builds, asks the adapter for a banner directly until one has shown.</summary>
public class TestBannerAdOnEnable : Component
{
    sealed class Flag { public bool hasShow; }

    static readonly WorldLocal<Flag> F = new();

    public static bool hasShow { get => F.Value.hasShow; set => F.Value.hasShow = value; }

    protected override void Start() => AdMgr.OnBannerShow += OnBannerShown;

    protected override void OnDestroy() => AdMgr.OnBannerShow -= OnBannerShown;

    static void OnBannerShown() => hasShow = true;

    protected override void OnEnable()
    {
        if (hasShow) return;
        if (AdMgr.Instance.Platform is Platform.HuaweiApkTest or Platform.HuaweiRpkTest) AdMgr.CurSdk?.ShowBannerAd();
    }
}
