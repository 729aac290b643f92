namespace Engine.UI;

/// <summary>
/// What the canvases draw this frame, canvases in draw order and each canvas's graphics in
/// draw order (later on top). Filled by <see cref="CanvasRegistry.Collect"/>; reuse one
/// list across frames so filling it allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    UICanvasBatch[] _batches = new UICanvasBatch[8];
    UIDrawItem[] _items = new UIDrawItem[256];
    int _batchCount, _count;

    public ReadOnlySpan<UICanvasBatch> Canvases => _batches.AsSpan(0, _batchCount);
    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>The items of one canvas batch.</summary>
    public ReadOnlySpan<UIDrawItem> ItemsOf(in UICanvasBatch batch) => _items.AsSpan(batch.FirstItem, batch.ItemCount);

    internal void Clear()
    {
        Array.Clear(_items, 0, _count);
        Array.Clear(_batches, 0, _batchCount);
        _count = 0; _batchCount = 0;
    }

    internal int Count => _count;

    internal ref UIDrawItem Add()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[_count++];
    }

    internal void AddBatch(in UICanvasBatch b)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = b;
    }
}
