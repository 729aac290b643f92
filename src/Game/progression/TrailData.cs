/// <summary>One trail of the catalogue: its grade, the experience it adds, its trophy price, look and icon.</summary>
[Serializable]
public class TrailData
{
    public string name = "";
    public TrailQuality quality;
    public float addExp;
    public int price;
    /// <summary>Template path of the trail's look.</summary>
    public string model = "";
    /// <summary>Sprite path of the shop icon.</summary>
    public string icon = "";
}
