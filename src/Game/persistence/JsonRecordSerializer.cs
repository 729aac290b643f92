using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// The stored format: compact JSON of a record's fields in declaration order, nested records as
/// objects, lists as arrays, the empty text for a null record.
/// </summary>
public class JsonRecordSerializer : ISerializer
{
    static readonly JsonSerializerOptions Options = MakeOptions();

    static JsonSerializerOptions MakeOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Stored texts keep quotes as \" and Chinese as it is; they are never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new WholeNumberJsonConverterFactory());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    public string Serialize<T>(T obj)
    {
        if (obj is null) return "";
        // The runtime type decides the members, as for a boxed value.
        return JsonSerializer.Serialize(obj, obj.GetType(), Options);
    }

    public T? Deserialize<T>(string json)
    {
        var result = JsonSerializer.Deserialize<T>(json, Options);
        // The text "null" holds no record: that is unreadable data, not a value.
        if (result is null) throw new JsonException("the text holds no record");
        return result;
    }
}
