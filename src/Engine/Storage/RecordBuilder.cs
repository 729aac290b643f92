using System.Buffers.Binary;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Builds one record: a length, a checksum of the length and the payload, and the payload, a run of
/// operations (clear, set a text, integer or float, delete). A record is applied whole or not at all.
/// </summary>
internal sealed class RecordBuilder
{
    public const int HeaderSize = 8;
    public const byte ClearOp = 0;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    byte[] _bytes = new byte[256];
    int _count = HeaderSize;

    public void Reset() => _count = HeaderSize;

    public bool IsEmpty => _count == HeaderSize;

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

    /// <summary>Fills in the length and the checksum and gives the whole record.</summary>
    public ReadOnlyMemory<byte> Finish()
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
