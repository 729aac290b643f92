using System.Numerics;

namespace Game.Tests.Persistence;

// Small records shaped like the game's own: fields in declaration order, a nested record, a list.
public sealed class Parcel
{
    public int id;
    public string name = "";
    public float height;
    public bool unlocked;
    public Vector3 position;
}

public sealed class ParcelList
{
    public List<Parcel> parcels = new();
}
