/*
 * Stays current in two ways: height and time are polled in Update, while coins, buff stock, the
 * gift button and the bests are redrawn when their sources raise an event. Subscribe, called from
 * OnInit and Awake, attaches the class-wide events until OnDestroy, so they reach the HUD even
 * while it is hidden. The records belong to the current M2_Manager and are picked up in OnShow,
 * which also redraws the event-driven texts. Start wires the buttons once; they open windows,
 * offer rewards, use buffs, switch characters or leave for the menu.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The climbing HUD: height, climbing time and the climber's bests at the top, coins with their
/// offer, the three buff buttons with their stock, quick character buttons, the air-jump timer
/// and offer, pause and skins. Texts are rebuilt only when what they show changes.
/// </summary>
public class InGameWnd_2 : UIWindowEntity
{
    public const string PATH = "UI/Wnd/InGameWnd_2";
    public const string GiftPackKey = "ClaimedNewbieGiftPack";

    public Text? txt_height;
    public Text? txt_time;
    public Text? txt_jumpCD;
    public Image? img_jumpCD;
    public Button? btn_video;
    public Button? btn_pause;
    public Button? btn_pifu;
    public Button? btn_CheckIn;
    public Button? btn_Turntable;
    public Button? btn_GiftPack;
    public Button? btn_coinAdd;
    public Text? txt_coin;
    public Text? txt_shieldNumber;
    public Text? txt_bounceNumber;
    public Text? txt_suspendNumber;
    public Text? txt_shieldCD;
    public Text? txt_bounceCD;
    public Text? txt_suspendCD;
    public Button? btn_shield;
    public Button? btn_bounce;
    public Button? btn_suspend;
    public Button[] btn_pifu0 = Array.Empty<Button>();
    public OpacityGroup? group;
    public Button? setWndActiveBtn;
    /// <summary>The best height and best time, under the height and time.</summary>
    public Text? txt_best;

    /// <summary>Opens the gift pack's window (the window sets it when it joins the play group).</summary>
    public static Action? OpenGiftPack { get => Hooks.Value.openGiftPack; set => Hooks.Value.openGiftPack = value; }

    sealed class HookSlot { public Action? openGiftPack; }

    static readonly WorldLocal<HookSlot> Hooks = new();

    readonly AirJumpTimer _jumpTimer = new();
    /// <summary>
    /// The last metre and second written; int.MinValue makes the first Update with a manager and
    /// player write both.
    /// </summary>
    int _shownHeight = int.MinValue;
    int _shownSecond = int.MinValue;
    bool _wired;
    bool _subscribed;
    /// <summary>
    /// The records UpdateBest is attached to, kept so that OnShow and OnDestroy can detach from the
    /// same object.
    /// </summary>
    ClimbRecords? _records;

    public override void OnInit()
    {
        base.OnInit();
        Subscribe();
    }

    protected override void Awake() => Subscribe();

    void Subscribe()
    {
        // OnInit and Awake may both run, and a second pass would add each handler twice. Each +=
        // here needs its -= in OnDestroy.
        if (_subscribed) return;
        _subscribed = true;
        CoinManager.OnCoinCountChanged += UpdateCionText;
        BuffManager.OnBuffChange += UpdateBuffNumber;
        GiftPackWnd.OnClaimed += UpdateGiftPackBtn;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        CoinManager.OnCoinCountChanged -= UpdateCionText;
        BuffManager.OnBuffChange -= UpdateBuffNumber;
        GiftPackWnd.OnClaimed -= UpdateGiftPackBtn;
        if (_records != null) _records.OnChanged -= UpdateBest;
    }

    protected override void Start()
    {
        base.Start();
        if (_wired) return;
        _wired = true;
        btn_video?.OnClick.AddListener(Video);
        btn_pause?.OnClick.AddListener(Pause);
        btn_pifu?.OnClick.AddListener(OpenSkins);
        btn_GiftPack?.OnClick.AddListener(OnGiftPackClick);
        btn_CheckIn?.OnClick.AddListener(() => UIMgr.OpenWnd<SignInWnd_Jump>());
        btn_Turntable?.OnClick.AddListener(() => UIMgr.OpenWnd<TurntableWnd_Jump>());
        btn_coinAdd?.OnClick.AddListener(OnCoinAddClick);
        btn_shield?.OnClick.AddListener(() => TryUserBuff(BuffType.Shield));
        btn_bounce?.OnClick.AddListener(() => TryUserBuff(BuffType.Bounce));
        btn_suspend?.OnClick.AddListener(() => TryUserBuff(BuffType.Suspend));
        setWndActiveBtn?.OnClick.AddListener(ToggleShown);
        // One listener per quick button, added once: a second show does not switch twice.
        for (var i = 0; i < btn_pifu0.Length; i++)
        {
            // The lambda must capture a copy, because the loop's single i has reached
            // btn_pifu0.Length by the time a button is clicked. The index is also the character
            // number.
            var index = i;
            btn_pifu0[i]?.OnClick.AddListener(() => QuickCharacter(index));
        }
        UpdateBuffNumber();
        UpdateGiftPackBtn();
    }

    public override void OnShow()
    {
        base.OnShow();
        UpdateCionText();
        UpdateBuffNumber();
        UpdateGiftPackBtn();
        UpdateQuickCharacters();
        var records = M2_Manager.Current?.Records;
        // Showing again with the same records changes nothing, so UpdateBest is not attached
        // twice. With different ones the old handler comes off first, and the earlier records can
        // no longer redraw the text.
        if (records != _records)
        {
            if (_records != null) _records.OnChanged -= UpdateBest;
            _records = records;
            if (_records != null) _records.OnChanged += UpdateBest;
        }
        UpdateBest();
    }

    public void UpdateCionText()
    {
        if (txt_coin != null) txt_coin.Content = CoinManager.Instance.currentCoinCount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateBuffNumber()
    {
        var b = BuffManager.Instance;
        if (txt_shieldNumber != null) txt_shieldNumber.Content = b.shieldBuffNumer.ToString(CultureInfo.InvariantCulture);
        if (txt_bounceNumber != null) txt_bounceNumber.Content = b.bounceBuffNumer.ToString(CultureInfo.InvariantCulture);
        if (txt_suspendNumber != null) txt_suspendNumber.Content = b.suspendBuffNumer.ToString(CultureInfo.InvariantCulture);
    }

    static void OnGiftPackClick()
    {
        var open = OpenGiftPack;
        if (open != null) open();
        else UIMgr.OpenWnd<GiftPackWnd>();
    }

    public void UpdateGiftPackBtn()
    {
        if (btn_GiftPack == null) return;
        // A missing save entry reads as false, so the button shows until the key is saved as true.
        btn_GiftPack.SceneObject.SetActive(!SaveSystem.Load(GiftPackKey, false));
    }

    void UpdateBest()
    {
        if (txt_best == null) return;
        var r = _records;
        if (r == null)
        {
            txt_best.Content = "";
            return;
        }
        // A BestTime not above NoTime counts as no time yet and shows as --:--.
        txt_best.Content = "最高：" + r.BestHeight.ToString(CultureInfo.InvariantCulture) + "米  最快登顶："
            + (r.BestTime > ClimbRecords.NoTime ? ClimbClock.Format(r.BestTime) : "--:--");
    }

    public BaseBuff? TryUserBuff(BuffType buffType) => BuffManager.Instance.TryUserBuff(buffType);

    protected override void Update()
    {
        var manager = M2_Manager.Current;
        var player = manager?.player;
        if (player != null && txt_height != null)
        {
            // Halves round away from zero: 12.5 gives 13, where the default rounding to even would
            // give 12. The 00 format pads short numbers, so 7 reads 07.
            var metres = (int)MathF.Round(player.Transform.Position.Y - M2_Manager.GroundHeight, MidpointRounding.AwayFromZero);
            if (metres != _shownHeight)
            {
                _shownHeight = metres;
                txt_height.Content = "当前高度：" + metres.ToString("00", CultureInfo.InvariantCulture) + "米";
            }
        }
        if (manager != null && txt_time != null)
        {
            var second = (int)manager.gameTime;
            if (second != _shownSecond)
            {
                _shownSecond = second;
                txt_time.Content = "攀爬时间：" + GetTime(manager.gameTime);
            }
        }
        _jumpTimer.Refresh(player, txt_jumpCD, img_jumpCD);
    }

    public static string GetTime(float time) => ClimbClock.Format(time);

    /// <summary>The HUD is the mode's screen, not a window Esc closes.</summary>
    public override bool EscapeCloses => false;

    public void Video() => AirJumpTimer.Offer(AudioSlot.HudButton, () => M2_Manager.Current?.player);

    /// <summary>
    /// Here confirm means stay and cancel means leave: confirming is given no action, and the way
    /// to the menu hangs on CancelAction.
    /// </summary>
    public void Pause()
    {
        ScreenSounds.Play(AudioSlot.HudButton);
        HUDMgr.ShowHUD(new HUDMessage
        {
            Title = "游戏暂停",
            Content = "已保存当前位置，是否返回游戏主页？",
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmText = "继续游戏",
            CancelText = "返回主页",
            ConfirmVideo = false,
            CancelAction = BackToMenu,
        });
    }

    static void BackToMenu()
    {
        // The player is fetched before ScreenFlow.BackToMenu, so the save does not depend on what
        // M2_Manager.Current holds afterwards. The position is written last, and nothing is
        // written here for a player that is already destroyed.
        var player = M2_Manager.Current?.player;
        ScreenFlow.BackToMenu();
        if (player != null && !player.IsDestroyed) SaveSystem.Save(M2_Manager.PlayerPosKey, player.Transform.Position);
    }

    /// <summary>
    /// The coins are added in the callback handed to RequestReward, not on confirming. The coin
    /// text is left alone here and relies on OnCoinCountChanged.
    /// </summary>
    public void OnCoinAddClick() => HUDMgr.ShowHUD(new HUDMessage
    {
        Title = "获取金币",
        Content = "是否观看广告获取1000金币？",
        BtnShow = true,
        ConfirmVideo = true,
        ConfirmAction = () => ProgressionHooks.RequestReward(() => CoinManager.Instance.AddCoin(1000)),
    });

    void OpenSkins()
    {
        // The HUD closes only after the skins window has opened; if that fails, the player keeps
        // the HUD.
        if (UIMgr.OpenWnd<PifuWnd>() == null) return;
        UIMgr.CloseWnd<InGameWnd_2>();
    }

    void ToggleShown()
    {
        if (group != null) group.Alpha = 1f - group.Alpha;
    }

    /// <summary>A quick button wears its character only when it is owned; the skins window sells the rest.</summary>
    void QuickCharacter(int index)
    {
        // The known CharacterSwitch is tried first and the scene search is the fallback; with
        // neither, the click does nothing.
        var sw = CharacterSwitch.Existing ?? SceneObject.FindObjectOfType<CharacterSwitch>();
        if (sw == null) return;
        if (!CharacterOwnership.Owned(index))
        {
            Toast.ShowToast("该角色尚未解锁", ToastLength.LENGTH_SHORT);
            return;
        }
        // The switch, its CacheIndex and the saved choice all take the same index, so they must be
        // changed together or the next load may disagree with what is worn.
        sw.SwitchCharacter(index);
        sw.CacheIndex = index;
        SaveSystem.Save(CharacterOwnership.CurrentKey, index);
        UpdateQuickCharacters();
    }

    void UpdateQuickCharacters()
    {
        for (var i = 0; i < btn_pifu0.Length; i++)
        {
            // A button's place in the array is its character number, so reordering btn_pifu0
            // changes which character each button picks. Empty places are skipped.
            var b = btn_pifu0[i];
            if (b == null) continue;
            var lockMark = b.Transform.Find("Lock");
            lockMark?.SceneObject.SetActive(!CharacterOwnership.Owned(i));
        }
    }
}
