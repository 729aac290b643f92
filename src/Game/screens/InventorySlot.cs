using Engine;
using Engine.UI;

/// <summary>
/// One bag slot on screen: its selection toggle, the cell in it (if any) and the slot index
/// (0 … 4 on the quick bar, 5 … 24 in the bag window).
/// </summary>
public class InventorySlot : Component
{
    public Toggle? toggle;
    public GoodsItem? goods;
    public int index;
    public Text? txt_name;
    public Text? txt_world;
    /// <summary>The cell list of the window that owns this slot.</summary>
    public List<GoodsItem?>? goodsItems;

    Action<bool>? _info;

    protected override void Awake() => toggle ??= GetComponent<Toggle>();

    /// <summary>Where this slot's cell sits in its window's list: the quick bar from 0, the bag from 5.</summary>
    public int ListPosition => index < Knapsack.QuickBarSize ? index : index - Knapsack.QuickBarSize;

    public void SetEntry(GoodsItem? cell)
    {
        goods = cell;
        var list = goodsItems;
        var at = ListPosition;
        if (list != null && at >= 0 && at < list.Count) list[at] = cell;
    }

    /// <summary>Ties the toggle to the cell's info step (bag window only: the quick bar has no texts).</summary>
    public void BindInfo(GoodsItem? cell)
    {
        if (toggle == null) return;
        if (_info != null) toggle.OnValueChanged.RemoveListener(_info);
        _info = null;
        if (cell == null || txt_name == null) return;
        _info = on => cell.ShowInfo(on, txt_name, txt_world);
        toggle.OnValueChanged.AddListener(_info);
        if (toggle.IsOn) cell.ShowInfo(true, txt_name, txt_world);
    }
}
