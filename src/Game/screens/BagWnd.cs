/*
 * Mirrors the knapsack entries behind the quick bar as item cells. Create collects the slots once,
 * and OnShow stops player input, redraws and subscribes Refresh to the knapsack and Shift+click
 * events. Each way of closing ends in Stop, which unsubscribes and settles player input. The
 * window holds no stacks itself: Refresh reads them from Knapsack each time.
 */
using Engine;
using Engine.UI;

/// <summary>The bag window: bag slots 5 … 24 and the name and description of the selected item.</summary>
public class BagWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/BagWnd";

    public Transform? itemListTrs;
    public string goodsPrefab = "";
    public Text? txt_name;
    public Text? txt_world;
    public Canvas? canvas;
    public Button? btn_close;
    public readonly List<InventorySlot> InventorySlots = new();
    public readonly List<GoodsItem?> goodsItem = new();

    bool _created, _listening, _wasActive;

    public override void OnInit()
    {
        base.OnInit();
        Create();
    }

    protected override void Start()
    {
        base.Start();
        Create();
    }

    void Create()
    {
        // OnInit, Start and OnShow all call this; the flag keeps the close listener and the slots
        // from being added twice.
        if (_created) return;
        _created = true;
        btn_close?.OnClick.AddListener(OnClose);
        if (itemListTrs == null) return;
        for (var i = 0; i < itemListTrs.ChildCount; i++)
        {
            var s = itemListTrs.GetChild(i).SceneObject.GetComponent<InventorySlot>();
            // Children without a slot component are skipped, so a slot's number follows its place
            // in the list, not its child index.
            if (s == null) continue;
            s.txt_name = txt_name;
            s.txt_world = txt_world;
            InventorySlots.Add(s);
            // One empty entry per slot keeps this list as long as InventorySlots; Refresh hands it
            // to the slots.
            goodsItem.Add(null);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        Create();
        // The bag is a full-screen window: the player stands still while it is open.
        _wasActive = PlayerInputSystem.isActive;
        PlayerInputSystem.isActive = false;
        Refresh();
        // Showing the window again while it is listening redraws it without subscribing the
        // handlers twice.
        if (_listening) return;
        _listening = true;
        Knapsack.variation += OnVariation;
        Knapsack.swapAction += Refresh;
        GoodsItem.ShiftMoved += Refresh;
    }

    public override void OnHide()
    {
        base.OnHide();
        Stop();
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        Stop();
    }

    protected override void OnDestroy() => Stop();

    void Stop()
    {
        // Hiding and then destroying both arrive here; only the first call after a show has
        // anything to undo.
        if (!_listening) return;
        _listening = false;
        // Input ends up on if it was on at opening or has been switched on since, and stays off
        // otherwise.
        PlayerInputSystem.isActive = _wasActive || PlayerInputSystem.isActive;
        Knapsack.variation -= OnVariation;
        Knapsack.swapAction -= Refresh;
        GoodsItem.ShiftMoved -= Refresh;
    }

    void OnVariation(int id, int quantity) => Refresh();

    protected override void Update()
    {
        // With the bag open the wheel steps the quick bar.
        var wheel = Input.ScrollDelta.Y;
        // A positive wheel delta steps by -1 and a negative one by 1; without an InGameWnd the
        // step is dropped.
        if (wheel != 0f) UIMgr.GetWindow<InGameWnd>()?.StepSelection(wheel > 0f ? -1 : 1);
    }

    /// <summary>Shows every bag slot's stack; cells of slots emptied elsewhere go.</summary>
    public void Refresh()
    {
        var bag = Knapsack.Instance;
        for (var i = 0; i < InventorySlots.Count; i++)
        {
            var slot = InventorySlots[i];
            // With a quick bar of 5, the first slot here shows bag.items[5]. A slot past the end
            // of the items is numbered but otherwise left alone.
            slot.index = i + Knapsack.QuickBarSize;
            slot.goodsItems = goodsItem;
            if (slot.index >= bag.items.Count) continue;
            var it = bag.items[slot.index];
            if (it.id > 0)
            {
                var cell = slot.goods;
                // A living cell is reused; the slot may still refer to a destroyed one, which
                // needs replacing.
                if (cell == null || cell.IsDestroyed)
                {
                    cell = SceneObject.Instantiate(goodsPrefab, slot.Transform)?.GetComponent<GoodsItem>();
                    if (cell == null) continue;
                    cell.Centre();
                }
                cell.slot = slot;
                slot.SetEntry(cell);
                // A Shift+click swaps stacks without moving cells, so an existing cell may get
                // another id and count here.
                cell.Setup(it.id, it.quantity, canvas);
                slot.BindInfo(cell);
            }
            else if (slot.goods != null)
            {
                SceneObject.Destroy(slot.goods.SceneObject);
                slot.SetEntry(null);
                slot.BindInfo(null);
            }
        }
    }
}
