/*
 * Redraws on events alone; this class has no per-frame update. Awake attaches the HUD to the
 * upgrade, trophy, dinosaur and reset events until OnDestroy, so the texts follow changes even
 * while it is hidden. Start wires the buttons and calls UpdateAll for the first values, and a
 * dinosaur switch or a reset runs UpdateAll again. Clicks open other windows through Open, or hand
 * an action to UpgradeSystem or KongLongDialog; none of them redraws the texts itself.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The speed mode's heads-up window: experience, level, trophies and speed, the two speed buttons,
/// the shops, settings, wheel, sign-in and reset, and the experience and trophy offers.
/// </summary>
public class InGameWnd_KongLong : UIWindowEntity
{
    public const string PATH = "UI/Wnd/InGameWnd_KongLong";

    public Text? txt_Trophy;
    public Button? btn_addTrophy;
    public Button? btn_dinosaur;
    public Button? btn_tuoWei;
    public Button? btn_treadmill;
    public Button? btn_setting;
    public Text? txt_allExp;
    public Text? txt_level;
    public Text? txt_currentExp;
    public Button? btn_addExp;
    public Button? btn_reset;
    /// <summary>The reset button's pulse while a reset is ready.</summary>
    public AnimComponent? ain_reset;
    public Slider? slider_exp;
    public Button? btn_online;
    public Button? btn_checkIn;
    public Button? btn_turntable;
    public Button? btn_speedAdd;
    public Button? btn_speedSubtract;
    public Text? txt_speed;
    public Text? txt_maxSpeed;

    /// <summary>Where the experience pop-ups fly from while the HUD is up.</summary>
    public Transform? expAnchor;

    protected override void Awake()
    {
        UpgradeSystem.OnExpChange += UpdateExp;
        UpgradeSystem.OnUpgrade += UpdateLevel;
        UpgradeSystem.ReachTheLevelCap += UpdateResetBtn;
        TrophySystem.OnTrophyCountChanged += UpdateTrophy;
        UpgradeSystem.OnSpeedChange += UpdateSpeed;
        DinosaurSwitch.OnDinosaurSwitch += UpdateAll;
        ResetWnd.OnReset += UpdateAll;
        // Esc with nothing open pauses into the mode's settings card.
        EscapeRouting.SetModeAction(this, OpenSettings);
    }

    static void OpenSettings() => Open<SettingsWnd_KongLong>();

    /// <summary>
    /// Decided at the moment it is called: the pop-ups use expAnchor when it is set and the
    /// window's own transform otherwise.
    /// </summary>
    Transform? PopupParent() => expAnchor != null ? expAnchor : Transform;

    public override void OnShow()
    {
        base.OnShow();
        AddExpNumberUI.Parent = PopupParent;
    }

    public override void OnHide()
    {
        base.OnHide();
        // Delegates made from the same method and object compare equal, so this holds only while
        // this HUD is still the source of the parent. If something else has set its own since,
        // that one is left in place.
        if (AddExpNumberUI.Parent == PopupParent) AddExpNumberUI.Parent = null;
    }

    protected override void OnDestroy()
    {
        // Has to mirror Awake line for line: a handler missing here would go on being called after
        // the window is destroyed.
        UpgradeSystem.OnExpChange -= UpdateExp;
        UpgradeSystem.OnUpgrade -= UpdateLevel;
        UpgradeSystem.ReachTheLevelCap -= UpdateResetBtn;
        TrophySystem.OnTrophyCountChanged -= UpdateTrophy;
        UpgradeSystem.OnSpeedChange -= UpdateSpeed;
        DinosaurSwitch.OnDinosaurSwitch -= UpdateAll;
        ResetWnd.OnReset -= UpdateAll;
    }

    protected override void Start()
    {
        base.Start();
        btn_addTrophy?.OnClick.AddListener(addTrophyOnClick);
        btn_addExp?.OnClick.AddListener(AddExpOnClick);
        btn_dinosaur?.OnClick.AddListener(() => Open<KongLongWnd>());
        btn_tuoWei?.OnClick.AddListener(() => Open<TrailWnd>());
        btn_setting?.OnClick.AddListener(OpenSettings);
        btn_turntable?.OnClick.AddListener(() => Open<TurntableWnd>());
        btn_checkIn?.OnClick.AddListener(() => Open<SignInWnd>());
        btn_reset?.OnClick.AddListener(() => Open<ResetWnd>());
        btn_speedAdd?.OnClick.AddListener(() => UpgradeSystem.Instance.ResetSpeed(100f));
        btn_speedSubtract?.OnClick.AddListener(() => UpgradeSystem.Instance.ResetSpeed(-100f));
        UpdateAll();
    }

    static void Open<T>() where T : UIWindowEntity
    {
        // A failed open is only logged, so the click has no other effect.
        if (UIMgr.OpenWnd<T>() == null) Log.Warning("窗口不在场景中: " + typeof(T).Name);
    }

    public void UpdateAll()
    {
        UpdateExp();
        UpdateLevel();
        UpdateTrophy();
        UpdateSpeed();
        UpdateResetBtn();
    }

    public void UpdateExp()
    {
        var up = UpgradeSystem.Instance;
        var next = up.GetNextLevelExp();
        var inv = CultureInfo.InvariantCulture;
        // 250 of 1000 gives 0.25. When next is 0 or less the bar stays empty instead of dividing
        // by it.
        if (slider_exp != null) slider_exp.SetValueWithoutNotify(next > 0f ? up.currentExp / next : 0f);
        if (txt_currentExp != null) txt_currentExp.Content = up.currentExp.ToString("G7", inv) + "/" + next.ToString("G7", inv);
        if (txt_allExp != null) txt_allExp.Content = "速度经验:" + up.currentAllExp.ToString("G7", inv);
    }

    public void UpdateLevel()
    {
        if (txt_level != null) txt_level.Content = "Lv:" + UpgradeSystem.Instance.currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateTrophy()
    {
        if (txt_Trophy != null) txt_Trophy.Content = TrophySystem.Instance.currentTrophyCount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateSpeed()
    {
        var up = UpgradeSystem.Instance;
        var a = up.GetSpeedAddition();
        // With no current dinosaur the base speed counts as 0 and only the addition shows.
        var s = DinosaurSwitch.currentDinosaurData?.speed ?? 0f;
        var inv = CultureInfo.InvariantCulture;
        Log.Info("UpgradeSystem.Instance.GetSpeedAddition():" + a.ToString(inv));
        Log.Info("DinosaurSwitch.currentDinosaurData.speed:" + s.ToString(inv));
        // The addition counts in hundredths and the sum is doubled for display: a = 300 and s = 5
        // show (3 + 5) * 2 = 16. The maximum takes speedAdjust out first: with speedAdjust = -100
        // it is (5 + 4) * 2 = 18.
        if (txt_speed != null) txt_speed.Content = ((a / 100f + s) * 2f).ToString("G7", inv);
        if (txt_maxSpeed != null) txt_maxSpeed.Content = "最大值:" + ((s + (a - up.speedAdjust) / 100f) * 2f).ToString("G7", inv);
    }

    public void UpdateResetBtn()
    {
        var ready = UpgradeSystem.Instance.canInitialLevel;
        if (btn_reset != null) btn_reset.Interactable = ready;
        if (ain_reset == null) return;
        // The pulse is stopped before the scale is set back, so it can't write over the resting
        // scale afterwards.
        ain_reset.Enabled = ready;
        // Resting in its first pose when not ready.
        if (!ready) ain_reset.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// The 1000 points are added in the callback given to OfferVideo, not on the click, and the bar
    /// is left to OnExpChange.
    /// </summary>
    public void AddExpOnClick()
        => KongLongDialog.OfferVideo("获取经验", "是否观看广告获取1000经验值？", () => UpgradeSystem.Instance.AddExp(1000f));

    /// <summary>
    /// The toast follows the award in the same callback, so it appears only once AddTrophy has
    /// returned.
    /// </summary>
    public void addTrophyOnClick()
        => KongLongDialog.OfferVideo("获取奖杯", "是否观看广告获取10个奖杯？", () =>
        {
            TrophySystem.Instance.AddTrophy(10);
            Toast.ShowToast("恭喜获得10个奖杯", ToastLength.LENGTH_LONG);
        });
}
