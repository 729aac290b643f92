/*
 * Puts the save system through undecodable text, null arguments, an unwritable folder, an
 * unreadable file and a throwing entity, and checks both the value handed back and the lines
 * logged. Each test opens its own SaveTestWorld and then works through the static SaveSystem,
 * SaveDataHelper and PreferenceStore. Tests on the preference store plant raw text under Save_k_0
 * before loading k, while tests on the file backend prepare t.FilePath. AssertOnlyLog looks at the
 * whole log of the world, so a test that saves first or checks several calls has to clear the logs
 * in between.
 */
using Engine.Testing;
using System.Net.Sockets;
using Engine;

namespace Game.Tests.Persistence;

/// <summary>Every failure is logged at its level and gives the caller's default or false; nothing is thrown.</summary>
public class FailureTests
{
    /// <summary>
    /// Single fails on two entries as well as on none, so this also proves that nothing else was
    /// logged. Only the start of the text is compared, which leaves room for an error message after
    /// it.
    /// </summary>
    static void AssertOnlyLog(SaveTestWorld t, LogLevel level, string start)
    {
        var e = Assert.Single(t.Logs);
        Assert.Equal(level, e.Level);
        Assert.StartsWith(start, e.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The texts fail in different ways: a wrong root, a value of the wrong type, 1e40 far above
    /// the int range, a missing brace, a wrong name. {"Value":5} shows that the name is matched by
    /// case. None of them holds -1, so that result can only be the default.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"value\":\"12\"}")]
    [InlineData("{\"value\":null}")]
    [InlineData("{\"value\":1e40}")]
    [InlineData("{\"value\":true}")]
    [InlineData("{\"value\":3")]
    [InlineData("{\"valu\":5}")]
    [InlineData("{\"Value\":5}")]
    public void Undecodable_value_logs_a_warning_and_gives_the_default(string stored)
    {
        using var t = new SaveTestWorld();
        PreferenceStore.SetString("Save_k_0", stored);
        Assert.Equal(-1, SaveSystem.Load("k", -1));
        AssertOnlyLog(t, LogLevel.Warning, "反序列化失败: ");
    }

    /// <summary>
    /// One bad field is enough to refuse the whole record: text for the int id, or an array where
    /// the Vector3 position is expected.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"id\":\"three\"}")]
    [InlineData("{\"position\":[1,2,3]}")]
    public void Undecodable_record_logs_a_warning_and_gives_the_default(string stored)
    {
        using var t = new SaveTestWorld();
        PreferenceStore.SetString("Save_k_0", stored);
        var fallback = new Parcel();
        // Same compares references, so the caller must get back the very object it passed, not a
        // new or half-filled Parcel.
        Assert.Same(fallback, SaveSystem.Load("k", fallback));
        AssertOnlyLog(t, LogLevel.Warning, "反序列化失败: ");
    }

    /// <summary>
    /// An object without members counts as no save, white space or not. {"valu":5} in the first
    /// test does have a member, and therefore warns.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData(" { } ")]
    public void Empty_stored_text_reads_as_absent_without_a_log(string stored)
    {
        using var t = new SaveTestWorld();
        PreferenceStore.SetString("Save_k_0", stored);
        Assert.Equal(-1, SaveSystem.Load("k", -1));
        Assert.Equal("d", SaveSystem.Load("k", "d"));
        Assert.Empty(t.Logs);
    }

    /// <summary>
    /// A container is held to more than a value: {} is an error here, though as a stored value it
    /// reads as absent. The data member must be a list, and its entries must be objects with a key
    /// that is not null.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"data\":")]
    [InlineData("{\"data\":null}")]
    [InlineData("{\"data\":[null]}")]
    [InlineData("{\"data\":[{\"key\":null,\"value\":\"{}\"}]}")]
    [InlineData("{\"data\":{},\"lastUpdated\":\"x\"}")]
    [InlineData("{}")]
    [InlineData("{\"lastUpdated\":\"x\"}")]
    public void Undecodable_container_logs_an_error_and_gives_null(string json)
    {
        using var t = new SaveTestWorld();
        Assert.Null(SaveDataHelper.LoadContainerFromJson(json));
        AssertOnlyLog(t, LogLevel.Error, "加载容器失败: ");
    }

    [Fact]
    public void Null_containers_and_a_null_serializer_are_refused_with_their_lines()
    {
        using var t = new SaveTestWorld();
        SaveDataHelper.SetValueInContainer(null!, "k", 1);
        AssertOnlyLog(t, LogLevel.Error, "容器不能为空");
        // Without this, the next AssertOnlyLog would count the line just checked as well.
        t.W.World.ClearLogs();

        Assert.Equal(5, SaveDataHelper.GetValueFromContainer(null!, "k", 5));
        AssertOnlyLog(t, LogLevel.Warning, "容器为空，返回默认值");
        t.W.World.ClearLogs();

        // Taken before the call, so that Same can show that null left the current serializer in
        // place.
        var before = SaveDataHelper.GetSerializer();
        SaveDataHelper.SetSerializer(null!);
        Assert.Same(before, SaveDataHelper.GetSerializer());
        AssertOnlyLog(t, LogLevel.Warning, "序列化器不能为空，使用默认序列化器");
        t.W.World.ClearLogs();

        var other = new JsonRecordSerializer();
        SaveDataHelper.SetSerializer(other);
        Assert.Same(other, SaveDataHelper.GetSerializer());
        Assert.True(t.W.Logged("序列化器已切换为: JsonRecordSerializer", LogLevel.Info));
    }

    [Fact]
    public void Flush_that_fails_is_tried_three_times_once_then_saves_stay_in_memory_quietly_until_the_disk_is_back()
    {
        using var t = new SaveTestWorld();
        SaveSystem.Save("CoinCount", 10);
        t.W.World.ClearLogs();

        // The folder is broken only inside this block. The save of Other further down needs it to
        // be writable again.
        using (DiskFaults.BreakFolder(t.W.DataFolder))
        {
            Assert.False(SaveSystem.Save("CoinCount", 20));
            Assert.False(SaveSystem.Save("NewKey", 1));

            // The store's one line, the three attempts of the first save, its failure; the second save adds nothing.
            var logs = t.Logs.Where(e => !e.Text.StartsWith("没有获取到 Toast", StringComparison.Ordinal)).ToList();
            // One store line at index 0, retries at 1 to 3 and the final error at 4 make 5, once
            // the lines about a missing Toast are dropped. A sixth would mean that the NewKey save
            // had logged too.
            Assert.Equal(5, logs.Count);
            Assert.Equal(LogLevel.Error, logs[0].Level);
            Assert.StartsWith("存档无法写入", logs[0].Text, StringComparison.Ordinal);
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(LogLevel.Warning, logs[i + 1].Level);
                // i + 1 does two jobs: it steps over the store's line at index 0, and it is the
                // retry number 1 to 3 in the text.
                Assert.Matches($"^Save failed: .+, retry {i + 1}$", logs[i + 1].Text);
            }
            Assert.Equal(LogLevel.Error, logs[4].Level);
            Assert.StartsWith("保存失败: ", logs[4].Text, StringComparison.Ordinal);
            // The game plays on with what it saved.
            Assert.Equal(20, SaveSystem.Load("CoinCount", -1));
            Assert.Equal(1, SaveSystem.Load("NewKey", -1));
        }

        // The first save that works must also write what stayed in memory, so saving the unrelated
        // Other is what brings 20 and NewKey to the disk.
        Assert.True(SaveSystem.Save("Other", 1));
        // A second PreferenceFile on the same folder shows what was really written;
        // SaveSystem.Load could answer from memory.
        using var disk = new PreferenceFile(t.W.DataFolder);
        Assert.Equal("{\"value\":20}", disk.GetString("Save_CoinCount_0"));
        Assert.Equal("{\"value\":1}", disk.GetString("Save_NewKey_0"));
    }

    [Fact]
    public void Value_that_cannot_be_encoded_fails_the_save_without_retries()
    {
        using var t = new SaveTestWorld();
        SaveSystem.Save("speed", 2f);
        t.W.World.ClearLogs();
        // JSON has no form for NaN, so the save fails at encoding. Trying again could not help,
        // hence a single error and no retry lines, and the earlier 2 stays loadable.
        Assert.False(SaveSystem.Save("speed", float.NaN));
        AssertOnlyLog(t, LogLevel.Error, "保存失败: ");
        Assert.Equal(2f, SaveSystem.Load("speed", 0f));
    }

    [Fact]
    public void File_backend_without_a_file_logs_where_it_looked()
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        Assert.Equal(7, SaveSystem.Load("CoinCount", 7));
        var e = Assert.Single(t.Logs);
        // The whole entry is compared. A file that is not there is plain information, not a
        // warning, and the line names the full path.
        Assert.Equal(new LogEntry(LogLevel.Info, "没找到对应存档，返回默认值。Key: CoinCount，filePath:" + t.FilePath), e);
    }

    [SkippableFact]
    public void File_backend_read_error_logs_a_warning_and_gives_the_default()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs a socket file, which a read cannot open");
        using var t = new SaveTestWorld(SaveDataType.File);
        Directory.CreateDirectory(t.Slot.savePath);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding makes an entry at t.FilePath that exists but cannot be opened for reading, so
        // the load takes its error path and not the one for a missing file. The folder has to
        // exist before the bind.
        socket.Bind(new UnixDomainSocketEndPoint(t.FilePath));
        Assert.Equal(7, SaveSystem.Load("CoinCount", 7));
        var e = Assert.Single(t.Logs);
        Assert.Equal(LogLevel.Warning, e.Level);
        Assert.StartsWith("加载数据失败，返回默认值。Key: CoinCount, Error: ", e.Text, StringComparison.Ordinal);
        // The same file refuses a save too, without an exception.
        Assert.False(SaveSystem.Save("CoinCount", 1));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("not a container")]
    [InlineData("{\"data\":[null]}")]
    [InlineData("null")]
    public void File_that_is_not_a_container_is_kept_aside_and_replaced_at_the_next_save(string text)
    {
        using var t = new SaveTestWorld(SaveDataType.File);
        Directory.CreateDirectory(t.Slot.savePath);
        File.WriteAllText(t.FilePath, text);

        Assert.Equal(-1, SaveSystem.Load("CoinCount", -1));
        Assert.True(SaveSystem.Save("CoinCount", 5));

        Assert.Equal(5, SaveSystem.Load("CoinCount", -1));
        var container = SaveDataHelper.LoadContainerFromJson(t.FileText)!;
        // No curSaveData here: that record is written when the first save finds no file, not when
        // it replaces a broken one.
        Assert.Equal(new[] { "CoinCount" }, container.data.Select(e => e.key));
        // The pattern accepts any ending after the dash. Single then asks for exactly one copy,
        // and its text must be unchanged.
        var aside = Directory.GetFiles(t.Slot.savePath, "Save_0.json.unreadable-*");
        // An object without "data" is not an empty container: it is kept like any other broken file.
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        Assert.True(t.W.LoggedContaining("加载容器失败: ", LogLevel.Error));
    }

    [Fact]
    public void Failing_entity_does_not_stop_the_others_from_saving()
    {
        using var t = new SaveTestWorld();
        var bad = new Entity("bad") { Throws = true };
        var good = new Entity("good");
        // The throwing entity is registered ahead of the good one, so that a SaveAll going in that
        // order and stopping at the first exception would leave good.Saves at 0.
        SaveSystem.RegisterEntity(bad);
        SaveSystem.RegisterEntity(good);
        SaveSystem.SaveAll();
        Assert.Equal(1, good.Saves);
    }
}
