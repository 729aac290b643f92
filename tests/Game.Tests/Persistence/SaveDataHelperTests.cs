/*
 * Pins down the JSON forms that saves depend on: which types are wrapped as {"value":...}, how
 * empty text and null are treated, and how a container finds and orders its entries. A change that
 * breaks these expectations can also make existing saves unreadable.
 */
using System.Numerics;

namespace Game.Tests.Persistence;

public class SaveDataHelperTests
{
    public struct Pair { public int a; public int b; }

    /// <summary>
    /// Primitives, decimal, strings and structs are wrapped. Enums and DateTime are value types
    /// too, yet they are not.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), true)]
    [InlineData(typeof(char), true)]
    [InlineData(typeof(byte), true)]
    [InlineData(typeof(long), true)]
    [InlineData(typeof(double), true)]
    [InlineData(typeof(decimal), true)]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(Vector3), true)]
    [InlineData(typeof(Pair), true)]
    [InlineData(typeof(SaveDataType), false)]
    [InlineData(typeof(DateTime), false)]
    [InlineData(typeof(Parcel), false)]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(object), false)]
    public void Wrap_rule(Type type, bool wrapped) => Assert.Equal(wrapped, SaveDataContainer.IsPrimitiveOrString(type));

    [Fact]
    public void Unwrapped_kinds_are_their_own_json_and_structs_are_wrapped()
    {
        using var t = new SaveTestWorld();
        // An enum is written bare as its number, here 2 for Cloud.
        Assert.Equal("2", SaveDataHelper.SerializeData(SaveDataType.Cloud));
        Assert.Equal("{\"value\":{\"a\":1,\"b\":2}}", SaveDataHelper.SerializeData(new Pair { a = 1, b = 2 }));
        Assert.Equal(SaveDataType.File, SaveDataHelper.DeserializeData("1", SaveDataType.Cloud));
        // Null becomes empty text, and empty text reads back as the default.
        Assert.Equal("", SaveDataHelper.SerializeData<Parcel?>(null));
        Assert.Equal("d", SaveDataHelper.DeserializeData("", "d"));
    }

    [Fact]
    public void Container_keys_are_exact_and_entries_keep_their_first_place()
    {
        using var t = new SaveTestWorld();
        var c = SaveDataHelper.CreateContainer();
        Assert.Empty(c.data);
        Assert.Null(c.lastUpdated);
        c.SetValue("Coin", 1);
        c.SetValue("coin", "x");
        // A new value of another type replaces the content and type name, but the entry stays
        // ahead of "coin".
        c.SetValue("Coin", new Pair());
        Assert.Equal(new[] { "Coin", "coin" }, c.data.Select(e => e.key));
        Assert.True(c.TryGetValue("Coin", out var json, out var typeName));
        Assert.Equal("{\"value\":{\"a\":0,\"b\":0}}", json);
        Assert.Equal("Game.Tests.Persistence.SaveDataHelperTests+Pair", typeName);
        // Both variables still hold the earlier hit, so the nulls below prove that a miss
        // overwrites them.
        Assert.False(c.TryGetValue("COIN", out json, out typeName));
        Assert.Null(json);
        Assert.Null(typeName);
        Assert.Equal(5, SaveDataHelper.GetValueFromContainer(c, "missing", 5));
        Assert.Empty(t.Logs);
    }

    [Fact]
    public void Container_text_holds_values_as_escaped_strings()
    {
        using var t = new SaveTestWorld();
        Assert.Equal("{}", SaveDataHelper.ContainerToJson(null!));
        var c = SaveDataHelper.CreateContainer();
        c.SetValue("name", "say \"hi\"");
        c.lastUpdated = "now";
        var text = SaveDataHelper.ContainerToJson(c);
        // Encoded twice: a quote in the name becomes \" in the value's own JSON, then \\\" once
        // that JSON is stored as a string.
        Assert.Equal("{\"data\":[{\"key\":\"name\",\"value\":\"{\\\"value\\\":\\\"say \\\\\\\"hi\\\\\\\"\\\"}\",\"typeName\":\"System.String\"}],\"lastUpdated\":\"now\"}", text);
        var back = SaveDataHelper.LoadContainerFromJson(text)!;
        Assert.Equal("say \"hi\"", SaveDataHelper.GetValueFromContainer(back, "name", ""));
    }
}
