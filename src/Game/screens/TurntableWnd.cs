/// <summary>The dinosaur mode's prize wheel: eight slots, three video spins a game day, its own dialogs.</summary>
public class TurntableWnd : TurntableWndBase
{
    public const string PATH = "UI/Wnd/TurntableWnd";

    public override float SlotAngle => 45f;

    public override void RefreshLotteryButton() => ShowSpinsLeft();

    protected override void OnLotteryClicked() => OfferVideoSpin();

    // The dinosaur mode asks through its own dialog family, on the shared dialog template.
    protected override void ShowDialog(HUDMessage m) => Game.KongLong.HUDMgr.ShowHUD(new Game.KongLong.HUDMessage(m.Title, m.Content)
    {
        BtnShow = m.BtnShow,
        CloseBtnEnable = m.CloseBtnEnable,
        ConfirmVideo = m.ConfirmVideo,
        CancelText = m.CancelText,
        ConfirmText = m.ConfirmText,
        ConfirmAction = m.ConfirmAction,
    }, HUDMgr.HUD_WND_PATH);
}
