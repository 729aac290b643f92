using Engine;

namespace Kivo.AdFrame;

/// <summary>
/// The quick-app and mini-game adapters: each request is logged and, when the channel's runtime
/// is present, handed to it; a rewarded video pays only when the runtime reports it watched to
/// the end, once, on the frame loop. Without a runtime nothing is shown and nothing pays.
/// </summary>
public class MiniGameSdk : AdSdk
{
    public override void Login()
    {
        base.Login();
        var runtime = MiniGameRuntime.Current;
        if (runtime == null)
        {
            Log.Info(GetType().Name + " 登录: 没有小游戏运行环境");
            return;
        }
        runtime.Login(MiniGameRuntime.OnLoopOnce<bool>(ok =>
        {
            if (ok) AdMgr.OnLoginSuccess?.Invoke();
            else AdMgr.OnLoginFail?.Invoke();
        }));
    }

    public override void ShowSplashAd()
    {
        base.ShowSplashAd();
        Show(AdType.Splash, SplashId);
    }

    public override void Reward(Action? rewardSuccess)
    {
        base.Reward(rewardSuccess);
        var runtime = MiniGameRuntime.Current;
        if (runtime == null) return;
        if (string.IsNullOrEmpty(RewardVideoId))
        {
            Log.Warning("RewardVideoId 为空");
            return;
        }
        runtime.ShowAd(AdType.Reward, RewardVideoId, MiniGameRuntime.OnLoopOnce<int>(code =>
        {
            if (code == 1) rewardSuccess?.Invoke();
        }));
    }

    public override void ShowBannerAd()
    {
        base.ShowBannerAd();
        Show(AdType.Banner, curBannerId);
    }

    public override void ShowNativeAd(NativeType nativeType)
    {
        base.ShowNativeAd(nativeType);
        Show(AdType.Native, curNativeId);
    }

    public override void ShowInsertAd()
    {
        base.ShowInsertAd();
        Show(AdType.Interstitial, curInsertId);
    }

    public override void Vibrate(long milliseconds) => MiniGameRuntime.Current?.Vibrate(milliseconds);

    static void Show(AdType kind, string id)
    {
        var runtime = MiniGameRuntime.Current;
        if (runtime == null || string.IsNullOrEmpty(id)) return;
        runtime.ShowAd(kind, id, static _ => { });
    }
}
