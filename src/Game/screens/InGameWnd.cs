/*
 * Keeps three things in step: the quick-bar cells and toggles, the item bag.current points at, and
 * the model shown under the player's hand. Create collects the slots and hooks each toggle to
 * Select, and Wire hooks the buttons; OnInit and Start both call them, and whichever runs first
 * does the work. While shown, the window listens to bag, health and interaction events, and
 * OnVariation and OnSwap redraw the slots from bag.items. Update polls GameManager for the
 * counters, runs the fishing timer and reads the keys. Number keys and the wheel only change
 * toggles; Select does the rest.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Kivo.AdFrame;
using Kivo.Audio;

/// <summary>
/// The survival HUD: lives, the day, fishing attempts with their regeneration bar and the fishing
/// ring, the quick bar (bag slots 0 … 4; the selected one is in the hand, shown as a look-alike at
/// the player's hand) and the bag, video, return and interact buttons.
/// </summary>
public class InGameWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/InGameWnd";

    public Transform? hand;
    public Text? txt_day;
    public Text? txt_extractNum;
    public Slider? slider_time;
    public Button? btn_return;
    public Button? btn_video;
    public Button? btn_bag;
    public Button? btn_interact;
    public Button? btn_pause;
    public Image? img_extractCD;
    public Canvas? canvas;
    public OpacityGroup? canvasGroup;
    public string goodsPrefab = "";
    public Transform? toggleGroup;
    public List<SceneObject> healths = new();
    /// <summary>
    /// InventorySlots, toggles and goodsItems are filled together in Create, so one index means the
    /// same slot in all three.
    /// </summary>
    public readonly List<InventorySlot> InventorySlots = new();
    public readonly List<Toggle> toggles = new();
    public readonly List<GoodsItem?> goodsItems = new();
    public Button? btn_test;
    public Button? btn_testUI;
    public SceneObject? view;
    public string btnPrefab = "";
    public Transform? btnsParent;

    /// <summary>
    /// One model per item id, made on demand by HandModel and hidden rather than destroyed, so
    /// slots holding the same item share it.
    /// </summary>
    readonly Dictionary<int, SceneObject> _handModels = new();
    readonly Action<bool>[] _selections = new Action<bool>[Knapsack.QuickBarSize];
    bool _created, _wired, _listening;
    int _shownExtract = int.MinValue, _shownDay = int.MinValue;

    public override void OnInit()
    {
        base.OnInit();
        Create();
        Wire();
    }

    protected override void Start()
    {
        base.Start();
        Create();
        Wire();
    }

    void Create()
    {
        if (_created) return;
        _created = true;
        hand ??= SceneObject.FindObjectOfType<Movement>()?.handTrs;
        btn_interact?.SceneObject.SetActive(false);
        if (toggleGroup != null)
            for (var i = 0; i < toggleGroup.ChildCount; i++)
            {
                var s = toggleGroup.GetChild(i).SceneObject.GetComponent<InventorySlot>();
                if (s == null) continue;
                InventorySlots.Add(s);
                toggles.Add(s.toggle!);
                goodsItems.Add(null);
            }
        Log.Info("LanTransforms:" + InventorySlots.Count);
        var bag = Knapsack.Instance;
        for (var i = 0; i < InventorySlots.Count && i < Knapsack.QuickBarSize; i++)
        {
            var slot = InventorySlots[i];
            slot.index = i;
            slot.goodsItems = goodsItems;
            var it = bag.items[i];
            if (it.id > 0)
            {
                ShowCell(slot, it);
                HandModel(it.id)?.SetActive(slot.toggle!.IsOn);
            }
            // The bag starts with slot 0 in the hand: the bar shows it selected.
            if (bag.current != null && bag.current == it && it.id > 0 && slot.toggle != null)
            {
                // SetIsOnWithoutNotify runs no listener, and Select is not attached yet either, so
                // the model has to be switched on separately. bag.current already holds this item.
                slot.toggle.SetIsOnWithoutNotify(true);
                HandModel(it.id)?.SetActive(true);
            }
            // The lambda needs its own copy: the loop has a single i, so each listener would
            // otherwise call Select with the value i had when the loop ended, such as 5.
            var index = i;
            _selections[i] = on => Select(index, on);
            slot.toggle?.OnValueChanged.AddListener(_selections[i]);
        }
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        btn_bag?.OnClick.AddListener(OnBag);
        btn_video?.OnClick.AddListener(OnVideo);
        btn_return?.OnClick.AddListener(OnReturn);
        btn_pause?.OnClick.AddListener(OpenPause);
        btn_testUI?.OnClick.AddListener(() => { if (canvasGroup != null) canvasGroup.Alpha = 1f - canvasGroup.Alpha; });
    }

    public override void OnShow()
    {
        base.OnShow();
        // With nothing else open, Esc pauses; an open bag or pause window is closed by Esc first.
        EscapeRouting.SetModeAction(this, OpenPause);
        RefreshHealth();
        if (_listening) return;
        _listening = true;
        GameManager.healthChange += RefreshHealth;
        Knapsack.variation += OnVariation;
        Knapsack.swapAction += OnSwap;
        GoodsItem.ShiftMoved += OnSwap;
        PlayerInteraction.InteractButtonShown += ShowInteract;
    }

    public override void OnHide()
    {
        base.OnHide();
        StopListening();
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        StopListening();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Both hide paths and OnDestroy come here, so repeated calls must do no harm. The events
    /// belong to other classes and would go on calling a hidden or destroyed HUD if a handler
    /// stayed; a handler added in OnShow needs its removal here.
    /// </summary>
    void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        GameManager.healthChange -= RefreshHealth;
        Knapsack.variation -= OnVariation;
        Knapsack.swapAction -= OnSwap;
        GoodsItem.ShiftMoved -= OnSwap;
        PlayerInteraction.InteractButtonShown -= ShowInteract;
    }

    void ShowInteract(bool show) => btn_interact?.SceneObject.SetActive(show);

    public void RefreshHealth()
    {
        // Without a GameManager health counts as 0 and all icons are switched off. With health 3
        // and five icons, indexes 0, 1 and 2 stay on.
        var h = GameManager.Instance?.health ?? 0;
        for (var i = 0; i < healths.Count; i++) healths[i].SetActive(i < h);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.extractNum != _shownExtract && txt_extractNum != null)
        {
            _shownExtract = gm.extractNum;
            txt_extractNum.Content = _shownExtract.ToString(CultureInfo.InvariantCulture);
        }
        // A day lasts 300 units of survivalTimes and counting starts at 1: 299 gives day 1, 300
        // gives day 2, 650 gives day 3.
        var day = (int)(gm.survivalTimes / 300f) + 1;
        if (day != _shownDay && txt_day != null)
        {
            _shownDay = day;
            txt_day.Content = day.ToString(CultureInfo.InvariantCulture);
        }
        // The bar shows extractNumCD as a fraction of ExtractRegenSeconds. At MaxExtract there is
        // nothing to regain, so it rests at 0 whatever extractNumCD holds.
        slider_time?.SetValueWithoutNotify(gm.extractNum < GameManager.MaxExtract ? gm.extractNumCD / GameManager.ExtractRegenSeconds : 0f);
        if (gm.isMoYu)
        {
            gm._extractCD += Time.DeltaTime;
            // The factor 0.5 empties the ring in 2 seconds: after 0.5 s it is at 0.75, after 1.5 s
            // at 0.25. The end of fishing comes from Character.FishSeconds, so a change there
            // needs a matching factor here.
            if (img_extractCD != null) img_extractCD.FillAmount = 1f - gm._extractCD * 0.5f;
            if (gm._extractCD >= Character.FishSeconds)
            {
                gm._extractCD = 0f;
                gm.isMoYu = false;
            }
        }
        else if (img_extractCD != null) img_extractCD.FillAmount = 0f;
        QuickBarKeys();
        DesktopKeys();
    }

    /// <summary>B opens and closes the bag.</summary>
    static void DesktopKeys()
    {
        // Read as a key, not a button: with the bag open the player's buttons are off, and the same key closes it.
        var bagKey = KeyBindings.Get(InputNames.Bag);
        if (Input.GetKeyDown(bagKey == Key.None ? Key.B : bagKey))
        {
            var bagWnd = UIMgr.GetWindow<BagWnd>();
            if (bagWnd != null && bagWnd.Visible) UIMgr.CloseWnd<BagWnd>();
            else if (PlayerInputSystem.isActive) UIMgr.OpenWnd<BagWnd>();
        }
    }

    /// <summary>Number keys 1 … 5 pick the quick-bar slot; pressing the picked one again empties the hand.</summary>
    void QuickBarKeys()
    {
        if (!PlayerInputSystem.isActive) return;
        for (var i = 0; i < toggles.Count && i < Knapsack.QuickBarSize; i++)
            if (PlayerInputSystem.Pressed(InputNames.QuickBarSlot(i))) toggles[i].IsOn = !toggles[i].IsOn;
    }

    /// <summary>The wheel over the quick bar steps the selection (the camera's zoom stands aside).</summary>
    public void StepSelection(int step)
    {
        var n = Math.Min(toggles.Count, Knapsack.QuickBarSize);
        if (n == 0) return;
        var on = -1;
        for (var i = 0; i < n; i++) if (toggles[i].IsOn) on = i;
        // With nothing selected, a positive step starts at the first slot and other steps at the
        // last. Otherwise the index wraps: % keeps the sign in C#, so with five slots a step of -1
        // from 0 gives -1, and adding n before the second % makes it 4. From 4, +1 gives 0.
        var next = on < 0 ? (step > 0 ? 0 : n - 1) : ((on + step) % n + n) % n;
        toggles[next].IsOn = true;
    }

    /// <summary>
    /// Runs when a quick-bar toggle changes. The off branch clears bag.current whichever slot sent
    /// it, so when one pick replaces another the off call must come before the on call, or
    /// bag.current ends as null.
    /// </summary>
    void Select(int index, bool on)
    {
        Log.Info("切换");
        var bag = Knapsack.Instance;
        var it = bag.items[index];
        if (on)
        {
            Log.Info("index" + index);
            // An empty slot can be picked too: bag.current then points at that slot's item with id
            // 0, and no model is shown.
            bag.current = it;
            if (it.id > 0) HandModel(it.id)?.SetActive(true);
        }
        else
        {
            bag.current = null;
            if (it.id > 0 && _handModels.TryGetValue(it.id, out var m)) m.SetActive(false);
            Log.Info("清除手上的东西");
        }
    }

    /// <summary>
    /// The slots are re-read in full rather than searched for id. The argument matters for a slot
    /// that has just run empty: its item no longer carries the old id, so this is the way to find
    /// the model to hide.
    /// </summary>
    void OnVariation(int id, int quantity)
    {
        var bag = Knapsack.Instance;
        for (var i = 0; i < InventorySlots.Count && i < Knapsack.QuickBarSize; i++)
        {
            var slot = InventorySlots[i];
            var it = bag.items[i];
            if (it.id > 0)
            {
                ShowCell(slot, it);
                var on = slot.toggle!.IsOn;
                HandModel(it.id)?.SetActive(on);
                if (on) bag.current = it;
            }
            else if (slot.goods != null)
            {
                Log.Info("index:" + i);
                Log.Info("id:" + id);
                Log.Info("背包中已经没有该物品");
                SceneObject.Destroy(slot.goods.SceneObject);
                slot.SetEntry(null);
                if (_handModels.TryGetValue(id, out var m)) m.SetActive(false);
            }
        }
    }

    void OnSwap()
    {
        // A move can change which item lies under the selected toggle, so all models are hidden
        // first and the loop shows the selected one again.
        foreach (var m in _handModels.Values) m.SetActive(false);
        var bag = Knapsack.Instance;
        for (var i = 0; i < InventorySlots.Count && i < Knapsack.QuickBarSize; i++)
        {
            var slot = InventorySlots[i];
            var it = bag.items[i];
            if (it.id > 0) ShowCell(slot, it);
            else if (slot.goods != null)
            {
                SceneObject.Destroy(slot.goods.SceneObject);
                slot.SetEntry(null);
            }
            var on = slot.toggle!.IsOn;
            if (it.id > 0 && on) HandModel(it.id)?.SetActive(true);
            // The selection stays with the slot, not the item: if slot 2 is selected and its item
            // moves to slot 4, the hand takes whatever came into slot 2, or nothing when that slot
            // is now empty.
            if (on) bag.current = it.id > 0 ? it : null;
        }
    }

    /// <summary>Makes or updates the slot's cell for the item.</summary>
    void ShowCell(InventorySlot slot, Item it)
    {
        var cell = slot.goods;
        // A cell already in the slot is reused and gets new contents. If a new one can't be made,
        // the slot is left as it was.
        if (cell == null || cell.IsDestroyed)
        {
            cell = SceneObject.Instantiate(goodsPrefab, slot.Transform)?.GetComponent<GoodsItem>();
            if (cell == null) return;
            cell.Centre();
        }
        cell.slot = slot;
        slot.SetEntry(cell);
        cell.Setup(it.id, it.quantity, canvas);
    }

    SceneObject? HandModel(int id)
    {
        // A cached model that has been destroyed meanwhile fails this test and is made anew,
        // replacing its entry.
        if (_handModels.TryGetValue(id, out var m) && !m.IsDestroyed) return m;
        var entry = CatalogItems.Instance.GetItemById(id);
        if (entry == null || hand == null || hand.SceneObject.IsDestroyed) return null;
        m = SceneObject.Instantiate(entry.phantomPrefab, hand);
        if (m == null) return null;
        m.SetActive(false);
        _handModels[id] = m;
        return m;
    }

    /// <summary>The look-alike of an item under the hand, if one was made.</summary>
    public SceneObject? HandModelOf(int id) => _handModels.TryGetValue(id, out var m) ? m : null;

    void OnBag()
    {
        PlayClick();
        UIMgr.OpenWnd<BagWnd>();
        Log.Info("打开背包");
    }

    void OnVideo()
    {
        PlayClick();
        var gm = GameManager.Instance;
        if (gm == null) return;
        // At the cap the player gets a toast and no ad is offered. Below it, SetExtractNum(5) runs
        // only from the callback handed to ShowReward, on the gm captured here.
        if (gm.extractNum >= GameManager.MaxExtract)
        {
            Toast.ShowToast("摸鱼次数已达到上限，先去摸鱼吧！", ToastLength.LENGTH_LONG);
            return;
        }
        HUDMgr.ShowHUD(new HUDMessage("提示", "是否观看广告增加5次摸鱼次数？")
        {
            BtnShow = true,
            ConfirmVideo = true,
            ConfirmAction = () => AdMgr.Instance.ShowReward(() =>
            {
                gm.SetExtractNum(5);
                Toast.ShowToast("摸鱼次数+5！", ToastLength.LENGTH_LONG);
            }),
        });
    }

    void OnReturn()
    {
        PlayClick();
        HUDMgr.ShowHUD(new HUDMessage("提示", "是否返回主界面？")
        {
            BtnShow = true,
            ConfirmVideo = false,
            ConfirmAction = ScreenFlow.BackToMenu,
        });
    }

    void OpenPause()
    {
        PlayClick();
        UIMgr.OpenWnd<PauseWnd>();
    }

    static void PlayClick() => PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.MenuButton));
}
