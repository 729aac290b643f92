namespace Kivo.AdFrame;

/// <summary>The store adapters' login failures: a toast, then the start screen hears of it.</summary>
internal static class AndroidLoginFailures
{
    public static void Fail(string toast)
    {
        Toast.ShowToast(toast, ToastLength.LENGTH_SHORT);
        AdMgr.OnLoginFail?.Invoke();
    }

    public static void Receive(AndroidApkSdk sdk, int resCode)
    {
        if (resCode == 1) AdMgr.OnLoginSuccess?.Invoke();
        else sdk.AndroidLoginFail();
    }
}
