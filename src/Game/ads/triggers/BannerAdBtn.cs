using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>A banner on each click of the object's button.</summary>
public class BannerAdBtn : Component
{
    public Button? currentBtn;

    protected override void Awake()
    {
        currentBtn = GetComponent<Button>();
        currentBtn?.OnClick.AddListener(() => AdMgr.Instance.ShowBanner());
    }
}
