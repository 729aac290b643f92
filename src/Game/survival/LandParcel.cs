using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>One placed object of the survival world: its item, cell and rotation.</summary>
[Serializable]
public class LandParcel
{
    public int id;
    public Vector3 pos;
    [JsonConverter(typeof(QuaternionJsonConverter))]
    public Quaternion quaternion = Quaternion.Identity;

    public LandParcel() { }

    public LandParcel(int id, Vector3 pos, Quaternion quaternion)
    {
        this.id = id;
        this.pos = pos;
        this.quaternion = quaternion;
    }
}
