using Engine;
using Kivo.AdFrame;

/// <summary>A native ad each time the object appears.</summary>
public class NativeOnEnable : Component
{
    public NativeType nativeType;

    protected override void OnEnable() => AdMgr.Instance.ShowNative(nativeType, false);
}
