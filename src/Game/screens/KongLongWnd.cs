/*
 * Builds a tile for each catalogue record and drives a details panel for the picked one. Ticking a
 * tile calls UpdateDinosaur, which writes the texts, shows the model and wires the buttons for one
 * of three states: equipped, owned, or not owned yet. Ownership is a flag saved under the
 * dinosaur's own name, and the equipped one is a name saved under DinosaurSwitch.CurrentKey.
 * Buying, unlocking by video and equipping each finish with another UpdateDinosaur, so the panel
 * is redrawn from the save.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The dinosaur shop: one tile per dinosaur in catalogue order, bought with trophies or a video, ridden when equipped.</summary>
public class KongLongWnd : ShopWnd
{
    public const string PATH = "UI/Wnd/KongLongWnd";

    sealed class Statics { public Action? onBuyDinosaur, onUserDinosaur; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public DinosaurSwitch? dinosaurSwitch;
    public List<DinosaurView> dinosaurViews = new();

    public static event Action? OnBuyDinosaur { add => StaticEvents.Value.onBuyDinosaur += value; remove => StaticEvents.Value.onBuyDinosaur -= value; }
    public static event Action? OnUserDinosaur { add => StaticEvents.Value.onUserDinosaur += value; remove => StaticEvents.Value.onUserDinosaur -= value; }

    /// <summary>The record the details panel shows.</summary>
    public DinosaurData? Shown { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        if (viewPrefab == null || viewParent == null) return;
        foreach (var record in DinosaurDataSO.Instance.dinosaurDatas)
        {
            var made = viewPrefab.Instantiate(viewParent);
            var view = made?.GetComponent<DinosaurView>();
            if (view == null) continue;
            var r = record;
            view.Init(r, toggleGroup);
            // Off changes are ignored, so when the selection moves the tile being left does not
            // redraw the panel.
            view.toggle?.OnValueChanged.AddListener(on => { if (on) UpdateDinosaur(r); });
            dinosaurViews.Add(view);
        }
    }

    /// <summary>
    /// Keeps the switch it found and searches the scene again once that one is destroyed. The
    /// result is null when the scene has none, so callers use "?.".
    /// </summary>
    DinosaurSwitch? Switch() => dinosaurSwitch != null && !dinosaurSwitch.IsDestroyed ? dinosaurSwitch : dinosaurSwitch = SceneObject.FindObjectOfType<DinosaurSwitch>();

    protected override void PreviewSelected()
    {
        foreach (var v in dinosaurViews)
            if (v.toggle is { IsOn: true } && v.data != null) threeDUIController?.SwitchDinosaurModel(v.data.name);
    }

    public void UpdateDinosaur(DinosaurData data)
    {
        Shown = data;
        Log.Info("更新恐龙信息:" + data.name);
        var inv = CultureInfo.InvariantCulture;
        if (txt_name != null) txt_name.Content = data.name;
        if (txt_speed != null) txt_speed.Content = data.speed.ToString(inv);
        if (txt_level != null) txt_level.Content = "等级上限:" + data.initialLevelCap.ToString(inv);
        if (txt_price != null) txt_price.Content = data.price.ToString(inv);
        threeDUIController?.SwitchDinosaurModel(data.name);
        ResetButtons();

        if (SaveSystem.Load(data.name, false))
        {
            txt_tip?.SceneObject.SetActive(false);
            btn_video?.SceneObject.SetActive(false);
            // With no saved choice, the name DinosaurSwitch reports as current counts as equipped.
            var current = SaveSystem.Load(DinosaurSwitch.CurrentKey, DinosaurSwitch.GetCurrentDinosaur());
            if (current == data.name)
            {
                if (txt_price != null) txt_price.Content = "已装备";
                return;
            }
            if (txt_price != null) txt_price.Content = "装备";
            Listen(btn_buy, () =>
            {
                Switch()?.SwitchDinosaur(data.name);
                // Comes after the switch because the redraw reads CurrentKey again to choose
                // between the two labels.
                UpdateDinosaur(data);
                StaticEvents.Value.onUserDinosaur?.Invoke();
            });
            return;
        }

        // Dinosaurs unlock in catalogue order: with A, B, C and just A owned, B gets its buy and
        // video buttons while C goes to Lock. A record with no predecessor goes to Lock as well.
        var previous = DinosaurDataSO.Instance.GetPreviousDinosaurData(data.name);
        if (previous != null && SaveSystem.Load(previous.name, false))
        {
            Listen(btn_buy, () => OnBuyBtnClick(data));
            Listen(btn_video, () => OnVideoBtnClick(data));
        }
        else Lock();
        MarkPrice(data.price);
    }

    public void OnBuyBtnClick(DinosaurData data)
    {
        // A failed purchase ends here, with no event raised and the panel left as it was.
        if (!TryBuy(data.name, data.price, "解锁恐龙")) return;
        StaticEvents.Value.onBuyDinosaur?.Invoke();
        UpdateDinosaur(data);
    }

    public void OnVideoBtnClick(DinosaurData data)
        => KongLongDialog.OfferVideo("解锁恐龙", "是否观看广告解锁" + data.name + "？", () =>
        {
            Log.Info("解锁恐龙" + data.name);
            // TryBuy is not involved on this path, so the ownership flag is written here. It comes
            // before the redraw, which would otherwise still treat the dinosaur as not owned.
            SaveSystem.Save(data.name, true);
            StaticEvents.Value.onBuyDinosaur?.Invoke();
            UpdateDinosaur(data);
            Toast.ShowToast("恭喜获得" + data.name, ToastLength.LENGTH_LONG);
        });

    public void SelectDinosaur(string dinosaurName)
    {
        foreach (var v in dinosaurViews)
        {
            if (v.data == null || v.data.name != dinosaurName) continue;
            Log.Info("选中恐龙:" + v.SceneObject.Name);
            // Ticking the toggle is what fills the panel, through the listener added in OnInit. An
            // unknown name matches no tile and changes nothing.
            if (v.toggle != null) v.toggle.IsOn = true;
            var rect = v.SceneObject.GetComponent<RectTransform>();
            if (rect != null) ScrollToTarget(rect);
            return;
        }
    }
}
