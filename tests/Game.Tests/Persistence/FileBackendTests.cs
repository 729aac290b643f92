/*
 * Covers the File backend, which keeps a slot as one JSON container on disk, and Cloud, which
 * accepts calls and stores nothing. Tests save, load and delete through SaveSystem, then read the
 * file back as raw text or through SaveDataHelper to check entries, order and type names. The
 * world's clock is expected to stand still at the time in Stamp, which makes lastUpdated
 * predictable.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Persistence;

public class FileBackendTests
{
    /// <summary>
    /// Computed and not written out, because the "o" format of a local time ends with the UTC
    /// offset of the machine running the test.
    /// </summary>
    static string Stamp => new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Local).ToString("o", CultureInfo.InvariantCulture);

    [Fact]
    public void First_save_writes_the_slot_record_then_the_key()
    {
        // Neither folder level exists yet, so the first save has to create both.
        using var t = new SaveTestWorld(SaveDataType.File, Path.Combine("deep", "saves"));
        Assert.True(SaveSystem.Save("CoinCount", 100));

        var path = t.Slot.savePath;
        // Each value is JSON text held inside a JSON string, hence the escaped quotes. The slot
        // record is a class and stands as its own JSON, while the int is wrapped as {"value":100}.
        // The saveDataType of 1 is File.
        var expected = "{\"data\":["
            + "{\"key\":\"curSaveData\",\"value\":\"{\\\"saveIndex\\\":0,\\\"saveName\\\":\\\"Save\\\",\\\"saveVersion\\\":\\\"1.0\\\",\\\"savePath\\\":\\\"" + path + "\\\",\\\"saveDataType\\\":1}\",\"typeName\":\"SaveData\"},"
            + "{\"key\":\"CoinCount\",\"value\":\"{\\\"value\\\":100}\",\"typeName\":\"System.Int32\"}"
            + "],\"lastUpdated\":\"" + Stamp + "\"}";
        Assert.Equal(expected, File.ReadAllText(t.FilePath));
        Assert.Matches(@"^2024-05-01T10:00:00\.0000000[+-]\d\d:\d\d$", Stamp);
        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Info, "Directory created: " + path),
            new LogEntry(LogLevel.Info, "Saving to File: " + t.FilePath + " " + expected),
        }, t.Logs);
        // Nothing went to the preference store.
        Assert.False(PreferenceStore.HasKey("Save_CoinCount_0"));
        // The exact list also catches a temporary file left behind by the write.
        Assert.Equal(new[] { "Save_0.json" }, Directory.GetFiles(path).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_a_key_again_keeps_its_place_and_loads_the_latest()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        SaveSystem.Save("a", 1);
        SaveSystem.Save("b", "two");
        // Keys are case-sensitive, so this adds a fourth entry and leaves "a" alone.
        SaveSystem.Save("A", 9);
        // Changes the type as well: entry 1, after the slot record, goes from System.Int32 to
        // System.Single but keeps its place.
        SaveSystem.Save("a", 3.5f);
        var c = SaveDataHelper.LoadContainerFromJson(File.ReadAllText(t.FilePath))!;
        Assert.Equal(new[] { "curSaveData", "a", "b", "A" }, c.data.Select(e => e.key));
        Assert.Equal(("{\"value\":3.5}", "System.Single"), (c.data[1].value, c.data[1].typeName));
        Assert.Equal(3.5f, SaveSystem.Load("a", 0f));
        Assert.Equal(9, SaveSystem.Load("A", 0));
        Assert.Equal("two", SaveSystem.Load<string>("b"));
        Assert.Equal(-1, SaveSystem.Load("missing", -1));
    }

    [Fact]
    public void Load_logs_the_path_and_the_whole_text()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        SaveSystem.Save("k", true);
        t.W.World.ClearLogs();
        Assert.True(SaveSystem.Load<bool>("k"));
        var text = File.ReadAllText(t.FilePath);
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "Loading from File: " + t.FilePath), new LogEntry(LogLevel.Info, text) }, t.Logs);
    }

    [Fact]
    public void Container_from_another_writer_reads_back()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        Directory.CreateDirectory(t.Slot.savePath);
        // Differs from the game's own output in layout, member order, an int written as 250.0 and
        // a missing typeName. None of this may matter: 250.0 loads as 250, and z 3, x 1, y 2 loads
        // as (1, 2, 3).
        File.WriteAllText(t.FilePath, """
            {
              "lastUpdated": "2023-01-01T00:00:00.0000000+08:00",
              "data": [
                { "typeName": "System.Int32", "value": "{ \"value\": 250.0 }", "key": "CoinCount" },
                { "value": "{\"value\":{\"z\":3,\"x\":1,\"y\":2}}", "key": "pos" }
              ]
            }
            """);
        Assert.Equal(250, SaveSystem.Load("CoinCount", 0));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), SaveSystem.Load<System.Numerics.Vector3>("pos"));
        // A save into it keeps the entries and their order.
        SaveSystem.Save("CoinCount", 260);
        var c = SaveDataHelper.LoadContainerFromJson(File.ReadAllText(t.FilePath))!;
        // No curSaveData entry is added to a container that already exists.
        Assert.Equal(new[] { "CoinCount", "pos" }, c.data.Select(e => e.key));
        Assert.Equal(Stamp, c.lastUpdated);
    }

    [Fact]
    public void Delete_removes_the_entry_and_rewrites_only_when_the_key_is_there()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        SaveSystem.Save("a", 1);
        SaveSystem.Save("b", 2);
        // Puts the same key in the cache too, to show that DeleteSave clears both places.
        SaveSystem.CacheData("a", "cached");
        t.W.World.ClearLogs();

        SaveSystem.DeleteSave("a");
        Assert.Null(SaveSystem.LoadFromCache<string>("a"));
        var c = SaveDataHelper.LoadContainerFromJson(File.ReadAllText(t.FilePath))!;
        Assert.Equal(new[] { "curSaveData", "b" }, c.data.Select(e => e.key));
        Assert.Equal(-1, SaveSystem.Load("a", -1));
        Assert.Equal(2, SaveSystem.Load("b", -1));
        Assert.True(t.W.Logged("Deleting from File: " + t.FilePath + " Key: a", LogLevel.Info));

        var before = File.ReadAllText(t.FilePath);
        // An old write time exposes a rewrite even when the text would come out the same.
        File.SetLastWriteTimeUtc(t.FilePath, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        t.W.World.ClearLogs();
        SaveSystem.DeleteSave("a");
        SaveSystem.DeleteSave("never");
        Assert.Equal(before, File.ReadAllText(t.FilePath));
        Assert.Equal(2000, File.GetLastWriteTimeUtc(t.FilePath).Year);
        // A missing key is silent here, whereas the PlayerPrefs backend logs each delete.
        Assert.Empty(t.Logs);
    }

    [Fact]
    public void Cloud_stores_nothing_and_loads_defaults()
    {
        using var t = new SaveTestWorld(SaveDataType.Cloud);
        // True only means that nothing failed: the load right after it gives the default.
        Assert.True(SaveSystem.Save("CoinCount", 100));
        Assert.Equal(-1, SaveSystem.Load("CoinCount", -1));
        Assert.Null(SaveSystem.Load<ParcelList>("CoinCount"));
        SaveSystem.DeleteSave("CoinCount");
        Assert.False(PreferenceStore.HasKey("Save_CoinCount_0"));
        Assert.False(Directory.Exists(t.Slot.savePath));
        Assert.Empty(t.Logs);
    }
}
