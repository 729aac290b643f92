using Engine;
using Kivo.AdFrame;

/// <summary>Starts the native loop when the object appears, unless one runs.</summary>
public class LoopNativeOnEnable : Component
{
    protected override void OnEnable()
    {
        if (!AdMgr.HasLoopNative) AdMgr.Instance.LoopNative();
    }
}
