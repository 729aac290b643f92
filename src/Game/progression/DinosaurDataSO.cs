/// <summary>The dinosaur catalogue; list order is the shop's unlock order and the first entry is the starter.</summary>
public class DinosaurDataSO
{
    public const string PATH = "SO/NewDinosaurData";

    public List<DinosaurData> dinosaurDatas = new();

    /// <summary>The catalogue, loaded at first use (an empty one, logged, when the file is missing).</summary>
    public static DinosaurDataSO Instance => DataAsset<DinosaurDataSO>.Get(PATH, static a => a.dinosaurDatas ??= new List<DinosaurData>());

    public DinosaurData? GetDinosaurData(string name)
    {
        foreach (var d in dinosaurDatas)
            if (d != null && string.Equals(d.name, name, StringComparison.Ordinal)) return d;
        return null;
    }

    /// <summary>The one before in list order; the first one, or an unknown name, gives the named record itself.</summary>
    public DinosaurData? GetPreviousDinosaurData(string name)
    {
        for (var i = 1; i < dinosaurDatas.Count; i++)
            if (dinosaurDatas[i] != null && string.Equals(dinosaurDatas[i].name, name, StringComparison.Ordinal)) return dinosaurDatas[i - 1];
        return GetDinosaurData(name);
    }
}
