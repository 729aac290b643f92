namespace Kivo.AdFrame;

/// <summary>A store adapter whose login failures end in a toast and the login-failed signal.</summary>
public class XmApkSdk : AndroidApkSdk
{
    public override void LoginCallbackRecevie(int resCode)
    {
        Engine.Log.Info("XmApkSdk Login Recevie" + resCode);
        AndroidLoginFailures.Receive(this, resCode);
    }

    public override void AndroidAdInitFail() => AndroidLoginFailures.Fail("初始化失败");

    public override void AndroidGameCenterInitFail() => AndroidLoginFailures.Fail("游戏中心初始化失败");

    public override void AndroidLoginFail() => AndroidLoginFailures.Fail("登录失败");
}
