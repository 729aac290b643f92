using System.Buffers.Binary;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Builds one record: a length, a checksum of the length and the payload, and the payload, a run of
/// operations (clear, set a text, integer or float, delete). A record is applied whole or not at all.
/// A journal's records start their payload with their number in the journal, so a record that went
/// missing between two others is seen.
/// </summary>
internal sealed class RecordBuilder
{
    public const int HeaderSize = 8;
    public const int NumberSize = 4;
    public const byte ClearOp = 0;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    readonly int _start;
    byte[] _bytes = new byte[256];
    int _count;

    /// <param name="numbered">True for journal records, which carry their number; a snapshot's one record does not.</param>
    public RecordBuilder(bool numbered = false)
    {
        _start = HeaderSize + (numbered ? NumberSize : 0);
        _count = _start;
    }

    public bool IsNumbered => _start > HeaderSize;

    public void Reset() => _count = _start;

    public bool IsEmpty => _count == _start;

    public void Clear() => WriteByte(ClearOp);

    public void Put(string key, PreferenceValue value)
    {
        WriteByte((byte)value.Kind);
        WriteText(key);
        switch (value.Kind)
        {
            case PreferenceKind.Text: WriteText(value.Text ?? ""); break;
            case PreferenceKind.Int: WriteUInt32(unchecked((uint)value.Int)); break;
            case PreferenceKind.Float: WriteUInt32(unchecked((uint)BitConverter.SingleToInt32Bits(value.Float))); break;
        }
    }

    /// <summary>Fills in the record's number in its journal, the length and the checksum, and gives the whole record.</summary>
    public ReadOnlyMemory<byte> Finish(uint number)
    {
        if (!IsNumbered) throw new InvalidOperationException("this record carries no number");
        BinaryPrimitives.WriteUInt32LittleEndian(_bytes.AsSpan(HeaderSize), number);
        return Seal();
    }

    /// <summary>Fills in the length and the checksum and gives the whole record.</summary>
    public ReadOnlyMemory<byte> Finish()
    {
        if (IsNumbered) throw new InvalidOperationException("a journal record needs its number");
        return Seal();
    }

    ReadOnlyMemory<byte> Seal()
    {
        var payload = _bytes.AsSpan(HeaderSize, _count - HeaderSize);
        BinaryPrimitives.WriteUInt32LittleEndian(_bytes, (uint)payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(_bytes.AsSpan(4), Checksum(_bytes.AsSpan(0, 4), payload));
        return _bytes.AsMemory(0, _count);
    }

    /// <summary>The checksum of a record: its length bytes, then its payload.</summary>
    public static uint Checksum(ReadOnlySpan<byte> lengthBytes, ReadOnlySpan<byte> payload)
        => ~Crc32C.Append(Crc32C.Append(~0u, lengthBytes), payload);

    Span<byte> Grow(int n)
    {
        if (_count + n > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _count + n));
        var span = _bytes.AsSpan(_count, n);
        _count += n;
        return span;
    }

    void WriteByte(byte b) => Grow(1)[0] = b;

    void WriteUInt32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Grow(4), v);

    void WriteText(string s)
    {
        var n = Utf8.GetByteCount(s);
        WriteUInt32((uint)n);
        Utf8.GetBytes(s, Grow(n));
    }
}
