/// <summary>The speed mode's video offers: its own dialog family, asset "UI/GameHUDWnd".</summary>
public static class KongLongDialog
{
    public static void OfferVideo(string title, string content, Action onSuccess)
        => Game.KongLong.HUDMgr.ShowHUD(new Game.KongLong.HUDMessage(title, content)
        {
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(onSuccess),
        }, global::HUDMgr.HUD_WND_PATH);
}
