/*
 * Combines three parts of the menu in one window: the mode buttons, the step-block level list and
 * the skin selector. OnShow reloads progress, stamina and skin from the save and rewires the level
 * buttons, and Leave undoes the temporary parts on either way of hiding. Browsing moves index and
 * previews that skin, while the chosen skin stays in CharacterSwitch.CacheIndex until Choose
 * changes it. Refresh rewires the single select button to suit the skin on show. Stamina lives in
 * the save, with power as the copy on display; StartLevel takes from it, and the video offer and
 * AddPower add to it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>
/// The menu's mode select: the modes' buttons, the step-block level select with its stamina
/// ("Power") and video offer, and the skin selector with a live picture of the character.
/// </summary>
public class ModeSelectWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/ModeSelectWnd";
    /// <summary>
    /// Saved count of open levels, from 1; a player with no save has level 1 open.
    /// </summary>
    public const string LevelKey = "StepBlocksModeLevel";
    /// <summary>
    /// Saved number of the level being entered, from 1, unlike the button positions, which start at
    /// 0.
    /// </summary>
    public const string CurrentLevelKey = "CurrentLevel";
    /// <summary>
    /// Saved position of the chosen skin in the character list, from 0.
    /// </summary>
    public const string CurrentSkinKey = "CurrentPiFu";

    sealed class Slot { public int power; }

    static readonly WorldLocal<Slot> Slots = new();

    /// <summary>The step-block stamina on show, a mirror of "Power".</summary>
    public static int power { get => Slots.Value.power; set => Slots.Value.power = value; }

    public Text? powerNum;
    public Button? powerAdd;
    public Button? startBtn_CubeWater;
    public Button? startBtn_Jump;
    /// <summary>The dinosaur speed course.</summary>
    public Button? startBtn_KongLong;
    /// <summary>Opens the step-block level select.</summary>
    public Button? startBtn_Blocks;
    /// <summary>Leaves the level select for the modes.</summary>
    public Button? levelBackBtn;
    public Button? startBtn_JianChi;
    public Button? returnBtn;
    public Button[] levelBtns = Array.Empty<Button>();
    /// <summary>The lock over each level button not reached yet.</summary>
    public SceneObject?[] levelLocks = Array.Empty<SceneObject?>();
    public SceneObject? gameModePanel;
    public SceneObject? levelPanel;
    /// <summary>
    /// The skin panel inside this window. Within this class the name means this field, not the
    /// window class PifuWnd.
    /// </summary>
    public SceneObject? PifuWnd;
    /// <summary>
    /// Position of the skin on show. While the player browses it can differ from CacheIndex, the
    /// chosen one.
    /// </summary>
    public int index;
    public Button? selectBtn;
    public Text? txt_selectBtn;
    public SceneObject? img_video;
    public Text? txt_coin;
    public SceneObject? coin;
    public Button? btn_video;
    public Button? btn_next;
    public Button? btn_previous;
    /// <summary>The shown skin's name.</summary>
    public Text? txt_skinName;
    /// <summary>The live picture of the preview stage.</summary>
    public CameraToRawImage? preview;
    /// <summary>The coins the player has.</summary>
    public Text? coinNum;

    static readonly Color Affordable = Color.White;
    static readonly Color TooDear = new(1f, 0f, 0f);

    /// <summary>
    /// Wires the buttons whose action stays the same. The level buttons and selectBtn are left out
    /// because OnShow and Refresh clear and rewire them.
    /// </summary>
    protected override void Awake()
    {
        startBtn_CubeWater?.OnClick.AddListener(static () => StartMode(SceneIndex.Survival, OpenSurvivalMenu));
        startBtn_Jump?.OnClick.AddListener(static () => StartMode(SceneIndex.Climbing));
        startBtn_KongLong?.OnClick.AddListener(static () => StartMode(SceneIndex.Dinosaur));
        startBtn_Blocks?.OnClick.AddListener(() => ShowLevels(true));
        levelBackBtn?.OnClick.AddListener(() => ShowLevels(false));
        startBtn_JianChi?.OnClick.AddListener(() => PifuWnd?.SetActive(false));
        returnBtn?.OnClick.AddListener(() => PifuWnd?.SetActive(true));
        powerAdd?.OnClick.AddListener(OnPowerAdd);
        btn_next?.OnClick.AddListener(Next);
        btn_previous?.OnClick.AddListener(Previous);
        btn_video?.OnClick.AddListener(UnlockForVideo);
    }

    public override void OnInit()
    {
        base.OnInit();
        // Stamina won elsewhere (a share, a feed subscription) shows here at once.
        SocialRewards.AddPowerAction = AddPower;
    }

    // Back from the mode select is the start window.
    /// <summary>Esc steps back one page: from the levels to the modes, from the modes to the start window.</summary>
    public override void CloseOnEscape()
    {
        if (levelPanel != null && levelPanel.ActiveSelf)
        {
            ShowLevels(false);
            return;
        }
        base.CloseOnEscape();
    }

    public override void OnClose()
    {
        UIMgr.CloseWnd<ModeSelectWnd>();
        UIMgr.OpenWnd<StartWnd>();
    }

    /// <summary>
    /// Each opening starts on the modes page with the skin panel up, whatever page was open before.
    /// </summary>
    public override void OnShow()
    {
        gameModePanel?.SetActive(true);
        PifuWnd?.SetActive(true);
        levelPanel?.SetActive(false);
        Log.Info("ModeSelectWndOnShow");
        ShowStage(true);
        base.OnShow();

        var level = SaveSystem.Load(LevelKey, 1);
        Log.Info("level:" + level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < levelBtns.Length; i++)
        {
            var btn = levelBtns[i];
            if (btn == null) continue;
            // OnShow runs at every opening. Without this, handlers would pile up and one press
            // would start the level several times.
            btn.OnClick.RemoveAllListeners();
            // A for loop has one i for all its closures, so without this copy each button would
            // pass the final value, levelBtns.Length.
            var n = i;
            btn.OnClick.AddListener(() => StartLevel(n));
            Log.Info("i:" + i.ToString(CultureInfo.InvariantCulture) + ", level:" + level.ToString(CultureInfo.InvariantCulture));
            // The saved level counts from 1 and i from 0: with level 3 saved, buttons 0, 1 and 2
            // can be pressed and button 3 stays locked.
            btn.Interactable = i <= level - 1;
            // There may be fewer locks than buttons, or empty entries; such a button is just
            // disabled.
            if (i < levelLocks.Length) levelLocks[i]?.SetActive(!btn.Interactable);
        }

        power = LevelPower.InitIfNeverSet();
        ShowPower();
        // Paired with the removal in Leave. The direct call after it fills in the present amount
        // without waiting for a change.
        CoinManager.OnCoinCountChanged += ShowCoins;
        ShowCoins();

        // The character is switched to the saved skin before Refresh, so the model and the button
        // text describe the same one.
        index = SaveSystem.Load(CurrentSkinKey, 0);
        var sw = CharacterSwitch.Existing;
        if (sw != null) sw.SwitchCharacter(index);
        Refresh();
    }

    public override void OnHide()
    {
        base.OnHide();
        Leave();
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        Leave();
    }

    /// <summary>
    /// Shared by both ways of hiding. Removing a handler that is not subscribed does nothing, so
    /// that step tolerates a second call.
    /// </summary>
    void Leave()
    {
        CoinManager.OnCoinCountChanged -= ShowCoins;
        // Back to the chosen skin: browsing previews skins the player has not chosen.
        var sw = CharacterSwitch.Existing;
        if (sw != null) sw.SwitchCharacter(sw.CacheIndex);
        ShowStage(false);
    }

    void ShowStage(bool on)
    {
        // The menu scene's stage; it is rebuilt with the scene, so it is looked up each time.
        var stage = ThreeDUIController.Current;
        if (stage == null) return;
        stage.SceneObject.SetActive(on);
        // The camera belongs to the stage, so the picture is pointed at the present stage's camera
        // each time it is switched on.
        if (on && preview != null) preview.targetCamera = stage.previewCamera;
    }

    /// <summary>
    /// The two panels are set to opposite states in one place, so the modes and the levels are not
    /// up together.
    /// </summary>
    void ShowLevels(bool levels)
    {
        ScreenSounds.Play(AudioSlot.MenuButton);
        gameModePanel?.SetActive(!levels);
        levelPanel?.SetActive(levels);
    }

    /// <summary>
    /// The optional callback is handed on to ScreenFlow; survival uses it to open its menu card.
    /// </summary>
    static void StartMode(int sceneIndex, Action? entered = null)
    {
        ScreenSounds.Play(AudioSlot.MenuButton);
        ScreenFlow.EnterMode(sceneIndex, entered);
    }

    // Coming from the park, the raft opens on its own menu card.
    static void OpenSurvivalMenu() => UIMgr.OpenWnd<MenuWnd>();

    /// <summary>Level i (from 0): one stamina point, or the video offer of three when there is none.</summary>
    public void StartLevel(int i)
    {
        // Buttons count from 0, scenes and the saved level from 1: button 0 leads to StepBlock(1)
        // and saves 1 as the current level.
        var scene = SceneIndex.StepBlock(i + 1);
        // A level the build lacks costs nothing.
        if (World.Current?.Scenes.IsRegistered(scene) != true)
        {
            // A missing current world ends here too, since null is not equal to true.
            Toast.ShowToast(ScreenFlow.ModeNotReady, ToastLength.LENGTH_SHORT);
            return;
        }
        // Read again from the save instead of relying on the displayed copy.
        power = LevelPower.Get();
        if (power > 0)
        {
            // The point is taken and both values are saved before the mode is entered. With 1
            // point, pressing button 4 stores power 0 and level 5.
            power--;
            SaveSystem.Save(LevelPower.PowerKey, power);
            ShowPower();
            SaveSystem.Save(CurrentLevelKey, i + 1);
            UIMgr.CloseWnd<ModeSelectWnd>();
            ScreenFlow.EnterMode(scene);
            return;
        }
        // Zero or less ends here. The reward only adds stamina, so the player has to press the
        // level again afterwards.
        OfferPower("体力不足，是否观看广告获取3点体力？");
    }

    void OnPowerAdd()
    {
        ScreenSounds.Play(AudioSlot.MenuButton);
        OfferPower("是否观看广告获取3点体力？");
    }

    void OfferPower(string content) => HUDMgr.ShowHUD(new HUDMessage("提示", content)
    {
        BtnShow = true,
        ConfirmVideo = true,
        ConfirmAction = static () => AdMgr.Instance.ShowReward(static () =>
        {
            // Runs only as the reward callback, so declining the offer changes nothing. The window
            // is looked up at that moment and may be absent.
            power = LevelPower.Reward(3);
            UIMgr.GetWindow<ModeSelectWnd>()?.ShowPower();
        }),
    });

    /// <summary>Adds stamina to what is stored (the window may not have shown yet) and shows it.</summary>
    public static void AddPower(int amount)
    {
        // A negative stored value counts as 0, so -1 plus 3 gives 3, not 2.
        power = Math.Max(LevelPower.Get(), 0) + amount;
        SaveSystem.Save(LevelPower.PowerKey, power);
        Log.Info("体力 +" + amount.ToString(CultureInfo.InvariantCulture) + " => " + power.ToString(CultureInfo.InvariantCulture));
        UIMgr.GetWindow<ModeSelectWnd>()?.ShowPower();
    }

    public void ShowPower()
    {
        if (powerNum != null) powerNum.Content = power.ToString(CultureInfo.InvariantCulture);
    }

    void ShowCoins()
    {
        if (coinNum != null) coinNum.Content = CoinManager.Instance.currentCoinCount.ToString(CultureInfo.InvariantCulture);
    }

    // --- the skin selector ---

    static List<CharacterData> Skins => CharacterSwitch.Existing?.characterDataSO?.characters ?? Empty;
    static readonly List<CharacterData> Empty = new();

    /// <summary>
    /// Ownership is one flag per list position, so reordering the character list would hand saved
    /// skins to other characters. A missing flag means not owned.
    /// </summary>
    static bool Owned(int n) => SaveSystem.Load("PiFu_" + n.ToString(CultureInfo.InvariantCulture), false);

    static void SetOwned(int n) => SaveSystem.Save("PiFu_" + n.ToString(CultureInfo.InvariantCulture), true);

    public void Next()
    {
        var count = Skins.Count;
        if (count == 0) return;
        // Wraps at the end: with 5 skins, 4 goes to 0. The early return keeps an empty list from
        // dividing by zero.
        index = (index + 1) % count;
        CharacterSwitch.Existing?.SwitchCharacter(index);
        Refresh();
    }

    public void Previous()
    {
        var count = Skins.Count;
        if (count == 0) return;
        // Adding count first keeps the result from going negative: with 5 skins, 0 goes to (5 + 0
        // - 1) % 5 = 4, where -1 % 5 would be -1 in C#.
        index = (count + index - 1) % count;
        CharacterSwitch.Existing?.SwitchCharacter(index);
        Refresh();
    }

    /// <summary>
    /// Sets up the select button, its label and the price or video mark for the skin at index. Call
    /// it after anything that changes index, ownership, the chosen skin or the coins.
    /// </summary>
    public void Refresh()
    {
        // Both marks go off first, so each case below needs to turn on just its own.
        img_video?.SetActive(false);
        coin?.SetActive(false);
        if (selectBtn == null) return;
        // One button serves all skins, so the action of the skin shown before has to go first.
        selectBtn.OnClick.RemoveAllListeners();
        var skins = Skins;
        // The index comes from the save or the list may be empty. The label is then blank and the
        // button is left without an action.
        if (index < 0 || index >= skins.Count)
        {
            SetLabel("");
            return;
        }
        var skin = skins[index];
        if (txt_skinName != null) txt_skinName.Content = skin.name;
        var sw = CharacterSwitch.Existing;
        if (Owned(index))
        {
            // The chosen skin gets no Choose action. Without a character switch an owned skin is
            // offered as choosable.
            if (sw != null && index == sw.CacheIndex) SetLabel("已选择");
            else
            {
                SetLabel("选择");
                selectBtn.OnClick.AddListener(Choose);
            }
        }
        else
        {
            switch (skin.getType)
            {
                case CharacterGetType.None:
                    // A skin that costs nothing is simply the player's.
                    SetOwned(index);
                    // Same state as an owned skin that is not chosen; the next Refresh takes the
                    // owned branch.
                    SetLabel("选择");
                    selectBtn.OnClick.AddListener(Choose);
                    break;
                case CharacterGetType.Coin:
                    SetLabel("解锁");
                    coin?.SetActive(true);
                    if (txt_coin != null)
                    {
                        txt_coin.Content = skin.price.ToString(CultureInfo.InvariantCulture);
                        // Red is a hint and does not disable the button: pressing it with too few
                        // coins leads to the coin offer in BuyWithCoins.
                        txt_coin.Color = CoinManager.Instance.currentCoinCount >= skin.price ? Affordable : TooDear;
                    }
                    selectBtn.OnClick.AddListener(BuyWithCoins);
                    break;
                case CharacterGetType.Sign:
                    SetLabel("签到获取");
                    selectBtn.OnClick.AddListener(static () => Toast.ShowToast("请进入游戏内查看", ToastLength.LENGTH_LONG));
                    break;
                case CharacterGetType.Video:
                    SetLabel("视频解锁");
                    img_video?.SetActive(true);
                    selectBtn.OnClick.AddListener(UnlockForVideo);
                    break;
                case CharacterGetType.Turntable:
                    SetLabel("转盘获取");
                    selectBtn.OnClick.AddListener(static () => Toast.ShowToast("请进入游戏内查看", ToastLength.LENGTH_LONG));
                    break;
                default:
                    SetLabel("");
                    break;
            }
        }
        // Added after the case's own action. For the chosen skin, and for an unknown way of
        // getting one, it is the sole listener.
        selectBtn.OnClick.AddListener(Refresh);
    }

    void SetLabel(string text)
    {
        if (txt_selectBtn != null) txt_selectBtn.Content = text;
    }

    /// <summary>
    /// Writes the choice in two places: CacheIndex, which Leave goes back to, and the save, which
    /// OnShow starts from.
    /// </summary>
    void Choose()
    {
        if (!Owned(index)) return;
        var sw = CharacterSwitch.Existing;
        if (sw != null) sw.CacheIndex = index;
        SaveSystem.Save(CurrentSkinKey, index);
        Refresh();
    }

    void BuyWithCoins()
    {
        var skins = Skins;
        if (index < 0 || index >= skins.Count) return;
        var price = skins[index].price;
        var coins = CoinManager.Instance;
        // Having exactly the price is enough: 1000 coins buy a skin for 1000 and leave 0.
        if (coins.currentCoinCount < price)
        {
            HUDMgr.ShowHUD(new HUDMessage("获取金币", "是否要观看视频获取1000金币？")
            {
                BtnShow = true,
                CloseBtnEnable = true,
                ConfirmVideo = true,
                ConfirmAction = () => AdMgr.Instance.ShowReward(() =>
                {
                    // The reward gives coins and does not buy the skin. Refresh then recolours the
                    // price, and the player presses again to buy.
                    CoinManager.Instance.AddCoin(1000);
                    Toast.ShowToast("恭喜获得1000金币！", ToastLength.LENGTH_LONG);
                    Refresh();
                }),
            });
            return;
        }
        coins.AddCoin(-price);
        Toast.ShowToast("恭喜获得新角色！", ToastLength.LENGTH_LONG);
        // Recorded before Refresh, which would otherwise offer the skin for sale again. Buying
        // does not choose it; that takes another press.
        SetOwned(index);
        Refresh();
    }

    void UnlockForVideo()
    {
        // The reward arrives later, when the player may have browsed on. The copy makes sure the
        // skin that was offered is the one unlocked, while Refresh redraws whichever is on show.
        var shown = index;
        HUDMgr.ShowHUD(new HUDMessage("解锁角色", "是否要观看视频解锁该角色？")
        {
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmVideo = true,
            ConfirmAction = () => AdMgr.Instance.ShowReward(() =>
            {
                Toast.ShowToast("恭喜获得新角色！", ToastLength.LENGTH_LONG);
                SetOwned(shown);
                Refresh();
            }),
        });
    }
}
