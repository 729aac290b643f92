/*
 * Covers the everyday contract of PreferenceFile: typed values, deletes, flushing, and taking over
 * the older single-file format. Changes live in memory until Flush, so the tests compare the live
 * store with a second one opened on the same folder, which sees just what was written. The
 * PreferenceStore facade is checked against the current HeadlessWorld. Old files are read when the
 * store is first opened, so those tests write them before touching w.Preferences.
 */
using System.Text;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Storage;

public class PreferenceFileTests
{
    /// <summary>
    /// The world's own store is still open at this point. That works because stores of one process
    /// share a folder.
    /// </summary>
    static PreferenceFile Reopen(HeadlessWorld w) => new(w.DataFolder);

    /// <summary>
    /// The empty text must stay distinct from a missing key, and the lone surrogate has no valid
    /// UTF-8 form.
    /// </summary>
    public static TheoryData<string> Texts => new() { "", "plain", "跳跳乐园 金币", "quote \" back\\slash \n line", "{\"value\":1}", "\uD800 lone" };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_survives_a_flush_and_a_reopen(string text)
    {
        using var w = new HeadlessWorld();
        w.Preferences.SetString("k", text);
        w.Preferences.Flush();
        var again = Reopen(w);
        var expected = text.Contains('\uD800') ? text.Replace('\uD800', '\uFFFD') : text;
        Assert.Equal(expected, again.GetString("k", "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_survives_a_flush_and_a_reopen(int value)
    {
        using var w = new HeadlessWorld();
        w.Preferences.SetInt("k", value);
        w.Preferences.Flush();
        // The fallback 42 is not among the tested values, so a stored 0 cannot be confused with a
        // missing key.
        Assert.Equal(value, Reopen(w).GetInt("k", 42));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-123456.78f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_survives_a_flush_and_a_reopen_bit_for_bit(float value)
    {
        using var w = new HeadlessWorld();
        w.Preferences.SetFloat("k", value);
        w.Preferences.Flush();
        // Comparing bits is stricter than comparing floats, which would not tell 0 from -0 or one
        // NaN pattern from another.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen(w).GetFloat("k", 42f)));
    }

    [Fact]
    public void Values_keep_their_kind_across_a_reopen()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        p.SetString("text", "5");
        p.SetInt("int", 5);
        p.SetFloat("float", 5f);
        // One key has one kind at a time: setting an int must remove the text stored under the
        // same key, on disk as well as in memory.
        p.SetString("replaced", "was text");
        p.SetInt("replaced", 7);
        p.Flush();
        // The same checks run on the live store and on a reopened one. Reading a key as the wrong
        // kind gives the fallback and converts nothing, so the text "5" is not the int 5.
        foreach (var store in new[] { p, Reopen(w) })
        {
            Assert.Equal(-1, store.GetInt("text", -1));
            Assert.Equal(-1f, store.GetFloat("text", -1f));
            Assert.Equal("d", store.GetString("int", "d"));
            Assert.Equal(-1f, store.GetFloat("int", -1f));
            Assert.Equal(-1, store.GetInt("float", -1));
            Assert.Equal("d", store.GetString("float", "d"));
            Assert.Equal(7, store.GetInt("replaced"));
            Assert.Equal("d", store.GetString("replaced", "d"));
            Assert.True(store.HasKey("text") && store.HasKey("int") && store.HasKey("float"));
            Assert.False(store.HasKey("missing"));
        }
    }

    [Fact]
    public void Deletes_reach_the_disk_at_the_next_flush()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        p.SetInt("a", 1);
        p.SetInt("b", 2);
        p.Flush();
        p.DeleteKey("a");
        // Deleting a key that does not exist is allowed and has no effect on the others.
        p.DeleteKey("never there");
        // The delete is still in memory, so a store opened now finds the old value.
        Assert.True(Reopen(w).HasKey("a"));
        p.Flush();
        var after = Reopen(w);
        Assert.False(after.HasKey("a"));
        Assert.Equal(2, after.GetInt("b"));

        p.DeleteAll();
        Assert.False(p.HasKey("b"));
        p.Flush();
        Assert.False(Reopen(w).HasKey("b"));
    }

    [Fact]
    public void Facade_uses_the_current_world_and_writes_only_its_own_files()
    {
        using var w = new HeadlessWorld();
        // Two levels are missing, so the store has to create the parent folder too.
        var folder = Path.Combine(w.DataFolder, "nested", "data");
        w.World.DataFolderPath = folder;
        PreferenceStore.SetFloat("volume", 0.25f);
        // The folder is made at once to hold the lock; values reach it at the flush.
        Assert.Equal(new[] { "prefs.lock" }, Names(folder));
        Assert.True(PreferenceStore.Flush());
        Assert.Equal(0.25f, new PreferenceFile(folder).GetFloat("volume"));
        // A second change after a flush is appended to the same journal, which is why the final
        // listing still shows a single prefs.1.journal and no snapshot.
        PreferenceStore.SetFloat("volume", 0.5f);
        Assert.True(PreferenceStore.Flush());
        Assert.Equal(0.5f, new PreferenceFile(folder).GetFloat("volume"));
        // No temporary file is left behind.
        Assert.Equal(new[] { "prefs.1.journal", "prefs.lock" }, Names(folder));
    }

    /// <summary>
    /// Sorted by ordinal because GetFiles promises no order; subfolders are not listed.
    /// </summary>
    static IEnumerable<string> Names(string folder) => Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    [Fact]
    public void Nothing_to_write_writes_nothing()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        // With no changes Flush counts as a success and does not even create a journal.
        Assert.True(p.Flush());
        Assert.Equal(new[] { "prefs.lock" }, Names(w.DataFolder));
        p.SetInt("n", 1);
        p.Flush();
        var journal = Path.Combine(w.DataFolder, "prefs.1.journal");
        var length = new FileInfo(journal).Length;
        // Repeating a flush must not append an empty record, so the length stays the same.
        Assert.True(p.Flush());
        Assert.Equal(length, new FileInfo(journal).Length);
    }

    /// <summary>
    /// Three groups: text that is not complete JSON, JSON whose root is not an object, and objects
    /// with a missing or wrongly typed part. The last group shows that the text, int and float
    /// sections are all required, and that "5" or 1.5 is not accepted as an int.
    /// </summary>
    public static TheoryData<string> BadTexts => new()
    {
        "",
        "null",
        "{\"int\":{\"n\":",
        "[1,2]",
        "\"text\"",
        "{\"int\":null}",
        "{\"int\":{\"n\":\"5\"}}",
        "{\"int\":{\"n\":1.5}}",
        "{\"text\":{\"s\":3}}",
        "{\"other\":{}}",
        "{}",
        "{\"text\":{},\"int\":{}}",
        "\u0000\u0000\u0000\u0000",
    };

    static string LegacyPath(HeadlessWorld w) => Path.Combine(w.DataFolder, PreferenceFile.LegacyFileName);

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Old_file_that_is_unreadable_is_kept_aside_and_its_backup_is_migrated(string bad)
    {
        using var w = new HeadlessWorld();
        // The backup is valid and holds n = 1, so reading 1 below proves that the bad main file
        // was skipped and not partly used.
        File.WriteAllText(LegacyPath(w) + ".bak", "{\"text\":{},\"int\":{\"n\":1},\"float\":{}}");
        File.WriteAllText(LegacyPath(w), bad);

        var recovered = w.Preferences;
        Assert.Equal(1, recovered.GetInt("n"));
        Assert.True(w.LoggedContaining("偏好文件无法读取", LogLevel.Error));
        // Exactly one file is set aside, with its bytes unchanged, since the backup was fine.
        var aside = Assert.Single(Directory.GetFiles(w.DataFolder, PreferenceFile.LegacyFileName + ".corrupt-*"));
        Assert.Equal(bad, File.ReadAllText(aside));

        // The next flush goes to the new store and the kept file stays.
        recovered.SetInt("n", 3);
        recovered.Flush();
        Assert.Equal(3, new PreferenceFile(w.DataFolder).GetInt("n"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void Both_old_files_unreadable_start_empty_and_both_are_kept_aside()
    {
        using var w = new HeadlessWorld();
        File.WriteAllText(LegacyPath(w), "{broken");
        File.WriteAllBytes(LegacyPath(w) + ".bak", Encoding.UTF8.GetBytes("null"));

        Assert.False(w.Preferences.HasKey("n"));
        // One error for the main file and one for the backup.
        Assert.Equal(2, w.Logs.Count(e => e.Level == LogLevel.Error));
        Assert.False(File.Exists(LegacyPath(w)));
        Assert.False(File.Exists(LegacyPath(w) + ".bak"));
        // Sorted by content because the names of the kept files are not fixed; in ordinal order
        // "null" comes before "{broken".
        var kept = Directory.GetFiles(w.DataFolder, "*.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "null", "{broken" }, kept);
    }

    [Fact]
    public void Missing_old_file_falls_back_to_its_backup()
    {
        using var w = new HeadlessWorld();
        // A missing main file is not damage, so its backup is used directly.
        File.WriteAllText(LegacyPath(w) + ".bak", "{\"text\":{\"s\":\"old\"},\"int\":{},\"float\":{}}");
        Assert.Equal("old", w.Preferences.GetString("s"));
    }

    [Fact]
    public void Failed_flush_returns_false_keeps_the_values_and_writes_them_when_the_disk_is_back()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        p.SetInt("n", 1);
        Assert.True(p.Flush());
        var failures = new List<string>();
        // Subscribed after the successful flush, so the list gathers what happens while the folder
        // is broken.
        p.WriteFailed += failures.Add;

        using (DiskFaults.BreakFolder(w.DataFolder))
        {
            p.SetInt("n", 2);
            Assert.False(p.Flush());
            p.SetString("s", "later");
            Assert.False(p.Flush());
            Assert.False(p.IsWritable);
            Assert.Equal(2, p.GetInt("n"));
            // Two flushes failed in a row, but the event and the error log each report the outage
            // once.
            Assert.Single(failures);
            Assert.Single(w.Logs, e => e.Level == LogLevel.Error && e.Text.StartsWith("存档无法写入", StringComparison.Ordinal));
        }

        // Nothing is set again before this call. The flush must still know about both changes that
        // failed earlier.
        Assert.True(p.Flush());
        Assert.True(p.IsWritable);
        var again = new PreferenceFile(w.DataFolder);
        Assert.Equal(2, again.GetInt("n"));
        Assert.Equal("later", again.GetString("s"));
    }
}
