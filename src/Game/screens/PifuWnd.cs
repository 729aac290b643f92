/*
 * Lets the player browse skins on the climbing character, and choose or unlock them. OnShow
 * switches on the skin camera, holds the player's input and starts from the chosen skin; OnHide
 * reverses the camera and the input. Next and Previous go through Show, which previews a skin and
 * calls Refresh to set the texts, ratings and the one action button. A preview changes index
 * alone, and Leave puts the skin in CacheIndex back on. On a first climb the start button replaces
 * the close button, and StartFirstGame saves the position that marks the climb as begun.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The climbing mode's skins window: browse the characters on the player itself, with their four
/// ratings and coin bonus, choose an owned one or unlock it by its way; on the very first climb
/// it has no close button but a start button that double-jumps the player into play.
/// </summary>
public class PifuWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/PifuWnd";

    public Button? selectBtn;
    public Text? txt_selectBtn;
    public Image? img_video;
    public Text? txt_coin;
    public Text? txt_coinAdd;
    public SceneObject? coin;
    public Button? btn_next;
    public Button? btn_previous;
    public Button? btn_startGame;
    public Slider? slider1;
    public Slider? slider2;
    public Slider? slider3;
    public Slider? slider4;
    public Text? txt_name;
    /// <summary>
    /// The skin on show, from 0. It is a preview until Choose copies it to CacheIndex.
    /// </summary>
    public int index;

    bool _wired;

    /// <summary>
    /// Falls back to a scene search while no switch is registered, and can still be null, so each
    /// use allows for that.
    /// </summary>
    static CharacterSwitch? Switch => CharacterSwitch.Existing ?? SceneObject.FindObjectOfType<CharacterSwitch>();

    static List<CharacterData> Characters => Switch?.characterDataSO?.characters ?? new List<CharacterData>();

    protected override void Start()
    {
        base.Start();
        if (_wired) return;
        _wired = true;
        btn_next?.OnClick.AddListener(Next);
        btn_previous?.OnClick.AddListener(Previous);
        btn_startGame?.OnClick.AddListener(StartFirstGame);
    }

    public override void OnShow()
    {
        base.OnShow();
        CloseBtn?.SceneObject.SetActive(true);
        btn_startGame?.SceneObject.SetActive(false);
        // A climb counts as the first while the save holds no position that M2_Manager accepts.
        var first = !M2_Manager.IsPosition(SaveSystem.Load(M2_Manager.PlayerPosKey, Vector3.Zero));
        if (first)
        {
            CloseBtn?.SceneObject.SetActive(false);
            btn_startGame?.SceneObject.SetActive(true);
        }
        M2_Manager.Current?.pifuCamera?.SetActive(true);
        PlayerInputSystem.isActive = false;
        index = Switch?.CacheIndex ?? 0;
        Refresh();
    }

    public override void OnHide()
    {
        base.OnHide();
        M2_Manager.Current?.pifuCamera?.SetActive(false);
        PlayerInputSystem.isActive = true;
    }

    /// <summary>Closing, by its button or Esc, goes back to play; on the first climb Esc is the start button.</summary>
    public override void OnClose() => Leave();

    public override void CloseOnEscape()
    {
        if (btn_startGame != null && btn_startGame.SceneObject.ActiveSelf) StartFirstGame();
        else Leave();
    }

    void StartFirstGame()
    {
        // Leaving comes first, so the chosen skin is back on before the jump.
        Leave();
        var player = M2_Manager.Current?.player;
        if (player == null) return;
        player.DoubleJump();
        // Saving a position lets later openings show the close button. Without a player the method
        // has already returned, and nothing is saved.
        SaveSystem.Save(M2_Manager.PlayerPosKey, player.Transform.Position);
    }

    /// <summary>Back to play: the HUD again, the chosen skin worn (a preview undone).</summary>
    public void Leave()
    {
        UIMgr.OpenWnd<InGameWnd_2>();
        UIMgr.CloseWnd<PifuWnd>();
        var sw = Switch;
        sw?.SwitchCharacter(sw.CacheIndex);
    }

    /// <summary>
    /// Max guards the remainder against an empty list: (0 + 1) % 1 gives 0, and Refresh then
    /// returns early.
    /// </summary>
    public void Next() => Show((index + 1) % Math.Max(1, Characters.Count));

    public void Previous()
    {
        var n = Math.Max(1, Characters.Count);
        // Adding n before subtracting keeps the value from going negative: with 6 skins, 0 goes to
        // 5.
        Show((n + index - 1) % n);
    }

    void Show(int i)
    {
        index = i;
        Switch?.SwitchCharacter(i);
        Refresh();
    }

    /// <summary>The action button, the price and the video mark for the skin on show.</summary>
    public void Refresh()
    {
        var list = Characters;
        // Outside the list nothing is touched, so the texts and the button keep their previous
        // state.
        if (index < 0 || index >= list.Count) return;
        var c = list[index];
        if (txt_name != null) txt_name.Content = c.name;
        Rate(slider1, c.Quality);
        Rate(slider2, c.Elasticity);
        Rate(slider3, c.HangTime);
        Rate(slider4, c.Speed);
        img_video?.SceneObject.SetActive(false);
        coin?.SetActive(false);
        selectBtn?.OnClick.RemoveAllListeners();
        var owned = CharacterOwnership.Owned(index);
        // A free skin becomes owned the first time it is shown, and the same pass goes on to offer
        // it for choosing.
        if (!owned && c.getType == CharacterGetType.None)
        {
            CharacterOwnership.Own(index);
            owned = true;
        }
        if (owned)
        {
            // Without a switch the comparison is null against a number, which is false, so the
            // skin is offered as choosable.
            var chosen = Switch?.CacheIndex == index;
            Label(chosen ? "已选择" : "选择");
            if (!chosen) selectBtn?.OnClick.AddListener(Choose);
        }
        else
        {
            switch (c.getType)
            {
                case CharacterGetType.Coin:
                    Label("解锁");
                    coin?.SetActive(true);
                    if (txt_coin != null)
                    {
                        txt_coin.Content = c.price.ToString(CultureInfo.InvariantCulture);
                        // The colour is a hint; the button also works with too few coins and then
                        // offers a video for more.
                        txt_coin.Color = CoinManager.Instance.currentCoinCount >= c.price ? Color.White : new Color(1f, 0f, 0f, 1f);
                    }
                    selectBtn?.OnClick.AddListener(BuyWithCoins);
                    break;
                case CharacterGetType.Video:
                    Label("视频解锁");
                    img_video?.SceneObject.SetActive(true);
                    selectBtn?.OnClick.AddListener(UnlockForVideo);
                    break;
                case CharacterGetType.Sign:
                    Label("签到获取");
                    selectBtn?.OnClick.AddListener(() => UIMgr.OpenWnd<SignInWnd_Jump>());
                    break;
                // Takes the turntable and any other way. None does not get here, since such a skin
                // was made owned above.
                default:
                    Label("转盘获取");
                    selectBtn?.OnClick.AddListener(() => UIMgr.OpenWnd<TurntableWnd_Jump>());
                    break;
            }
        }
        // Choose and a successful BuyWithCoins do not redraw by themselves; this listener, added
        // after them, updates the label once they have run.
        selectBtn?.OnClick.AddListener(Refresh);
        if (txt_coinAdd != null)
        {
            // The bonus is already in percent: 20 reads as +20%, and 0 hides the line.
            txt_coinAdd.SceneObject.SetActive(c.coinAddition > 0f);
            txt_coinAdd.Content = "拾取金币+" + c.coinAddition.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    void Label(string text)
    {
        if (txt_selectBtn != null) txt_selectBtn.Content = text;
    }

    /// <summary>
    /// Slides the bar from its present value to the rating's tenth over half a second: 7 becomes
    /// 0.7. The float divisor keeps the fraction.
    /// </summary>
    static void Rate(Slider? s, int rating)
    {
        if (s == null) return;
        var target = rating / 10f;
        Tween.To(() => s.Value, v => s.Value = v, target, 0.5f).SetUpdate(true);
    }

    void Choose()
    {
        if (!CharacterOwnership.Owned(index)) return;
        var sw = Switch;
        if (sw != null) sw.CacheIndex = index;
        // Saved beside CacheIndex: the field serves Leave and the labels now, the save keeps the
        // choice for later.
        SaveSystem.Save(CharacterOwnership.CurrentKey, index);
    }

    void BuyWithCoins()
    {
        // Reads the list without a check, relying on Refresh to wire this method only for an index
        // inside it.
        var c = Characters[index];
        var coins = CoinManager.Instance;
        if (coins.currentCoinCount < c.price)
        {
            HUDMgr.ShowHUD(new HUDMessage
            {
                Title = "获取金币",
                Content = "是否要观看视频获取1000金币？",
                BtnShow = true,
                CloseBtnEnable = true,
                ConfirmVideo = true,
                ConfirmAction = () => ProgressionHooks.RequestReward(() =>
                {
                    // Adds coins without buying; Refresh updates the price colour and the player
                    // presses again.
                    CoinManager.Instance.AddCoin(1000);
                    Toast.ShowToast("恭喜获得1000金币！", ToastLength.LENGTH_LONG);
                    Refresh();
                }),
            });
            return;
        }
        coins.AddCoin(-c.price);
        Toast.ShowToast("恭喜获得新角色！", ToastLength.LENGTH_LONG);
        CharacterOwnership.Own(index);
    }

    void UnlockForVideo()
    {
        // Fixes the skin being offered, since the player may have browsed on by the time the
        // reward comes.
        var shown = index;
        HUDMgr.ShowHUD(new HUDMessage
        {
            Title = "解锁角色",
            Content = "是否要观看视频解锁该角色？",
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(() =>
            {
                Toast.ShowToast("恭喜获得新角色！", ToastLength.LENGTH_LONG);
                CharacterOwnership.Own(shown);
                Refresh();
            }),
        });
    }
}
