using Engine.Rendering;

/// <summary>What the item-obtained window shows: the item's icon, its name and how many came.</summary>
public class ObtainWndData
{
    public Sprite? icon;
    public string name = "";
    public int count = 1;
}
