/*
 * Holds one finish in data from opening until it is paid. OnShow stops player input and takes the
 * finish from the first open argument; a receive click passes it to Pay, which adds the trophies,
 * sends the player back to the start and closes. OnHide gives input back.
 */
using System.Globalization;
using Engine.UI;

/// <summary>The speed course's win window: shows the finish line's trophies and pays them on receive.</summary>
public class WinWnd_KongLong : UIWindowEntity
{
    public const string PATH = "UI/Wnd/WinWnd_KongLong";

    public Button? btn_receive;
    public Text? txt_trophyCount;
    public OpenWinWnd_KongLongData? data;

    /// <summary>
    /// Scales the label only. ReceiveOnClick pays the plain trophyCount, so a subclass that returns
    /// 2 shows X60 for 30 trophies and must pay the 60 itself.
    /// </summary>
    protected virtual int Multiplier => 1;

    protected override void Start()
    {
        base.Start();
        btn_receive?.OnClick.AddListener(ReceiveOnClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlayerInputSystem.isActive = false;
        PickupOffer.Withdraw();
        // A missing or differently typed argument gives null, which empties the label and makes
        // the receive click do nothing.
        data = OpenData.Length > 0 ? OpenData[0] as OpenWinWnd_KongLongData : null;
        if (txt_trophyCount != null)
            txt_trophyCount.Content = data == null ? "" : "X" + (Multiplier * data.trophyCount).ToString(CultureInfo.InvariantCulture);
    }

    public virtual void ReceiveOnClick()
    {
        if (data == null) return;
        Pay(data, data.trophyCount);
    }

    /// <summary>Pays once: the window forgets its finish before anything else can click again.</summary>
    protected void Pay(OpenWinWnd_KongLongData paid, int trophies)
    {
        if (!ReferenceEquals(data, paid)) return;
        data = null;
        TrophySystem.Instance.AddTrophy(trophies);
        KongLongCourse.BackToStart(paid.movement);
        PickupSounds.Play(AudioSlot.Reward);
        OnClose();
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
    }
}
