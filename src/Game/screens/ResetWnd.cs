/*
 * Copies the ridden dinosaur's data and the UpgradeSystem counters into texts and a slider, and on
 * receive overwrites that dinosaur's saved progress. OnShow fills everything; while the window is
 * enabled, UpgradeSystem events refresh the level and experience. Receiving saves first, then
 * closes, then calls UpgradeSystem.UpdateData, and raises OnReset last.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The level-cap reset: shows the cap and speed bonus before and after, and on receive starts the
/// ridden dinosaur again at level 1 with the cap five higher. Free.
/// </summary>
public class ResetWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/ResetWnd";

    sealed class Statics { public Action? onReset; }

    /// <summary>
    /// Subscribing, unsubscribing and raising must all go through this one holder, or handlers
    /// would be missed.
    /// </summary>
    static readonly WorldLocal<Statics> StaticEvents = new();

    public Button? btn_receive;
    public Text? txt_speed_old;
    public Text? txt_speed_new;
    public Text? txt_lv_old;
    public Text? txt_lv_new;
    public Slider? slider_exp;
    public Text? txt_exp;
    public Text? txt_lv;

    public static event Action? OnReset { add => StaticEvents.Value.onReset += value; remove => StaticEvents.Value.onReset -= value; }

    protected override void OnEnable()
    {
        UpgradeSystem.OnExpChange += UpdateExp;
        UpgradeSystem.OnUpgrade += UpdateLevel;
    }

    /// <summary>
    /// Mirrors OnEnable; a handler left on these static events would still be called on a disabled
    /// window, and be added twice on the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        UpgradeSystem.OnExpChange -= UpdateExp;
        UpgradeSystem.OnUpgrade -= UpdateLevel;
    }

    protected override void Start()
    {
        base.Start();
        btn_receive?.OnClick.AddListener(ReceiveOnClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        // Stays off until OnHide turns it back on, so every show needs its hide.
        PlayerInputSystem.isActive = false;
        UpdateData();
        UpdateExp();
        UpdateLevel();
    }

    public void UpdateData()
    {
        var d = DinosaurSwitch.currentDinosaurData;
        if (d == null) return;
        var r = UpgradeSystem.Instance.currentResetCount;
        var inv = CultureInfo.InvariantCulture;
        if (txt_lv_old != null) txt_lv_old.Content = "Lv." + (d.initialLevelCap + 5 * r).ToString(inv);
        if (txt_lv_new != null) txt_lv_new.Content = "Lv." + (d.initialLevelCap + 5 * r + 5).ToString(inv);
        if (txt_speed_old != null) txt_speed_old.Content = "速度+" + (d.addExp + d.resetAddExp * r).ToString(inv);
        if (txt_speed_new != null) txt_speed_new.Content = "速度+" + (d.addExp + d.resetAddExp * (r + 1)).ToString(inv);
    }

    public void UpdateExp()
    {
        var up = UpgradeSystem.Instance;
        var next = up.GetNextLevelExp();
        // A next-level need of zero gives an empty bar instead of a division by zero; 30 of 120
        // gives 0.25.
        if (slider_exp != null) slider_exp.SetValueWithoutNotify(next > 0f ? up.currentExp / next : 0f);
        if (txt_exp != null) txt_exp.Content = up.currentExp.ToString("G7", CultureInfo.InvariantCulture) + "/" + next.ToString("G7", CultureInfo.InvariantCulture);
    }

    public void UpdateLevel()
    {
        if (txt_lv != null) txt_lv.Content = "Lv:" + UpgradeSystem.Instance.currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void ReceiveOnClick()
    {
        var d = DinosaurSwitch.currentDinosaurData;
        if (d == null) { OnClose(); return; }
        var n = d.name;
        var count = SaveSystem.Load(n + "_resetCount", 0);
        // Keys start with the data's name, so each differently named dinosaur keeps its own
        // progress.
        SaveSystem.Save(n + "_resetCount", count + 1);
        SaveSystem.Save(n + "_level", 1);
        SaveSystem.Save(n + "_exp", 0);
        SaveSystem.Save(n + "_allExp", 0);
        OnClose();
        UpgradeSystem.Instance.UpdateData();
        StaticEvents.Value.onReset?.Invoke();
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
    }
}
