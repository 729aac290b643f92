/*
 * Builds a tile per catalogue trail and drives the details panel for the chosen one. Switching a
 * tile on calls UpdateTrail, which redraws the panel and attaches the button actions that fit its
 * state: wear or take off, buy, or locked. Those actions change the save, raise a per-world event
 * so the tiles redraw, and call UpdateTrail again.
 */
using System.Globalization;
using Engine;

/// <summary>The trail shop: one tile per trail in catalogue order, bought with trophies or a video, worn or taken off.</summary>
public class TrailWnd : ShopWnd
{
    public const string PATH = "UI/Wnd/TrailWnd";

    sealed class Statics { public Action? onBuyTrail, onUserTrail; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public TrailSwitch? trailSwitch;
    public List<TrailView> trailViews = new();

    public static event Action? OnBuyTrail { add => StaticEvents.Value.onBuyTrail += value; remove => StaticEvents.Value.onBuyTrail -= value; }
    public static event Action? OnUserTrail { add => StaticEvents.Value.onUserTrail += value; remove => StaticEvents.Value.onUserTrail -= value; }

    public TrailData? Shown { get; private set; }

    protected override void Awake()
    {
        if (viewPrefab == null || viewParent == null) return;
        foreach (var record in TrailDataSO.Instance.trailDatas)
        {
            var made = viewPrefab.Instantiate(viewParent);
            var view = made?.GetComponent<TrailView>();
            if (view == null) continue;
            var r = record;
            view.Init(r, toggleGroup);
            // The toggle also reports being switched off, so only the tile turning on updates the
            // panel.
            view.toggle?.OnValueChanged.AddListener(on => { if (on) UpdateTrail(r); });
            trailViews.Add(view);
        }
    }

    /// <summary>
    /// Keeps the found switch and searches the scene again once it has been destroyed.
    /// </summary>
    TrailSwitch? Switch() => trailSwitch != null && !trailSwitch.IsDestroyed ? trailSwitch : trailSwitch = SceneObject.FindObjectOfType<TrailSwitch>();

    public override void OnShow()
    {
        base.OnShow();
        threeDUIController?.currentTrail?.SetActive(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        threeDUIController?.currentTrail?.SetActive(false);
    }

    protected override void PreviewSelected()
    {
        foreach (var v in trailViews)
            if (v.toggle is { IsOn: true } && v.data != null) threeDUIController?.SwitchTrailModel(v.data.name);
    }

    public void UpdateTrail(TrailData data)
    {
        Shown = data;
        Log.Info("更新拖尾信息:" + data.name);
        var inv = CultureInfo.InvariantCulture;
        if (txt_name != null) txt_name.Content = data.name;
        if (txt_speed != null) txt_speed.Content = "速度经验+" + data.addExp.ToString(inv);
        if (txt_price != null) txt_price.Content = data.price.ToString(inv);
        threeDUIController?.SwitchTrailModel(data.name);
        // Must come before any Listen call: it drops the listeners left by the previously shown
        // trail, which would otherwise act on the wrong record.
        ResetButtons();

        if (SaveSystem.Load(data.name, false))
        {
            txt_tip?.SceneObject.SetActive(false);
            btn_video?.SceneObject.SetActive(false);
            var worn = SaveSystem.Load(TrailSwitch.CurrentKey, TrailSwitch.GetCurrentTrail());
            Log.Info("当前拖尾:" + worn);
            var wearing = worn == data.name;
            if (txt_price != null) txt_price.Content = wearing ? "卸下" : "装备";
            // The listener keeps the wearing value from this drawing, so UpdateTrail runs after
            // the switch to renew both the label and the action.
            Listen(btn_buy, () =>
            {
                Switch()?.SwitchTrail(wearing ? "" : data.name);
                UpdateTrail(data);
                StaticEvents.Value.onUserTrail?.Invoke();
            });
            return;
        }

        // Trails unlock in catalogue order: with A, B and C and only A owned, B can be bought and
        // C is locked. A missing previous record, or one that is the trail itself, marks the first
        // trail, which needs no predecessor.
        var previous = TrailDataSO.Instance.GetPreviousTrailData(data.name);
        var first = previous == null || previous.name == data.name;
        if (first || SaveSystem.Load(previous!.name, false))
        {
            Listen(btn_buy, () => OnBuyBtnClick(data));
            Listen(btn_video, () => OnVideoBtnClick(data));
        }
        else Lock();
        MarkPrice(data.price);
    }

    public void OnBuyBtnClick(TrailData data)
    {
        // TryBuy returns false when trophies are short, after offering a video for more; that
        // video does not complete the purchase, so the player must press again.
        if (!TryBuy(data.name, data.price, "解锁拖尾")) return;
        StaticEvents.Value.onBuyTrail?.Invoke();
        UpdateTrail(data);
    }

    public void OnVideoBtnClick(TrailData data)
        => KongLongDialog.OfferVideo("解锁拖尾", "是否观看广告拖尾" + data.name + "？", () =>
        {
            Log.Info("解锁拖尾" + data.name);
            // Ownership is saved before the event because the tiles read their lock from the save;
            // no trophies are spent on this path.
            SaveSystem.Save(data.name, true);
            StaticEvents.Value.onBuyTrail?.Invoke();
            UpdateTrail(data);
            Toast.ShowToast("恭喜获得" + data.name, ToastLength.LENGTH_LONG);
        });
}
