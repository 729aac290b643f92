/// <summary>One entry of the item catalogue: its id, texts, kind, icon and the two models.</summary>
[Serializable]
public class ItemAttributes
{
    public int id;
    public string name = "";
    public string description = "";
    public ItemType type = ItemType.Cube;
    /// <summary>Sprite path of the slot icon.</summary>
    public string sprite = "";
    /// <summary>Template path of the object placed in the world.</summary>
    public string prefab = "";
    /// <summary>Template path of the look-alike held in the hand.</summary>
    public string phantomPrefab = "";
}
