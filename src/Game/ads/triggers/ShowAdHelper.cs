/*
 * Turns one scene event into one ad request. Awake finds the Button and Toggle on the same object
 * and hooks the one whenShow selects, while OnEnable and OnDisable compare whenShow themselves;
 * the paths meet in ShowAd.
 */
using Engine;
using Engine.UI;

namespace Kivo.AdFrame;

/// <summary>Shows one kind of ad at the moment the designer picked.</summary>
public class ShowAdHelper : Component
{
    public AdType adType = AdType.Banner;
    public WhenShow whenShow = WhenShow.OnButtonClick;
    public Button? adButton;
    public Toggle? adToggle;

    protected override void Awake()
    {
        adButton = GetComponent<Button>();
        adToggle = GetComponent<Toggle>();
        if (whenShow == WhenShow.OnButtonClick) adButton?.OnClick.AddListener(OnAdButtonClick);
        if (whenShow == WhenShow.OnToggleChangeOn) adToggle?.OnValueChanged.AddListener(OnAdToggleValueChanged);
    }

    protected override void OnEnable()
    {
        if (whenShow == WhenShow.OnObjectActive) ShowAd();
    }

    protected override void OnDisable()
    {
        if (whenShow == WhenShow.OnObjectInactive) ShowAd();
    }

    public void OnAdButtonClick()
    {
        // whenShow is tested at click time as well, so changing it after Awake silences a listener
        // that is still attached.
        if (whenShow == WhenShow.OnButtonClick) ShowAd();
    }

    public void OnAdToggleValueChanged(bool isOn)
    {
        // Switching the toggle off raises the same event, which must not request an ad.
        if (isOn) ShowAd();
    }

    public void ShowAd()
    {
        switch (adType)
        {
            case AdType.Native: AdMgr.Instance.ShowNative(NativeType.Other, false); break;
            case AdType.Reward: AdMgr.Instance.ShowReward(null); break;
            case AdType.Banner: AdMgr.Instance.ShowBanner(); break;
        }
    }
}
