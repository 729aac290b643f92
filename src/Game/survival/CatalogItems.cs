/*
 * Keeps the loaded catalogue in a WorldLocal slot and answers lookups by walking its list in
 * order. With duplicate ids or names the first entry wins, and null means no match.
 */
using Engine;

/// <summary>The item catalogue of the survival mode, a data asset loaded on first use.</summary>
public class CatalogItems
{
    public const string PATH = "SO/CatalogItems";

    sealed class Slot { public CatalogItems? loaded; }

    static readonly WorldLocal<Slot> Slots = new();

    public List<ItemAttributes> items = new();

    public static CatalogItems Instance
    {
        get
        {
            var slot = Slots.Value;
            if (slot.loaded != null) return slot.loaded;
            var asset = Resources.Load<CatalogItems>(PATH);
            if (asset == null) Log.Error("没有找到 " + PATH);
            // After a failed load an empty catalogue is cached below, so the load is not retried
            // and lookups return null.
            asset ??= new CatalogItems();
            asset.items ??= new List<ItemAttributes>();
            return slot.loaded = asset;
        }
    }

    public ItemAttributes? GetItemById(int id)
    {
        foreach (var it in items)
            if (it != null && it.id == id) return it;
        return null;
    }

    public ItemAttributes? GetItemByName(string name)
    {
        // Ordinal comparison is case-sensitive: "Axe" does not find "axe".
        foreach (var it in items)
            if (it != null && string.Equals(it.name, name, StringComparison.Ordinal)) return it;
        return null;
    }
}
