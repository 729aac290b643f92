using System.Numerics;
using Engine.Testing;

namespace Game.Tests.Survival;

/// <summary>The stored world's text is written from each parcel's kept text: it must never go stale.</summary>
public class StoredTextTests
{
    public static TheoryData<string, Action<List<LandParcel>>> Edits => new()
    {
        { "nothing", _ => { } },
        { "the item", l => l[1].id = 40 },
        { "the cell", l => l[1].pos.X += 1f },
        { "the rotation", l => l[1].quaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) },
        // Equal as numbers, different as text.
        { "a zero's sign", l => l[1].pos.Z = -0f },
        { "a removal", l => l.RemoveAt(2) },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_parcel_changed_in_place_after_a_save_is_stored_as_it_now_stands(string why, Action<List<LandParcel>> edit)
    {
        using var w = new HeadlessWorld();
        var list = new LandParcelList();
        for (var i = 0; i < 4; i++) list.LandParcels.Add(new LandParcel(1, new Vector3(11 + i, 0.75f, 0f), Quaternion.Identity));
        SaveDataHelper.SerializeData(list);

        edit(list.LandParcels);
        list.LandParcels.Add(null!);

        var fresh = new LandParcelList();
        foreach (var p in list.LandParcels) fresh.LandParcels.Add(p == null ? null! : new LandParcel(p.id, p.pos, p.quaternion));
        var stored = SaveDataHelper.SerializeData(list);
        Assert.True(SaveDataHelper.SerializeData(fresh) == stored, why + ": " + stored);
    }
}
