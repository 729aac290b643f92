namespace Kivo.AdFrame;

/// <summary>The desktop and editor adapter: login succeeds and every rewarded video pays at once.</summary>
public class EditorSdk : AdSdk
{
    public override void Login()
    {
        base.Login();
        AdMgr.OnLoginSuccess?.Invoke();
    }

    public override void Reward(Action? rewardSuccess)
    {
        base.Reward(rewardSuccess);
        rewardSuccess?.Invoke();
    }

    public override void Vibrate(long milliseconds) => VibrateThroughActivity(milliseconds);
}
