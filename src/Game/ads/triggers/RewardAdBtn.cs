using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>A rewarded video that pays nothing, wired only while the treasure may be offered at start.</summary>
public class RewardAdBtn : Component
{
    public Button? btn;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        if (btn != null && AdMgr.Instance.CanShowTreasure()) btn.OnClick.AddListener(() => AdMgr.Instance.ShowReward(null));
    }
}
