using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Reads a stored list entry by entry: an entry that does not read is logged and kept as a null in
/// its place, so one damaged entry never costs the rest of the list nor moves the others.
/// </summary>
public sealed class LenientListConverter<T> : JsonConverter<List<T?>> where T : class
{
    public override List<T?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var list = new List<T?>();
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            Log.Warning("存档列表不是数组，已跳过：" + typeof(T).Name);
            reader.Skip();
            return list;
        }
        var index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            using var doc = JsonDocument.ParseValue(ref reader);
            try
            {
                list.Add(doc.RootElement.Deserialize<T>(options));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
            {
                Log.Warning($"存档第{index}项无法读取，已跳过：{typeof(T).Name} {e.Message}");
                list.Add(null);
            }
            index++;
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T?> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
        writer.WriteEndArray();
    }
}
