using Engine;
using Kivo.AdFrame;

/// <summary>Starts the native loop when the object starts.</summary>
public class LoopNativeStarter : Component
{
    protected override void Start()
    {
        if (AdMgr.HasLoopNative) Log.Info("已经启动LoopNative了");
        else AdMgr.Instance.LoopNative();
    }
}
