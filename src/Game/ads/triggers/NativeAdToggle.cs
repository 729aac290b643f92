using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>A native ad each time the object's toggle is switched on.</summary>
public class NativeAdToggle : Component
{
    public Toggle? btn;
    public NativeType nativeType;

    protected override void Awake()
    {
        btn = GetComponent<Toggle>();
        btn?.OnValueChanged.AddListener(isOn =>
        {
            if (isOn) AdMgr.Instance.ShowNative(nativeType, false);
        });
    }
}
