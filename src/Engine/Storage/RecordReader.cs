using System.Buffers.Binary;
using System.Text;

namespace Engine.Storage;

/// <summary>Reads records written by <see cref="RecordBuilder"/> and applies their operations.</summary>
internal static class RecordReader
{
    /// <summary>
    /// Strict, unlike the builder's encoder: invalid UTF-8 throws DecoderFallbackException, which
    /// TryApply turns into false.
    /// </summary>
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The length of the sound record at the start of <paramref name="data"/>, or -1 when its length or
    /// checksum is wrong or it runs past the end.
    /// </summary>
    public static int SoundLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < RecordBuilder.HeaderSize) return -1;
        var length = BinaryPrimitives.ReadUInt32LittleEndian(data);
        // Compared unsigned before the cast to int, so a huge length is refused here and cannot
        // turn negative in Slice. With 20 bytes of data, at most 12 pass.
        if (length > (uint)(data.Length - RecordBuilder.HeaderSize)) return -1;
        var payload = data.Slice(RecordBuilder.HeaderSize, (int)length);
        if (RecordBuilder.Checksum(data[..4], payload) != BinaryPrimitives.ReadUInt32LittleEndian(data[4..])) return -1;
        return RecordBuilder.HeaderSize + (int)length;
    }

    /// <summary>The number of a sound numbered record, or null when it is too short to carry one.</summary>
    public static uint? Number(ReadOnlySpan<byte> record)
        => record.Length < RecordBuilder.HeaderSize + RecordBuilder.NumberSize ? null : BinaryPrimitives.ReadUInt32LittleEndian(record[RecordBuilder.HeaderSize..]);

    /// <summary>Applies a sound record's operations; false (and nothing applied) when they do not decode.</summary>
    public static bool TryApply(ReadOnlySpan<byte> record, Dictionary<string, PreferenceValue> into, bool numbered = false)
    {
        var ops = new List<(string? Key, PreferenceValue Value)>();
        var start = RecordBuilder.HeaderSize + (numbered ? RecordBuilder.NumberSize : 0);
        if (record.Length < start) return false;
        var p = record[start..];
        try
        {
            while (p.Length > 0)
            {
                var op = p[0];
                p = p[1..];
                if (op == RecordBuilder.ClearOp)
                {
                    ops.Add((null, PreferenceValue.Deleted));
                    continue;
                }
                var key = ReadText(ref p);
                switch ((PreferenceKind)op)
                {
                    case PreferenceKind.Text: ops.Add((key, PreferenceValue.OfText(ReadText(ref p)))); break;
                    case PreferenceKind.Int: ops.Add((key, PreferenceValue.OfInt(unchecked((int)ReadUInt32(ref p))))); break;
                    case PreferenceKind.Float: ops.Add((key, PreferenceValue.OfFloat(BitConverter.Int32BitsToSingle(unchecked((int)ReadUInt32(ref p)))))); break;
                    case PreferenceKind.Deleted: ops.Add((key, PreferenceValue.Deleted)); break;
                    default: return false;
                }
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or DecoderFallbackException)
        {
            return false;
        }
        foreach (var (key, value) in ops)
        {
            if (key == null) into.Clear();
            else if (value.Kind == PreferenceKind.Deleted) into.Remove(key);
            else into[key] = value;
        }
        return true;
    }

    static uint ReadUInt32(ref ReadOnlySpan<byte> p)
    {
        // Throws ArgumentOutOfRangeException when fewer than four bytes remain, which TryApply
        // catches.
        var v = BinaryPrimitives.ReadUInt32LittleEndian(p);
        p = p[4..];
        return v;
    }

    static string ReadText(ref ReadOnlySpan<byte> p)
    {
        var n = ReadUInt32(ref p);
        if (n > (uint)p.Length) throw new ArgumentOutOfRangeException(nameof(p), "text runs past the record");
        var s = Utf8.GetString(p[..(int)n]);
        p = p[(int)n..];
        return s;
    }
}
