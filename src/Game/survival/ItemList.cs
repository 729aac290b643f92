using System.Text.Json.Serialization;

/// <summary>The stored bag: its slots in order.</summary>
[Serializable]
public class ItemList
{
    [JsonConverter(typeof(LenientListConverter<Item>))]
    // Read leniently: an entry that does not read arrives as a null, sorted out by the bag.
    public List<Item> items = new();
}
