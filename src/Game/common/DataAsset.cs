using Engine;

/// <summary>
/// The one loader behind every catalogue's static <c>Instance</c>: the data asset at a path,
/// loaded once per world at first use; when the file is missing, an empty one, logged.
/// </summary>
public static class DataAsset<T> where T : class, new()
{
    sealed class Slot { public T? loaded; }

    static readonly WorldLocal<Slot> Slots = new();

    /// <summary>
    /// The loaded asset. <paramref name="repair"/> runs once on it (found or empty) to fill lists
    /// the file left out; pass a static lambda so nothing is allocated per call.
    /// </summary>
    public static T Get(string path, Action<T>? repair = null)
    {
        var slot = Slots.Value;
        if (slot.loaded != null) return slot.loaded;
        var asset = Resources.Load<T>(path);
        if (asset == null) Log.Error("没有找到 " + path);
        asset ??= new T();
        repair?.Invoke(asset);
        return slot.loaded = asset;
    }
}
