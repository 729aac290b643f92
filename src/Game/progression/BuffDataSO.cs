/// <summary>The buff catalogue: "ShieldBuff", "SuspendBuff" and "BounceBuff".</summary>
public class BuffDataSO
{
    public const string PATH = "SO/BuffDataSO";

    public List<BuffData> buffDatas = new();

    /// <summary>
    /// The callback replaces a null list with an empty one, so both lookups can loop without
    /// checking it.
    /// </summary>
    public static BuffDataSO Instance => DataAsset<BuffDataSO>.Get(PATH, static a => a.buffDatas ??= new List<BuffData>());

    public BuffData? GetBuffDataByName(string buffName)
    {
        // The match is case-sensitive: "shieldbuff" does not find "ShieldBuff".
        foreach (var b in buffDatas)
            if (b != null && string.Equals(b.buffName, buffName, StringComparison.Ordinal)) return b;
        return null;
    }

    public BuffData? GetBuffDataByType(BuffType buffType)
    {
        // With two entries of one kind, the earlier in the list wins; null entries are skipped.
        foreach (var b in buffDatas)
            if (b != null && b.buffType == buffType) return b;
        return null;
    }
}
