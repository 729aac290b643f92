using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// One item cell: its icon and count, dragged with the pointer onto another slot; Shift+click
/// sends it between the quick bar and the bag instead.
/// </summary>
public class GoodsItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerDownHandler
{
    public Image? icon;
    public Text? numText;
    public int id;
    public RectTransform? rect;
    public Canvas? canvas;
    public Vector2 startPosition;
    public Transform? startParent;
    public InventorySlot? slot;

    OpacityGroup? _group;
    int _shownQuantity = int.MinValue;

    /// <summary>Raised after a Shift+click asked the bag to move this cell's stack.</summary>
    public static event Action? ShiftMoved
    {
        add => Events.Value.shiftMoved += value;
        remove => Events.Value.shiftMoved -= value;
    }

    sealed class Statics { public Action? shiftMoved; }

    static readonly WorldLocal<Statics> Events = new();

    protected override void Awake()
    {
        rect ??= GetComponent<RectTransform>();
        _group = GetComponent<OpacityGroup>() ?? SceneObject.AddComponent<OpacityGroup>();
    }

    /// <summary>Shows the item: its catalogue icon and the count.</summary>
    public void Setup(int itemId, int quantity, Canvas? owner)
    {
        canvas = owner;
        if (id != itemId && icon != null)
        {
            var entry = CatalogItems.Instance.GetItemById(itemId);
            icon.Sprite = entry == null ? null : Resources.Load<Sprite>(entry.sprite);
        }
        id = itemId;
        if (numText != null && quantity != _shownQuantity)
        {
            numText.Content = quantity.ToString(CultureInfo.InvariantCulture);
            _shownQuantity = quantity;
        }
    }

    public void ShowInfo(bool on, Text? name, Text? world)
    {
        var entry = on ? CatalogItems.Instance.GetItemById(id) : null;
        if (name != null) name.Content = entry?.name ?? "";
        if (world != null) world.Content = entry?.description ?? "";
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Log.Info("开始拖拽");
        if (rect == null) return;
        startPosition = rect.AnchoredPosition;
        startParent = Transform.Parent;
        var top = canvas != null ? canvas.Transform : Transform.Root;
        Transform.SetParent(top, worldPositionStays: false);
        Transform.SetAsLastSibling();
        if (_group != null) _group.BlocksRaycasts = false;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Log.Info("拖拽中");
        Follow(eventData.Position);
    }

    void Follow(Vector2 screen)
    {
        if (rect == null) return;
        var parentRect = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parentRect != null && parentRect.ScreenPointToLocalPoint(screen, out var local))
        {
            // Anchored at the parent's centre: the local point is the position to take.
            rect.AnchorMin = new Vector2(0.5f);
            rect.AnchorMax = new Vector2(0.5f);
            rect.AnchoredPosition = local;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Log.Info("结束拖拽");
        if (_group != null) _group.BlocksRaycasts = true;
        var over = eventData.PointerCurrentRaycast.SceneObject;
        var target = over?.GetComponentInParent<InventorySlot>();
        if (target == null || slot == null || target == slot)
        {
            Return();
            return;
        }
        DropOn(target);
    }

    /// <summary>Back where the drag started.</summary>
    void Return()
    {
        if (startParent != null) Transform.SetParent(startParent, worldPositionStays: false);
        if (rect != null)
        {
            rect.AnchorMin = new Vector2(0.5f);
            rect.AnchorMax = new Vector2(0.5f);
            rect.AnchoredPosition = startPosition;
        }
    }

    void DropOn(InventorySlot target)
    {
        var old = slot!;
        var other = target.goods;
        if (other != null && other != this)
        {
            other.Transform.SetParent(old.Transform, worldPositionStays: false);
            other.Centre();
            other.slot = old;
            old.SetEntry(other);
            old.BindInfo(other);
        }
        else
        {
            old.SetEntry(null);
            old.BindInfo(null);
        }
        target.BindInfo(this);
        Transform.SetParent(target.Transform, worldPositionStays: false);
        Centre();
        target.SetEntry(this);
        slot = target;
        Knapsack.Instance.Swap(id, target.index);
    }

    public void Centre()
    {
        if (rect == null) return;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    // Taking the press makes the click this cell's own (a plain one is passed on to the slot).
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsDragging || slot == null) return;
        if (!Input.GetKey(Key.LeftShift) && !Input.GetKey(Key.RightShift))
        {
            // A plain click on the cell selects its slot, as a click beside it would.
            slot.toggle?.OnPointerClick(eventData);
            return;
        }
        var bag = Knapsack.Instance;
        // Quick bar to the first free bag slot, or bag to the first free quick-bar slot.
        var fromQuickBar = slot.index < Knapsack.QuickBarSize;
        var from = fromQuickBar ? Knapsack.QuickBarSize : 0;
        var to = fromQuickBar ? bag.capacity : Knapsack.QuickBarSize;
        for (var i = from; i < to; i++)
        {
            if (bag.items[i].id > 0) continue;
            bag.Swap(id, i);
            Events.Value.shiftMoved?.Invoke();
            return;
        }
        Toast.ShowToast(fromQuickBar ? "背包没有空间了，先清理一下背包吧！" : "快捷栏已满", ToastLength.LENGTH_SHORT);
    }
}
