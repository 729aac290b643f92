using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>The climbing mode's newbie gift: 200 coins and skin 2 (1000 coins more when it is owned already), for one video.</summary>
public class GiftPackWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/GiftPackWnd";
    public const string ClaimedKey = "ClaimedNewbieGiftPack";
    public const string SkinKey = "PiFu_2";

    sealed class Slot { public Action? onClaimed; }

    static readonly WorldLocal<Slot> Slots = new();

    public Button? btn_claim;

    /// <summary>Raised once the gift is paid (the climbing HUD hides its gift button).</summary>
    public static event Action? OnClaimed { add => Slots.Value.onClaimed += value; remove => Slots.Value.onClaimed -= value; }

    protected override void Awake() => btn_claim?.OnClick.AddListener(OnClaim);

    public override void OnInit()
    {
        base.OnInit();
        // The climbing HUD's gift button opens this window once it is in the play group.
        InGameWnd_2.OpenGiftPack = static () => UIMgr.OpenWnd<GiftPackWnd>();
    }

    void OnClaim() => HUDMgr.ShowHUD(new HUDMessage("新手礼包", "是否观看广告领取新手礼包？")
    {
        BtnShow = true,
        ConfirmVideo = true,
        ConfirmAction = static () => AdMgr.Instance.ShowReward(Pay),
    });

    static void Pay()
    {
        var coins = CoinManager.Instance;
        coins.AddCoin(200);
        if (SaveSystem.Load(SkinKey, false))
        {
            coins.AddCoin(1000);
            Toast.ShowToast("已拥有该皮肤，已转化为1000金币", ToastLength.LENGTH_LONG);
        }
        else
        {
            SaveSystem.Save(SkinKey, true);
            Toast.ShowToast("恭喜获得新角色！", ToastLength.LENGTH_LONG);
        }
        SaveSystem.Save(ClaimedKey, true);
        UIMgr.CloseWnd<GiftPackWnd>();
        Slots.Value.onClaimed?.Invoke();
        UIMgr.GetWindow<InGameWnd_2>()?.UpdateGiftPackBtn();
    }
}
