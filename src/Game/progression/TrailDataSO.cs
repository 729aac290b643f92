/*
 * Loads the trail catalogue on first use, keeps it per world and looks trails up by exact,
 * case-sensitive name. A failed load logs an error and caches an empty catalogue, so Instance is
 * not null and later reads do not retry.
 */
using Engine;

/// <summary>The trail catalogue; list order is the trail shop's unlock order.</summary>
public class TrailDataSO
{
    public const string PATH = "SO/TrailDataSO";

    sealed class Slot { public TrailDataSO? loaded; }

    static readonly WorldLocal<Slot> Slots = new();

    public List<TrailData> trailDatas = new();

    public static TrailDataSO Instance
    {
        get
        {
            var slot = Slots.Value;
            if (slot.loaded != null) return slot.loaded;
            var asset = Resources.Load<TrailDataSO>(PATH);
            if (asset == null) Log.Error("没有找到 " + PATH);
            asset ??= new TrailDataSO();
            asset.trailDatas ??= new List<TrailData>();
            return slot.loaded = asset;
        }
    }

    public TrailData? GetTrailData(string name)
    {
        foreach (var t in trailDatas)
            if (t != null && string.Equals(t.name, name, StringComparison.Ordinal)) return t;
        return null;
    }

    public TrailData? GetPreviousTrailData(string name)
    {
        // Starts at 1 because the first entry has no predecessor. With A, B, C: C gives B, A falls
        // through to give itself, and an unknown name gives null.
        for (var i = 1; i < trailDatas.Count; i++)
            if (trailDatas[i] != null && string.Equals(trailDatas[i].name, name, StringComparison.Ordinal)) return trailDatas[i - 1];
        return GetTrailData(name);
    }
}
