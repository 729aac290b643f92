/*
 * Pins the exact text SaveSystem puts in the preference store and how leniently it reads text
 * back. Writing cases go through RoundTrip, which saves, compares the raw text and loads; reading
 * cases go through ReadStored, which plants a text under the slot's key and loads it. Both open a
 * fresh SaveTestWorld and check its logs, while the record, null and zero tests drive the store
 * themselves. Simple values and vectors sit in a wrapper with a value member, whereas a record is
 * stored as its own object.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Persistence;

/// <summary>The texts the preference store holds are a file format: what is written, and what other writers' texts read back as.</summary>
public class StoredTextTests
{
    /// <summary>
    /// The caller must pass an otherDefault that differs from value, because a load that quietly
    /// fell back to the default would otherwise pass the last comparison.
    /// </summary>
    static void RoundTrip<T>(T value, string expected, T otherDefault)
    {
        using var t = new SaveTestWorld();
        Assert.True(SaveSystem.Save("k", value));
        Assert.Equal(expected, SaveTestWorld.Stored("k"));
        Assert.Equal(value, SaveSystem.Load("k", otherDefault));
        Assert.Empty(t.Logs);
    }

    /// <summary>
    /// Going round Save lets the text be one that Save itself would not write. The defaultValue
    /// should differ from the expected result, or a fallback would look like a successful read.
    /// </summary>
    static T ReadStored<T>(string text, T defaultValue)
    {
        using var t = new SaveTestWorld();
        // The key must follow the pattern Stored uses, save name, key and index, so k in slot 0
        // becomes Save_k_0.
        PreferenceStore.SetString("Save_k_0", text);
        var v = SaveSystem.Load("k", defaultValue);
        // Info entries are tolerated here, unlike in RoundTrip, but an entry of another level
        // fails the read even when the value is right.
        Assert.DoesNotContain(t.Logs, e => e.Level != LogLevel.Info);
        return v;
    }

    [Theory]
    [InlineData(true, "{\"value\":true}")]
    [InlineData(false, "{\"value\":false}")]
    public void Bool(bool value, string stored) => RoundTrip(value, stored, !value);

    [Theory]
    [InlineData(0, "{\"value\":0}")]
    [InlineData(100, "{\"value\":100}")]
    [InlineData(-7, "{\"value\":-7}")]
    [InlineData(int.MaxValue, "{\"value\":2147483647}")]
    public void Int(int value, string stored) => RoundTrip(value, stored, 12345);

    /// <summary>
    /// Floats are written in their short form: 0.1f gives 0.1 rather than its widened double
    /// digits, whole numbers have no fraction, and tiny ones use an exponent.
    /// </summary>
    [Theory]
    [InlineData(0f, "{\"value\":0}")]
    [InlineData(1.5f, "{\"value\":1.5}")]
    [InlineData(0.1f, "{\"value\":0.1}")]
    [InlineData(-3.25e-5f, "{\"value\":-3.25E-05}")]
    public void Float(float value, string stored) => RoundTrip(value, stored, 99f);

    [Theory]
    [InlineData("", "{\"value\":\"\"}")]
    [InlineData("dino_1", "{\"value\":\"dino_1\"}")]
    [InlineData("跳跳 \"乐园\"\n", "{\"value\":\"跳跳 \\\"乐园\\\"\\n\"}")]
    public void Text(string value, string stored) => RoundTrip(value, stored, "other");

    [Theory]
    [InlineData(1f, 2f, 3f, "{\"value\":{\"x\":1,\"y\":2,\"z\":3}}")]
    [InlineData(-0.5f, 0f, 1e6f, "{\"value\":{\"x\":-0.5,\"y\":0,\"z\":1000000}}")]
    public void Vector(float x, float y, float z, string stored) => RoundTrip(new Vector3(x, y, z), stored, new Vector3(9, 9, 9));

    [Fact]
    public void Record_is_its_own_object_in_declaration_order()
    {
        using var t = new SaveTestWorld();
        // None of the five members is left at its type's zero, so one lost while writing or
        // reading shows up.
        var p = new Parcel { id = 3, name = "湖边", height = 2.5f, unlocked = true, position = new Vector3(1, 0, -2) };
        SaveSystem.Save("parcel", p);
        Assert.Equal("{\"id\":3,\"name\":\"湖边\",\"height\":2.5,\"unlocked\":true,\"position\":{\"x\":1,\"y\":0,\"z\":-2}}",
            SaveTestWorld.Stored("parcel"));
        var back = SaveSystem.Load<Parcel>("parcel")!;
        Assert.Equal((3, "湖边", 2.5f, true, new Vector3(1, 0, -2)), (back.id, back.name, back.height, back.unlocked, back.position));
    }

    [Fact]
    public void List_record_holds_an_array_of_records()
    {
        using var t = new SaveTestWorld();
        // Only id and name are set, which shows that untouched members are still written, such as
        // height 0 and unlocked false.
        var list = new ParcelList { parcels = { new Parcel { id = 1, name = "a" }, new Parcel { id = 2, name = "b" } } };
        SaveSystem.Save("parcels", list);
        Assert.Equal("{\"parcels\":[{\"id\":1,\"name\":\"a\",\"height\":0,\"unlocked\":false,\"position\":{\"x\":0,\"y\":0,\"z\":0}},"
                     + "{\"id\":2,\"name\":\"b\",\"height\":0,\"unlocked\":false,\"position\":{\"x\":0,\"y\":0,\"z\":0}}]}",
            SaveTestWorld.Stored("parcels"));
        Assert.Equal(new[] { 1, 2 }, SaveSystem.Load<ParcelList>("parcels")!.parcels.Select(p => p.id));
        SaveSystem.Save("empty", new ParcelList());
        Assert.Equal("{\"parcels\":[]}", SaveTestWorld.Stored("empty"));
    }

    [Fact]
    public void Null_record_stores_the_empty_text_and_loads_the_default()
    {
        using var t = new SaveTestWorld();
        // A real record goes in first, so the null save has to replace it; if it did nothing, the
        // loads below would return that record.
        SaveSystem.Save("parcels", new ParcelList { parcels = { new Parcel() } });
        Assert.True(SaveSystem.Save<ParcelList?>("parcels", null));
        Assert.Equal("", SaveTestWorld.Stored("parcels"));
        var fallback = new ParcelList();
        Assert.Same(fallback, SaveSystem.Load("parcels", fallback));
        Assert.Null(SaveSystem.Load<ParcelList>("parcels"));
        Assert.Empty(t.Logs);
    }

    [Fact]
    public void Zero_values_are_never_empty_objects_and_the_zero_default_is_the_kinds_zero()
    {
        using var t = new SaveTestWorld();
        SaveSystem.Save("zero", 0);
        // Loading with 5 tells a stored zero from a missing value: 0 means it was read, 5 that it
        // was taken as absent.
        Assert.Equal(0, SaveSystem.Load("zero", 5));
        Assert.False(SaveSystem.Load<bool>("never"));
        Assert.Equal(0, SaveSystem.Load<int>("never"));
        Assert.Null(SaveSystem.Load<string>("never"));
        Assert.Equal(Vector3.Zero, SaveSystem.Load<Vector3>("never"));
        Assert.Empty(t.Logs);
    }

    // Texts as another writer of the format may write them: fractions, any member order, white space, extra members.
    [Theory]
    [InlineData("{\"value\":1.0}", 1)]
    [InlineData("{ \"value\" : 42 }", 42)]
    [InlineData("{\"value\":7.9}", 7)]
    [InlineData("{\"value\":-7.9}", -7)]
    [InlineData("{\"value\":1e3}", 1000)]
    [InlineData("{\"other\":\"x\",\"value\":3}", 3)]
    public void Int_from_other_writers(string text, int expected) => Assert.Equal(expected, ReadStored(text, -1));

    [Theory]
    [InlineData("{\"value\":2}", 2f)]
    [InlineData("{\"value\":2.50}", 2.5f)]
    [InlineData("\n{\n  \"value\": 0.1\n}\n", 0.1f)]
    public void Float_from_other_writers(string text, float expected) => Assert.Equal(expected, ReadStored(text, -1f));

    [Theory]
    [InlineData("{\"value\":{\"x\":1.0,\"y\":2.0,\"z\":3.0}}")]
    [InlineData("{ \"value\": { \"z\": 3, \"y\": 2, \"x\": 1 } }")]
    [InlineData("{\"value\":{\"x\":1,\"y\":2,\"z\":3,\"magnitude\":3.74}}")]
    public void Vector_from_other_writers(string text) => Assert.Equal(new Vector3(1, 2, 3), ReadStored(text, Vector3.Zero));

    [Theory]
    [InlineData("{\"value\" : true}", true)]
    [InlineData(" {\"value\":false} ", false)]
    public void Bool_from_other_writers(string text, bool expected) => Assert.Equal(expected, ReadStored(text, !expected));

    [Fact]
    public void Record_from_another_writer_with_members_in_any_order()
    {
        // The id arrives as 2.0 and must still fit the int member, and the array under extra has
        // to be skipped whole.
        var p = ReadStored("{ \"position\": {\"y\":1,\"x\":0,\"z\":0}, \"unlocked\": true, \"height\": 1.0, \"name\": \"b\", \"id\": 2.0, \"extra\": [1, 2] }",
            new Parcel());
        Assert.Equal((2, "b", 1f, true, Vector3.UnitY), (p.id, p.name, p.height, p.unlocked, p.position));
    }
}
