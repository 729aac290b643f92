using Engine;

/// <summary>
/// The survival bag: 25 slots of stacks, the first five of them the quick bar; <see cref="current"/>
/// is the slot in the player's hand. Stored under "items" after every change.
/// </summary>
public class Knapsack
{
    public const string KEY = "items";
    public const int QuickBarSize = 5;

    sealed class Slot
    {
        public Knapsack? instance;
        public Action<int, int>? variation;
        public Action? swapAction;
    }

    static readonly WorldLocal<Slot> Slots = new();

    public readonly List<Item> items;
    public Item? current;
    public readonly int capacity = 25;
    public ItemList list = new();

    /// <summary>Raised after every add and remove with the id and quantity asked for.</summary>
    public static event Action<int, int>? variation
    {
        add => Slots.Value.variation += value;
        remove => Slots.Value.variation -= value;
    }

    /// <summary>Raised after every swap.</summary>
    public static event Action? swapAction
    {
        add => Slots.Value.swapAction += value;
        remove => Slots.Value.swapAction -= value;
    }

    public static Knapsack Instance
    {
        get
        {
            var slot = Slots.Value;
            return slot.instance ??= new Knapsack();
        }
    }

    /// <summary>The bag if it was made already, without making one.</summary>
    public static Knapsack? Existing => Slots.Value.instance;

    Knapsack()
    {
        var stored = SaveSystem.Load<ItemList?>(KEY, null);
        if (stored?.items != null)
        {
            items = Sanitise(stored.items, capacity);
            list = stored;
            list.items = items;
            current = items[0];
        }
        else
        {
            items = new List<Item>(capacity);
            for (var i = 0; i < capacity; i++) items.Add(Item.Empty());
            list.items = items;
        }
    }

    /// <summary>
    /// Exactly <paramref name="capacity"/> slots in order; a slot that did not read, names an item the
    /// catalogue does not know or holds no count is logged and left empty, the others keep their place.
    /// </summary>
    static List<Item> Sanitise(List<Item> stored, int capacity)
    {
        var catalogue = CatalogItems.Instance;
        var result = new List<Item>(capacity);
        for (var i = 0; i < capacity; i++)
        {
            var it = i < stored.Count ? stored[i] : null;
            if (it == null) { result.Add(Item.Empty()); continue; }
            if (it.id > 0 && (catalogue.GetItemById(it.id) == null || it.quantity <= 0))
            {
                Log.Warning($"背包第{i}格的物品无法识别，已跳过：id {it.id} 数量 {it.quantity}");
                result.Add(Item.Empty());
                continue;
            }
            if (it.id <= 0) it = Item.Empty();
            result.Add(it);
        }
        if (stored.Count > capacity) Log.Warning($"背包存档有{stored.Count}格，只读前{capacity}格");
        return result;
    }

    /// <summary>Index of the first free slot, or −1.</summary>
    public int Detection()
    {
        for (var i = 0; i < capacity; i++)
            if (i >= items.Count || items[i] == null || items[i].id <= 0) return i;
        return -1;
    }

    public void AddItem(int id, int quantity)
    {
        if (Detection() < 0)
        {
            // A full bag refuses even what it could stack.
            Log.Warning("背包已满，物品添加失败！");
            return;
        }
        var placed = false;
        for (var i = 0; i < items.Count && !placed; i++)
            if (items[i].id == id)
            {
                items[i].quantity += quantity;
                placed = true;
            }
        for (var i = 0; i < items.Count && !placed; i++)
            if (items[i].id == -1 || items[i].id <= 0)
            {
                items[i] = new Item(id, quantity);
                placed = true;
            }
        Store();
        Slots.Value.variation?.Invoke(id, quantity);
    }

    public void RemoveItem(int id, int quantity)
    {
        var index = IndexOf(id);
        if (index < 0) Log.Info("背包中没有该物品！");
        else if (items[index].quantity < quantity) Log.Info("物品数量减为负！");
        else
        {
            var it = items[index];
            it.quantity -= quantity;
            if (it.quantity <= 0)
            {
                var empty = Item.Empty();
                if (current == it) current = empty;
                items[index] = empty;
            }
        }
        Store();
        Slots.Value.variation?.Invoke(id, quantity);
        if (current != null && current.quantity <= 0) current = null;
    }

    public void Swap(int id, int pos)
    {
        var index = IndexOf(id);
        if (index < 0 || pos < 0 || pos >= capacity) return;
        var targetEmpty = items[pos] == null || items[pos].id == -1;
        Log.Info("index:" + index);
        Log.Info("pos:" + pos);
        Log.Info("isTargetEmpty:" + targetEmpty);
        if (targetEmpty)
        {
            items[pos] = items[index];
            items[index] = Item.Empty();
        }
        else (items[index], items[pos]) = (items[pos], items[index]);
        Store();
        Slots.Value.swapAction?.Invoke();
    }

    /// <summary>Empties every slot and drops every listener; the caller clears the stored key.</summary>
    public void DeleteAll()
    {
        foreach (var it in items) it.id = -1;
        current = null;
        list = new ItemList { items = items };
        var slot = Slots.Value;
        slot.variation = null;
        slot.swapAction = null;
    }

    int IndexOf(int id)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].id == id) return i;
        return -1;
    }

    void Store() => SaveSystem.Save(KEY, list);
}
