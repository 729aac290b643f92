/// <summary>The doubling finish's window: twice the trophies, only for a video.</summary>
public class DoubleWinWnd_KongLong : WinWnd_KongLong
{
    public new const string PATH = "UI/Wnd/DoubleWinWnd_KongLong";

    protected override int Multiplier => 2;

    public override void ReceiveOnClick()
    {
        var offered = data;
        if (offered == null) return;
        KongLongDialog.OfferVideo("双倍奖励", "是否观看广告获取领取双倍奖励？", () => Pay(offered, 2 * offered.trophyCount));
    }
}
