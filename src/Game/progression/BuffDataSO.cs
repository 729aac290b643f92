/*
 * Loads the buff catalogue at first use, keeps it in a WorldLocal slot for later reads, and finds
 * entries by scanning its list in order.
 */
using Engine;

/// <summary>The buff catalogue: "ShieldBuff", "SuspendBuff" and "BounceBuff".</summary>
public class BuffDataSO
{
    public const string PATH = "SO/BuffDataSO";

    sealed class Slot { public BuffDataSO? loaded; }

    static readonly WorldLocal<Slot> Slots = new();

    public List<BuffData> buffDatas = new();

    public static BuffDataSO Instance
    {
        get
        {
            var slot = Slots.Value;
            if (slot.loaded != null) return slot.loaded;
            var asset = Resources.Load<BuffDataSO>(PATH);
            if (asset == null) Log.Error("没有找到 " + PATH);
            asset ??= new BuffDataSO();
            asset.buffDatas ??= new List<BuffData>();
            return slot.loaded = asset;
        }
    }

    public BuffData? GetBuffDataByName(string buffName)
    {
        foreach (var b in buffDatas)
            if (b != null && string.Equals(b.buffName, buffName, StringComparison.Ordinal)) return b;
        return null;
    }

    /// <summary>
    /// With several entries of one kind the first wins; BuffManager opens the shop with it.
    /// </summary>
    public BuffData? GetBuffDataByType(BuffType buffType)
    {
        foreach (var b in buffDatas)
            if (b != null && b.buffType == buffType) return b;
        return null;
    }
}
