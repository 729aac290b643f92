using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The stored world's list: read entry by entry like any lenient list, written from each parcel's
/// own kept text, so a save after one placement encodes that one parcel rather than the whole world.
/// </summary>
public sealed class LandParcelArrayConverter : JsonConverter<List<LandParcel?>>
{
    readonly LenientListConverter<LandParcel> _reader = new();

    public override List<LandParcel?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => _reader.Read(ref reader, typeToConvert, options);

    public override void Write(Utf8JsonWriter writer, List<LandParcel?> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var parcel in value)
        {
            if (parcel == null) writer.WriteNullValue();
            // The bytes came from this same writer's options, so they need no second check.
            else writer.WriteRawValue(parcel.StoredText(options), skipInputValidation: true);
        }
        writer.WriteEndArray();
    }
}
