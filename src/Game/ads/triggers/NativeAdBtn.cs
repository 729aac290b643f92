using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>A native ad on each click of the object's button.</summary>
public class NativeAdBtn : Component
{
    public Button? currentBtn;
    public NativeType nativeType;

    protected override void Awake()
    {
        currentBtn = GetComponent<Button>();
        currentBtn?.OnClick.AddListener(() => AdMgr.Instance.ShowNative(nativeType, false));
    }
}
