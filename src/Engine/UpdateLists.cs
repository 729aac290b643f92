namespace Engine;

/// <summary>
/// The components that get frame updates and late steps, by class update order, then by
/// activation order. Only classes that override the hook are listed. One bucket per update
/// order; a fresh activation always has the newest sequence number, so it goes at the end of
/// its bucket, and switching off leaves a hole: both are constant time.
/// </summary>
internal sealed class UpdateLists
{
    struct UpdateSlotOf : ISlot<Component> { public static ref int Slot(Component c) => ref c.UpdateSlot; }
    struct LateSlotOf : ISlot<Component> { public static ref int Slot(Component c) => ref c.LateSlot; }

    sealed class Bucket(int order)
    {
        public readonly int Order = order;
        public readonly StableList<Component, UpdateSlotOf> Update = new();
        public readonly StableList<Component, LateSlotOf> Late = new();
    }

    readonly List<Bucket> _buckets = new();

    public bool Contains(Component c) => c.UpdateSlot >= 0 || c.LateSlot >= 0;

    public void Add(Component c)
    {
        var info = c.TypeInfo;
        if (!info.HasUpdate && !info.HasLateUpdate) return;
        var b = BucketFor(info.UpdateOrder);
        if (info.HasUpdate) b.Update.Add(c);
        if (info.HasLateUpdate) b.Late.Add(c);
    }

    public void Remove(Component c)
    {
        if (!Contains(c)) return;
        var b = BucketFor(c.TypeInfo.UpdateOrder);
        b.Update.Remove(c);
        b.Late.Remove(c);
    }

    /// <summary>Squeezes out the holes of lists that are a quarter empty (only between walks).</summary>
    public void CompactIfSparse()
    {
        for (var i = 0; i < _buckets.Count; i++)
        {
            _buckets[i].Update.CompactIfSparse();
            _buckets[i].Late.CompactIfSparse();
        }
    }

    public int BucketCount => _buckets.Count;

    /// <summary>A bucket's update or late list, holes included (null); valid while nothing is added.</summary>
    public ReadOnlySpan<Component?> Entries(int bucket, bool late) => late ? _buckets[bucket].Late.Entries : _buckets[bucket].Update.Entries;

    Bucket BucketFor(int order)
    {
        // Few distinct orders exist, so a walk beats a search.
        var i = 0;
        while (i < _buckets.Count && _buckets[i].Order < order) i++;
        if (i < _buckets.Count && _buckets[i].Order == order) return _buckets[i];
        var b = new Bucket(order);
        _buckets.Insert(i, b);
        return b;
    }
}
