/*
 * Supplies the serializer with a converter for each of the eight integer types that CanConvert
 * lists. CreateConverter closes WholeNumber over the requested type, whose Read takes the number
 * in the most exact form that fits and lets Narrow check it against the type's range.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Integer fields also read numbers written with a fraction ("1.0", as other writers of the format
/// do); the fraction is dropped toward zero. A number outside the field's range is unreadable.
/// </summary>
internal sealed class WholeNumberJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
        => typeToConvert == typeof(int) || typeToConvert == typeof(long) || typeToConvert == typeof(short)
           || typeToConvert == typeof(sbyte) || typeToConvert == typeof(uint) || typeToConvert == typeof(ulong)
           || typeToConvert == typeof(ushort) || typeToConvert == typeof(byte);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(WholeNumber<>).MakeGenericType(typeToConvert))!;

    sealed class WholeNumber<T> : JsonConverter<T> where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a number for {typeof(T).Name}");
            // Exact integer forms come first because a double cannot hold every whole number above
            // 2^53: 9007199254740993 would turn into 9007199254740992.
            if (reader.TryGetInt64(out var whole)) return Narrow(whole);
            if (reader.TryGetUInt64(out var big)) return Narrow(big);
            // Reached by "1.0", which gives 1, and by "-2.7", which gives -2.
            var d = Math.Truncate(reader.GetDouble());
            if (!double.IsFinite(d)) throw new JsonException($"number out of range for {typeof(T).Name}");
            return Narrow(d);
        }

        static T Narrow<TFrom>(TFrom value) where TFrom : INumberBase<TFrom>
        {
            // 300 for a byte overflows here and is reported as a JsonException, like other
            // unreadable input.
            try { return T.CreateChecked(value); }
            catch (OverflowException) { throw new JsonException($"number out of range for {typeof(T).Name}"); }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // Split by sign because neither type covers both ends: negatives fit long, and the
            // largest ulong fits only ulong, so nothing is cut off.
            if (T.IsNegative(value)) writer.WriteNumberValue(long.CreateTruncating(value));
            else writer.WriteNumberValue(ulong.CreateTruncating(value));
        }
    }
}
