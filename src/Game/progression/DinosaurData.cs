/// <summary>One dinosaur of the catalogue: its speed, experience rates, trophy price, level cap, model and icon.</summary>
[Serializable]
public class DinosaurData
{
    public string name = "";
    public float speed;
    public float addExp;
    public float resetAddExp;
    public int price;
    public int initialLevelCap;
    /// <summary>Template path of the dinosaur's model.</summary>
    public string model = "";
    /// <summary>Sprite path of the shop icon.</summary>
    public string icon = "";
}
