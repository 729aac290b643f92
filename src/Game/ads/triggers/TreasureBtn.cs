using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>Opens the treasure window, wired only while the treasure may be offered at start.</summary>
public class TreasureBtn : Component
{
    public Button? btn;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        if (btn != null && AdMgr.Instance.CanShowTreasure()) btn.OnClick.AddListener(TreasureWndOpener.Open);
    }
}
