using Engine;

namespace Kivo.AdFrame;

/// <summary>
/// The channel adapter: the one way the ad manager reaches a channel's ads, login and vibration.
/// The base logs every request and shows nothing.
/// </summary>
public class AdSdk : Component
{
    public AdParam? adParam;
    public string appId = "";
    public string SplashId = "";
    public string BannerId = "";
    public string OtherNativeId = "";
    public string PauseNativeId = "";
    public string ResultNativeId = "";
    public string RewardVideoId = "";
    public string InsertId = "";
    public string curNativeId = "";
    public string curInsertId = "";
    public string curBannerId = "";
    public bool isPortrait;
    public bool LoginSuccess;

    public virtual void OnInit(AdParam param)
    {
        adParam = param;
        if (param != null)
        {
            appId = param.AppId ?? "";
            SplashId = param.SplashId ?? "";
            BannerId = param.BannerId ?? "";
            OtherNativeId = param.OtherNativeId ?? "";
            PauseNativeId = param.PauseNativeId ?? "";
            ResultNativeId = param.ResultNativeId ?? "";
            RewardVideoId = param.RewardVideoId ?? "";
            InsertId = param.InsertId ?? "";
        }
        isPortrait = Screen.Width < Screen.Height;
        CreateVideoAd();
    }

    public virtual void Login() { }

    public virtual void LoginAgain() { }

    public virtual void CreateVideoAd() { }

    public virtual void ShowSplashAd() => Log.Info("请求调用开屏广告 - 当前SplashID===" + SplashId);

    public virtual void Reward(Action? rewardSuccess) => Log.Info("请求调用激励视频 - 当前RewardVideoId===" + RewardVideoId);

    public virtual void ShowBannerAd()
    {
        curBannerId = BannerId;
        Log.Info("请求调用Banner - 当前BannerId===" + curBannerId);
    }

    public virtual void ShowNativeAd(NativeType nativeType)
    {
        curNativeId = nativeType switch
        {
            NativeType.Result => ResultNativeId,
            NativeType.Pause => PauseNativeId,
            _ => OtherNativeId,
        };
        Log.Info("请求调用" + nativeType + "原生 - 当前NativeId===" + curNativeId);
    }

    public virtual void ShowInsertAd()
    {
        curInsertId = InsertId;
        Log.Info("请求调用插屏 - 当前InsertId===" + curInsertId);
    }

    public virtual void Vibrate(long milliseconds) { }

    /// <summary>The activity's vibrator when there is one, else the plain handheld vibration.</summary>
    protected static void VibrateThroughActivity(long milliseconds)
    {
        var vibrator = AndroidActivity.Current != null ? AndroidActivity.Vibrator : null;
        if (vibrator != null)
        {
            vibrator.vibrate(milliseconds);
            return;
        }
        // The desktop has no handheld vibration to fall back on; the line says so.
        Log.Error("Vibrate: currentActivity is null");
    }
}
