/// <summary>The trail catalogue; list order is the trail shop's unlock order.</summary>
public class TrailDataSO
{
    public const string PATH = "SO/TrailDataSO";

    public List<TrailData> trailDatas = new();

    /// <summary>
    /// The callback turns a null list into an empty one, since the look-ups below walk it with no
    /// null check.
    /// </summary>
    public static TrailDataSO Instance => DataAsset<TrailDataSO>.Get(PATH, static a => a.trailDatas ??= new List<TrailData>());

    public TrailData? GetTrailData(string name)
    {
        foreach (var t in trailDatas)
            if (t != null && string.Equals(t.name, name, StringComparison.Ordinal)) return t;
        return null;
    }

    public TrailData? GetPreviousTrailData(string name)
    {
        // Starts at 1 because entry 0 has nothing before it: in A, B, C, "C" gives B.
        for (var i = 1; i < trailDatas.Count; i++)
            if (trailDatas[i] != null && string.Equals(trailDatas[i].name, name, StringComparison.Ordinal)) return trailDatas[i - 1];
        // The first trail comes back as its own predecessor; an unknown name gives null.
        return GetTrailData(name);
    }
}
