namespace Engine;

/// <summary>
/// A list that keeps insertion order with constant-time add and remove: each item knows its
/// position (through <typeparamref name="TSlot"/>), a removed item leaves a hole, and holes are
/// squeezed out by <see cref="Compact"/>, which the owner calls when nobody is walking the list.
/// Walkers skip the holes (null entries).
/// </summary>
internal sealed class StableList<T, TSlot> where T : class where TSlot : ISlot<T>
{
    T?[] _items = new T?[8];
    int _count;
    int _holes;
    View? _view;

    /// <summary>Entries including holes: the bound for walking by index.</summary>
    public int Count => _count;

    /// <summary>Items present.</summary>
    public int Live => _count - _holes;

    public bool HasHoles => _holes > 0;

    /// <summary>The entries including holes, for a walk during which nothing is added (an add may move the storage).</summary>
    public ReadOnlySpan<T?> Entries => _items.AsSpan(0, _count);

    /// <summary>The entry at an index; null for a hole.</summary>
    public T? this[int index] => _items[index];

    public bool Contains(T item)
    {
        var s = TSlot.Slot(item);
        return s >= 0 && s < _count && ReferenceEquals(_items[s], item);
    }

    public void Add(T item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        TSlot.Slot(item) = _count;
        _items[_count++] = item;
    }

    public bool Remove(T item)
    {
        ref var s = ref TSlot.Slot(item);
        if (s < 0 || s >= _count || !ReferenceEquals(_items[s], item)) return false;
        _items[s] = null;
        s = -1;
        _holes++;
        return true;
    }

    /// <summary>Squeezes the holes out once they are a quarter of the list, so removal stays constant on average.</summary>
    public void CompactIfSparse()
    {
        if (_holes > 0 && _holes * 4 >= _count) Compact();
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            TSlot.Slot(item) = w;
            _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Puts <paramref name="item"/> (already in the list) at <paramref name="index"/> among the others, keeping their order.</summary>
    public void Move(T item, int index)
    {
        Compact();
        var from = TSlot.Slot(item);
        if (from < 0 || from >= _count || !ReferenceEquals(_items[from], item)) return;
        var to = Math.Clamp(index, 0, _count - 1);
        if (to == from) return;
        if (to < from) Array.Copy(_items, to, _items, to + 1, from - to);
        else Array.Copy(_items, from + 1, _items, from, to - from);
        _items[to] = item;
        var lo = Math.Min(from, to);
        var hi = Math.Max(from, to);
        for (var i = lo; i <= hi; i++) TSlot.Slot(_items[i]!) = i;
    }

    /// <summary>A read-only view for outside readers; it compacts before every read, so they never see a hole.</summary>
    public IReadOnlyList<T> AsReadOnly() => _view ??= new View(this);

    /// <summary>The items without holes, as a new list.</summary>
    public List<T> ToList()
    {
        var list = new List<T>(Live);
        for (var i = 0; i < _count; i++) if (_items[i] is { } item) list.Add(item);
        return list;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++) if (_items[i] is { } item) TSlot.Slot(item) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    sealed class View(StableList<T, TSlot> list) : IReadOnlyList<T>
    {
        public int Count { get { list.Compact(); return list._count; } }

        public T this[int index]
        {
            get
            {
                list.Compact();
                if ((uint)index >= (uint)list._count) throw new ArgumentOutOfRangeException(nameof(index));
                return list._items[index]!;
            }
        }

        public IEnumerator<T> GetEnumerator()
        {
            list.Compact();
            for (var i = 0; i < list._count; i++)
                if (list._items[i] is { } item) yield return item;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
