/*
 * Turns a button click into a banner loop, guarded by a flag that all these buttons share within a
 * world. On the two Huawei test platforms the click shows a single banner and leaves the flag
 * alone.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>Starts the banner loop once per run (test builds show one banner per click instead).</summary>
public class LoopBannerBtn : Component
{
    sealed class Flag { public bool hasLoop; }

    static readonly WorldLocal<Flag> F = new();

    public static bool hasLoop { get => F.Value.hasLoop; set => F.Value.hasLoop = value; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        var platform = AdMgr.Instance.Platform;
        if (platform is Platform.HuaweiRpkTest or Platform.HuaweiApkTest)
        {
            AdMgr.Instance.ShowBanner();
            return;
        }
        if (hasLoop)
        {
            Log.Info("已经启动Loop Banner了");
            return;
        }
        AdMgr.Instance.LoopBanner();
        // Nothing in this class clears the flag, so later clicks only log.
        hasLoop = true;
    }
}
