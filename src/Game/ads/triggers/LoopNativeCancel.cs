using Engine;
using Kivo.AdFrame;

/// <summary>Stops the native loop when the object starts.</summary>
public class LoopNativeCancel : Component
{
    protected override void Start()
    {
        if (AdMgr.HasLoopNative) AdMgr.Instance.CancelLoopNative();
        else Log.Info("已经停止了Loop Native");
    }
}
