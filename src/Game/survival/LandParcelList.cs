using System.Text.Json.Serialization;

/// <summary>The stored world: every placed object.</summary>
[Serializable]
public class LandParcelList
{
    [JsonConverter(typeof(LandParcelArrayConverter))]
    // Read leniently: an entry that does not read arrives as a null, sorted out by the terrain;
    // written from each parcel's kept text.
    public List<LandParcel> LandParcels = new();
}
