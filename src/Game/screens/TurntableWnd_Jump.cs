/*
 * Asks TurntableManager.FreeSpinOpenToday twice, once to draw the button and again on the click,
 * so a click follows the state at that moment and not the label drawn earlier. A free spin gets
 * its prize from TryFreeSpin and hands it to the base class's StartSpin; otherwise the base class
 * offers the video spin. ReplaceOwned swaps a slice whose skin is already saved for coins.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The climbing mode's prize wheel: five slots, one free spin a game day before the three video
/// spins, and a skin already owned paid as 500 coins instead.
/// </summary>
public class TurntableWnd_Jump : TurntableWndBase
{
    public const string PATH = "UI/Wnd/TurntableWnd_Jump";
    public const int OwnedSkinCoins = 500;

    public SceneObject? video;
    public SceneObject? free;

    /// <summary>
    /// A full turn shared by five slots, 360 / 5 = 72 degrees; another slot count needs another
    /// angle.
    /// </summary>
    public override float SlotAngle => 72f;

    public override void RefreshLotteryButton()
    {
        video?.SetActive(false);
        free?.SetActive(false);
        TurntableManager.AdSpinsRemainingToday();
        if (TurntableManager.FreeSpinOpenToday())
        {
            free?.SetActive(true);
            if (btn_lottery != null) btn_lottery.Interactable = true;
            if (txt_lottery != null) txt_lottery.Content = "免费";
            return;
        }
        video?.SetActive(true);
        ShowSpinsLeft();
    }

    protected override void OnLotteryClicked()
    {
        if (!TurntableManager.FreeSpinOpenToday())
        {
            OfferVideoSpin();
            return;
        }
        var prize = TurntableManager.Instance.TryFreeSpin(SlotCount);
        // Without a prize the wheel stays still.
        if (prize != null) StartSpin(prize);
    }

    protected override void ShowDialog(HUDMessage message) => HUDMgr.ShowHUD(message);

    protected override TurntableSliceDef ReplaceOwned(TurntableSliceDef slice)
    {
        // For an Animal reward the quantity is the skin's number, not an amount: quantity 3 reads
        // the save key "PiFu_3". With nothing saved there the default false keeps the slice as it
        // is.
        if (slice.reward?.type != RewardType.Animal || !SaveSystem.Load("PiFu_" + slice.quantity.ToString(CultureInfo.InvariantCulture), false)) return slice;
        ShowDialog(new HUDMessage("提示", "已经拥有该皮肤，奖励已替换成500金币。")
        {
            BtnShow = true,
            CloseBtnEnable = true,
            CancelText = "关闭",
            ConfirmText = "去抽奖",
        });
        // Built as a new slice, so the one passed in keeps its skin reward.
        return new TurntableSliceDef
        {
            reward = new RewardDef { type = RewardType.Coins },
            quantity = OwnedSkinCoins,
            iconOverride = IconPaths.RewardCoins,
            labelOverride = OwnedSkinCoins.ToString(CultureInfo.InvariantCulture) + "金币",
        };
    }
}
