/// <summary>One bag slot: an item id (−1 when empty) and how many.</summary>
[Serializable]
public class Item
{
    public int id = -1;
    public int quantity;

    public Item() { }

    public Item(int id, int quantity)
    {
        this.id = id;
        this.quantity = quantity;
    }

    public static Item Empty() => new(-1, 0);
}
