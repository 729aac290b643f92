/*
 * Reads and writes a vector as one flat JSON object, through the two overrides the serializer
 * calls, and rejects input of any other shape with a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>The three-float vector is stored with the members "x", "y", "z", whatever the type calls its fields.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object");
        // Members that are missing stay 0, so {"x":1} reads as (1, 0, 0); of a repeated member the
        // last one counts.
        var v = Vector3.Zero;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return v;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("bad vector member");
            var name = reader.GetString();
            // Moves from the member's name to its value, which both GetSingle and Skip need.
            reader.Read();
            switch (name)
            {
                case "x": v.X = reader.GetSingle(); break;
                case "y": v.Y = reader.GetSingle(); break;
                case "z": v.Z = reader.GetSingle(); break;
                // Passes over a nested object whole, so its closing brace is not taken for the
                // vector's end.
                default: reader.Skip(); break;
            }
        }
        throw new JsonException("unfinished vector");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
