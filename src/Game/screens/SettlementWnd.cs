using Engine.UI;

/// <summary>The survival tally; nothing in the game opens it yet. It stands in for the HUD while shown.</summary>
public class SettlementWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/SettlementWnd";

    public Button? btn_exit;
    public Button? btn_videoDouble;

    public override void OnShow()
    {
        base.OnShow();
        UIMgr.CloseWnd<InGameWnd>();
    }

    public override void OnHide()
    {
        base.OnHide();
        UIMgr.OpenWnd<InGameWnd>();
    }
}
