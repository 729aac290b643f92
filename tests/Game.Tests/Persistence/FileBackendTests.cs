/*
 * Checks how the file backend keeps a slot: one JSON container behind a checksum line, rewritten
 * as keys are saved or deleted. Tests fill the slot through SaveSystem or write their own bytes to
 * t.FilePath, then compare what loads with the container parsed from t.FileText. A file that
 * cannot be read is set aside under an .unreadable- name by the next save, and one without a
 * checksum leaves a .migrated copy. The last test turns to the Cloud backend, which reports
 * success but keeps nothing.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Persistence;

public class FileBackendTests
{
    /// <summary>
    /// Local time makes the offset that of the machine running the test, as in
    /// 2024-05-01T10:00:00.0000000+02:00. Saves are expected to carry exactly this text, so the
    /// clock of the test world has to stand at the same moment.
    /// </summary>
    static string Stamp => new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Local).ToString("o", CultureInfo.InvariantCulture);

    [Fact]
    public void First_save_writes_the_slot_record_then_the_key()
    {
        // Neither deep nor saves exists yet, so the save has to create the folder. That is the
        // first of the two log lines expected below.
        using var t = new SaveTestWorld(SaveDataType.File, Path.Combine("deep", "saves"));
        Assert.True(SaveSystem.Save("CoinCount", 100));

        var path = t.Slot.savePath;
        // Each value is JSON text stored inside a JSON string, hence the layers of escaping: 100
        // becomes {"value":100}, and its quotes are escaped once more. The slot record stores its
        // enum as a number, 1 for File.
        var expected = "{\"data\":["
            + "{\"key\":\"curSaveData\",\"value\":\"{\\\"saveIndex\\\":0,\\\"saveName\\\":\\\"Save\\\",\\\"saveVersion\\\":\\\"1.0\\\",\\\"savePath\\\":\\\"" + path + "\\\",\\\"saveDataType\\\":1}\",\"typeName\":\"SaveData\"},"
            + "{\"key\":\"CoinCount\",\"value\":\"{\\\"value\\\":100}\",\"typeName\":\"System.Int32\"}"
            + "],\"lastUpdated\":\"" + Stamp + "\"}";
        Assert.Equal(expected, t.FileText);
        // t.FileText leaves out the header, so the start of the raw file is checked on its own.
        Assert.StartsWith("HPSAVE01 ", File.ReadAllText(t.FilePath), StringComparison.Ordinal);
        // Guards the expectation itself: seven decimals and a numeric offset, whatever the time
        // zone of the machine.
        Assert.Matches(@"^2024-05-01T10:00:00\.0000000[+-]\d\d:\d\d$", Stamp);
        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Info, "Directory created: " + path),
            new LogEntry(LogLevel.Info, $"Saving to File: {t.FilePath} Key: CoinCount, {System.Text.Encoding.UTF8.GetByteCount(expected)} bytes"),
        }, t.Logs);
        // Nothing went to the preference store.
        Assert.False(PreferenceStore.HasKey("Save_CoinCount_0"));
        // Exactly one file: no temporary or set-aside copy may stay behind.
        Assert.Equal(new[] { "Save_0.json" }, Directory.GetFiles(path).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_a_key_again_keeps_its_place_and_loads_the_latest()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        SaveSystem.Save("a", 1);
        SaveSystem.Save("b", "two");
        SaveSystem.Save("A", 9);
        // The key goes from int to float. Its entry stays at index 1, behind curSaveData, while
        // value and typeName are both replaced; A, which differs only in case, is left alone.
        SaveSystem.Save("a", 3.5f);
        var c = SaveDataHelper.LoadContainerFromJson(t.FileText)!;
        Assert.Equal(new[] { "curSaveData", "a", "b", "A" }, c.data.Select(e => e.key));
        Assert.Equal(("{\"value\":3.5}", "System.Single"), (c.data[1].value, c.data[1].typeName));
        Assert.Equal(3.5f, SaveSystem.Load("a", 0f));
        Assert.Equal(9, SaveSystem.Load("A", 0));
        Assert.Equal("two", SaveSystem.Load<string>("b"));
        Assert.Equal(-1, SaveSystem.Load("missing", -1));
    }

    [Fact]
    public void Saves_and_loads_log_one_short_line_each_however_large_the_container()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        // By the third round the container holds over 150,000 characters, so a log line that
        // quoted a value or the container would break the limit of 200.
        var large = new string('x', 50_000);
        for (var i = 0; i < 3; i++)
        {
            t.W.World.ClearLogs();
            Assert.True(SaveSystem.Save($"k{i}", large));
            Assert.Equal(large, SaveSystem.Load<string>($"k{i}"));
            // The first save also logs the folder it creates. After that there is one line for the
            // save and one for the load.
            Assert.Equal(i == 0 ? 3 : 2, t.Logs.Count);
            Assert.All(t.Logs, e => Assert.True(e.Text.Length < 200, e.Text[..Math.Min(200, e.Text.Length)]));
        }
        Assert.Equal("Loading from File: " + t.FilePath, t.Logs[^1].Text);
    }

    /// <summary>
    /// Builds a container with one entry and no checksum line. The stored value is JSON inside a
    /// JSON string, so {"value":250} goes in as {\"value\":250}. Only quotes are escaped, so pass
    /// text without backslashes.
    /// </summary>
    static string ContainerWith(string key, string storedValue)
        => "{\"data\":[{\"key\":\"" + key + "\",\"value\":\"" + storedValue.Replace("\"", "\\\"", StringComparison.Ordinal) + "\",\"typeName\":\"\"}],\"lastUpdated\":null}";

    [Fact]
    public void Every_flipped_bit_of_the_file_is_seen_and_the_file_is_kept_aside_at_the_next_save()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        SaveSystem.Save("CoinCount", 123456);
        SaveSystem.Save("name", "跳跳乐园");
        var bytes = File.ReadAllBytes(t.FilePath);
        // The fixed seed makes a failing trial repeatable.
        var rng = new Random(9);
        // Trials 0 to 47 each flip one random bit in the byte of the same number, so trial 5 picks
        // from bits 40 to 47. The other 48 may hit any bit of the file.
        for (var trial = 0; trial < 96; trial++)
        {
            // The checksum line bit by bit, then bits anywhere.
            var bit = trial < 48 ? trial * 8 + rng.Next(8) : rng.Next(bytes.Length * 8);
            var flipped = (byte[])bytes.Clone();
            // The quotient picks the byte and the remainder the bit in it: bit 43 is bit 3 of byte
            // 5, flipped with the mask 8.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(t.FilePath, flipped);
            // The copy left by the trial before has to go, since Single below allows only one.
            foreach (var f in Directory.GetFiles(t.Slot.savePath, "*.unreadable-*")) File.Delete(f);
            t.W.World.ClearLogs();

            // Both keys must fall back to their defaults, wherever the bit lies: damage to one
            // entry makes the whole file unreadable.
            Assert.Equal(-1, SaveSystem.Load("CoinCount", -1));
            Assert.Equal("?", SaveSystem.Load("name", "?"));
            Assert.Contains(t.Logs, e => e.Level != LogLevel.Info);
            Assert.True(SaveSystem.Save("other", 1));
            // The copy must equal the damaged file byte for byte, so nothing is repaired or lost
            // on the way.
            Assert.Equal(flipped, File.ReadAllBytes(Assert.Single(Directory.GetFiles(t.Slot.savePath, "*.unreadable-*"))));
            File.WriteAllBytes(t.FilePath, bytes);
        }
    }

    [Fact]
    public void Bytes_that_are_not_text_are_unreadable_and_kept_aside_instead_of_written_back()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        Directory.CreateDirectory(t.Slot.savePath);
        var json = System.Text.Encoding.UTF8.GetBytes(ContainerWith("name", "{\"value\":\"ab#cd\"}"));
        // The byte 0xFF does not occur in UTF-8, while the JSON around it is sound. A lenient
        // decoder would put a replacement character there and load a changed name.
        json[Array.IndexOf(json, (byte)'#')] = 0xFF;
        File.WriteAllBytes(t.FilePath, json);

        Assert.Equal("?", SaveSystem.Load("name", "?"));
        Assert.Contains(t.Logs, e => e.Level == LogLevel.Warning);
        Assert.True(SaveSystem.Save("CoinCount", 1));
        Assert.Equal(json, File.ReadAllBytes(Assert.Single(Directory.GetFiles(t.Slot.savePath, "*.unreadable-*"))));
        Assert.Equal(new[] { "CoinCount" }, SaveDataHelper.LoadContainerFromJson(t.FileText)!.data.Select(e => e.key));
    }

    [Fact]
    public void A_file_of_older_builds_without_a_checksum_is_read_and_carried_forward_once()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        Directory.CreateDirectory(t.Slot.savePath);
        var plain = ContainerWith("CoinCount", "{\"value\":250}");
        File.WriteAllText(t.FilePath, plain);
        Assert.Equal(250, SaveSystem.Load("CoinCount", 0));

        Assert.True(SaveSystem.Save("name", "跳跳"));
        // The second save finds a file that already has its checksum. It must not make another
        // copy, which the Single on .migrated checks.
        Assert.True(SaveSystem.Save("name", "乐园"));
        Assert.Equal(new[] { "CoinCount", "name" }, SaveDataHelper.LoadContainerFromJson(t.FileText)!.data.Select(e => e.key));
        Assert.Equal(250, SaveSystem.Load("CoinCount", 0));
        Assert.Equal(plain, File.ReadAllText(Assert.Single(Directory.GetFiles(t.Slot.savePath, "*.migrated*"))));
        Assert.Empty(Directory.GetFiles(t.Slot.savePath, "*.unreadable-*"));
    }

    [Fact]
    public void Container_from_another_writer_reads_back()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        Directory.CreateDirectory(t.Slot.savePath);
        // Valid JSON in a form the game does not write itself: indented, members in another order,
        // 250.0 for an int, the vector starting with z, and no typeName for pos.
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
        var c = SaveDataHelper.LoadContainerFromJson(t.FileText)!;
        Assert.Equal(new[] { "CoinCount", "pos" }, c.data.Select(e => e.key));
        Assert.Equal(Stamp, c.lastUpdated);
    }

    [Fact]
    public void Delete_removes_the_entry_and_rewrites_only_when_the_key_is_there()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        SaveSystem.Save("a", 1);
        SaveSystem.Save("b", 2);
        // The cached copy is there to show that DeleteSave clears the cache as well as the file.
        SaveSystem.CacheData("a", "cached");
        t.W.World.ClearLogs();

        SaveSystem.DeleteSave("a");
        Assert.Null(SaveSystem.LoadFromCache<string>("a"));
        var c = SaveDataHelper.LoadContainerFromJson(t.FileText)!;
        Assert.Equal(new[] { "curSaveData", "b" }, c.data.Select(e => e.key));
        Assert.Equal(-1, SaveSystem.Load("a", -1));
        Assert.Equal(2, SaveSystem.Load("b", -1));
        Assert.True(t.W.Logged("Deleting from File: " + t.FilePath + " Key: a", LogLevel.Info));

        var before = File.ReadAllText(t.FilePath);
        // The clock stands still, so a needless rewrite could give the same text. Setting the
        // write time back to 2000 makes even such a rewrite visible.
        File.SetLastWriteTimeUtc(t.FilePath, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        t.W.World.ClearLogs();
        // One key is already deleted and the other was never saved; both must leave file and log
        // untouched.
        SaveSystem.DeleteSave("a");
        SaveSystem.DeleteSave("never");
        Assert.Equal(before, File.ReadAllText(t.FilePath));
        Assert.Equal(2000, File.GetLastWriteTimeUtc(t.FilePath).Year);
        Assert.Empty(t.Logs);
    }

    [Fact]
    public void Cloud_stores_nothing_and_loads_defaults()
    {
        using var t = new SaveTestWorld(SaveDataType.Cloud);
        // Save answers true although nothing is kept, so the result alone does not tell a caller
        // that the value can be loaded again.
        Assert.True(SaveSystem.Save("CoinCount", 100));
        Assert.Equal(-1, SaveSystem.Load("CoinCount", -1));
        Assert.Null(SaveSystem.Load<ParcelList>("CoinCount"));
        SaveSystem.DeleteSave("CoinCount");
        Assert.False(PreferenceStore.HasKey("Save_CoinCount_0"));
        Assert.False(Directory.Exists(t.Slot.savePath));
        Assert.Empty(t.Logs);
    }
}
