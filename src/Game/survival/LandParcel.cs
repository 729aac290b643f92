using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>One placed object of the survival world: its item, cell and rotation.</summary>
[Serializable]
public class LandParcel
{
    public int id;
    public Vector3 pos;
    [JsonConverter(typeof(QuaternionJsonConverter))]
    public Quaternion quaternion = Quaternion.Identity;

    // The parcel's text as last stored and what it was made from: the fields are public and may be
    // changed in place, so the text is made again whenever any of them differs by a single bit.
    byte[]? _text;
    JsonSerializerOptions? _textOptions;
    int _textId;
    Vector3 _textPos;
    Quaternion _textRotation;

    public LandParcel() { }

    public LandParcel(int id, Vector3 pos, Quaternion quaternion)
    {
        this.id = id;
        this.pos = pos;
        this.quaternion = quaternion;
    }

    /// <summary>This parcel as it stands in the stored list, in UTF-8.</summary>
    internal byte[] StoredText(JsonSerializerOptions options)
    {
        if (_text == null || !ReferenceEquals(_textOptions, options) || _textId != id || !SameBits(_textPos, pos) || !SameBits(_textRotation, quaternion))
        {
            _text = JsonSerializer.SerializeToUtf8Bytes(this, options);
            _textOptions = options;
            _textId = id;
            _textPos = pos;
            _textRotation = quaternion;
        }
        return _text;
    }

    static bool SameBits(Vector3 a, Vector3 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static bool SameBits(Quaternion a, Quaternion b)
        => SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z))
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
}
