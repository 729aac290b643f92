namespace Kivo.AdFrame;

/// <summary>The Oppo store adapter, with the more-games call.</summary>
public class OppoApkSdk : AndroidApkSdk
{
    public static void GameCenterMore() => SendMessage(EVENT_MORE, "");
}
