using Engine;

/// <summary>Draws what a fishing attempt brings up: a kind by chance, then an entry of that kind.</summary>
public static class ExtractManager
{
    sealed class Cache { public readonly Dictionary<ItemType, List<ItemAttributes>> byType = new(); }

    static readonly WorldLocal<Cache> Caches = new();

    /// <summary>65 in 100 a block, 10 a prop, 10 a bomb, 10 a tool, 5 nothing.</summary>
    public static ItemType Lottery()
    {
        var r = GameRandom.Range(0, 100);
        if (r < 65) return ItemType.Cube;
        if (r < 75) return ItemType.Interact;
        if (r < 85) return ItemType.Bomb;
        if (r < 95) return ItemType.Tool;
        return ItemType.None;
    }

    /// <summary>An entry of the kind, each equally likely; none when the catalogue has none of it.</summary>
    public static ItemAttributes? Extract(ItemType itemType)
    {
        var cache = Caches.Value.byType;
        if (!cache.TryGetValue(itemType, out var list))
        {
            list = new List<ItemAttributes>();
            foreach (var it in CatalogItems.Instance.items)
                if (it != null && it.type == itemType) list.Add(it);
            cache[itemType] = list;
        }
        if (list.Count == 0)
        {
            Log.Warning("目录中没有这类物品：" + itemType);
            return null;
        }
        return list[GameRandom.Range(0, list.Count)];
    }
}
