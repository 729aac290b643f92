/// <summary>One buff of the catalogue: its key name, kind, coin price, shop text and icon.</summary>
[Serializable]
public class BuffData
{
    public string buffName = "";
    public int buffID;
    public BuffType buffType;
    public int price;
    public string description = "";
    /// <summary>Sprite path of the shop's and the floating icon's picture.</summary>
    public string icon = "";
    /// <summary>Template path; the rules do not use it.</summary>
    public string buffPrefab = "";
}
