/// <summary>
/// The doubling finish's window: twice the trophies for a video, or the finish's own count
/// without one, so a refused video never leaves the rider stuck at the arch.
/// </summary>
public class DoubleWinWnd_KongLong : WinWnd_KongLong
{
    public new const string PATH = "UI/Wnd/DoubleWinWnd_KongLong";

    public Engine.UI.Button? btn_plain;

    protected override void Start()
    {
        base.Start();
        btn_plain?.OnClick.AddListener(PlainOnClick);
    }

    /// <summary>The single count, no video.</summary>
    public void PlainOnClick()
    {
        if (data == null) return;
        Pay(data, data.trophyCount);
    }

    protected override int Multiplier => 2;

    public override void ReceiveOnClick()
    {
        var offered = data;
        if (offered == null) return;
        KongLongDialog.OfferVideo("双倍奖励", "是否观看广告获取领取双倍奖励？", () => Pay(offered, 2 * offered.trophyCount));
    }
}
