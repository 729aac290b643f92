/*
 * Exercises PreferenceFile when its folder, a store file or the disk fails. A test damages the
 * folder through a HeadlessWorld or a direct path, changes values, flushes, and then usually opens
 * a second PreferenceFile on the folder to see what really reached the disk. Two kinds of failure
 * are kept apart: one the store may recover from, where a later Flush can succeed, and one where
 * IsReadOnly is true and the disk is left untouched. In both, the values stay readable in memory.
 */
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>A data folder that cannot be written never crashes the game: values stay in memory and it says so once.</summary>
public class FailingDiskTests
{
    [Fact]
    public void Data_folder_that_is_a_file_keeps_values_in_memory_and_quits_cleanly()
    {
        using var w = new HeadlessWorld();
        // The path is taken by a plain file, so neither the folder nor a lock file inside it can
        // be made. The path is switched before the store is first asked for.
        var folder = Path.Combine(w.DataFolder, "data");
        File.WriteAllText(folder, "a file where the folder should be");
        w.World.DataFolderPath = folder;

        var p = w.Preferences;
        Assert.False(p.IsWritable);
        // Not writable yet not read-only: the obstacle may go away, so the store is still allowed
        // to try again at a later flush.
        Assert.False(p.IsReadOnly);
        p.SetInt("n", 5);
        Assert.False(p.Flush());
        Assert.Equal(5, p.GetInt("n"));
        w.World.RaiseQuit();
        // The failed flush and the quit both run into the blocked path, but together they may log
        // one error.
        Assert.Single(w.Logs, e => e.Level == LogLevel.Error);
        Assert.Equal("a file where the folder should be", File.ReadAllText(folder));
    }

    [Fact]
    public void Folder_that_vanished_is_made_again_with_every_value()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        p.SetInt("a", 1);
        p.Flush();
        // This removes the journal holding a and the lock file as well. Writing just the pending
        // change b would lose a, so the flush has to put back the folder, the lock and the full
        // set of values.
        Directory.Delete(w.DataFolder, recursive: true);
        p.SetInt("b", 2);
        Assert.True(p.Flush());
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "prefs.lock")));
        using var again = new PreferenceFile(w.DataFolder);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal(2, again.GetInt("b"));
    }

    [Fact]
    public void Quit_with_a_broken_folder_does_not_throw_and_reports_once()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        var failures = 0;
        p.WriteFailed += _ => failures++;
        p.SetInt("a", 1);
        p.Flush();
        // The folder stays broken until this block is left, so both quits try to save 2 and fail.
        // The second must not raise WriteFailed again.
        using (DiskFaults.BreakFolder(w.DataFolder))
        {
            p.SetInt("a", 2);
            w.World.RaiseQuit();
            w.World.RaiseQuit();
            Assert.Equal(1, failures);
            Assert.Equal(2, p.GetInt("a"));
        }
    }

    [SkippableFact]
    public void Journal_on_a_full_disk_fails_once_and_the_next_flush_writes_a_whole_snapshot()
    {
        // On Linux /dev/full can be opened, but a write to it fails with a no-space error, which
        // imitates a disk that fills up.
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "needs /dev/full");
        using var w = new HeadlessWorld();
        // The first flush of a new store goes to prefs.1.journal, so the link sends exactly that
        // write to the full device.
        File.CreateSymbolicLink(Path.Combine(w.DataFolder, "prefs.1.journal"), "/dev/full");
        var p = w.Preferences;
        p.SetInt("a", 1);
        Assert.False(p.Flush());
        Assert.Contains(w.Logs, e => e.Level == LogLevel.Error && e.Text.StartsWith("存档无法写入", StringComparison.Ordinal));
        // The value a never reached the disk, so appending b alone would not be enough. The flush
        // that follows has to carry both, which the reopened store confirms.
        p.SetInt("b", 2);
        Assert.True(p.Flush());
        Assert.True(p.IsWritable);
        Assert.True(w.Logged($"存档恢复写入: {w.DataFolder}", LogLevel.Info));
        using var again = new PreferenceFile(w.DataFolder);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal(2, again.GetInt("b"));
    }

    [Theory]
    [InlineData("prefs.1.journal")]
    [InlineData("prefs.1.journal.tmp")]
    [InlineData("prefs.2.snapshot")]
    [InlineData("prefs.2.snapshot.tmp")]
    public void Folder_where_a_store_file_should_be_costs_one_failed_flush_and_nothing_else(string name)
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        // The store is already open and owns the folder when the obstacle appears, so it is met by
        // a flush and not by start-up.
        Directory.CreateDirectory(Path.Combine(w.DataFolder, name));
        for (var i = 1; i <= 4; i++)
        {
            p.SetInt($"k{i}", i);
            // The result is not checked here, because which flush meets the obstacle depends on
            // the name. What counts is that after four rounds the store is writable and k1 to k4
            // are all on disk.
            p.Flush();
        }
        Assert.True(p.IsWritable);
        using var again = new PreferenceFile(w.DataFolder);
        for (var i = 1; i <= 4; i++) Assert.Equal(i, again.GetInt($"k{i}"));
    }

    [SkippableFact]
    public void Store_that_cannot_be_read_is_never_written_over()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs a socket file, which a read cannot open");
        using var w = new HeadlessWorld();
        // The tiny limit brings in a second generation, so an older snapshot is there to fall back
        // on. Using it without the newest journal would bring back an outdated n, and a write on
        // top would make that loss permanent.
        using (var first = new PreferenceFile(w.DataFolder, compactAfterBytes: 1))
        {
            first.SetInt("n", 1);
            first.Flush();
            first.SetInt("n", 2);
            first.Flush();
        }
        // The newest journal turns into something a read fails on (not a damaged file: an unreadable one).
        var journal = Directory.GetFiles(w.DataFolder, "*.journal").Order(StringComparer.Ordinal).Last();
        var kept = File.ReadAllBytes(journal);
        // Binding a Unix socket creates its file and fails if the path exists, so the journal is
        // saved in memory and removed first.
        File.Delete(journal);
        using (var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
        {
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(journal));
            using var p = new PreferenceFile(w.DataFolder);
            Assert.True(p.IsReadOnly);
            // Read-only has two causes that callers can tell apart: here the data cannot be read,
            // and no other process holds the folder.
            Assert.False(p.IsHeldElsewhere);
            p.SetInt("n", 3);
            Assert.False(p.Flush());
            Assert.Contains(w.Logs, e => e.Level == LogLevel.Error && e.Text.StartsWith("存档读取失败", StringComparison.Ordinal));
        }
        File.Delete(journal);
        File.WriteAllBytes(journal, kept);
        using var again = new PreferenceFile(w.DataFolder);
        // The answer is 2, the last value flushed before the trouble. The 3 set while the journal
        // was unreadable stayed in memory.
        Assert.Equal(2, again.GetInt("n"));
    }

    [SkippableFact]
    public void Old_file_that_cannot_be_read_is_not_passed_over_for_its_older_backup()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs a socket file, which a read cannot open");
        using var w = new HeadlessWorld();
        var legacy = Path.Combine(w.DataFolder, PreferenceFile.LegacyFileName);
        // The backup says 1 and the main file later says 2, so the final value shows which of them
        // was migrated.
        File.WriteAllText(legacy + ".bak", "{\"text\":{},\"int\":{\"n\":1},\"float\":{}}");
        using (var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
        {
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(legacy));
            using var p = new PreferenceFile(w.DataFolder);
            Assert.True(p.IsReadOnly);
            p.SetInt("n", 5);
            Assert.False(p.Flush());
            Assert.True(File.Exists(legacy));
            // No .corrupt- file means the unreadable file was not treated as damaged, and no
            // snapshot means the backup was not migrated in its place. Either would have shut out
            // the newer values for good.
            Assert.Empty(Directory.GetFiles(w.DataFolder, "*.corrupt-*"));
            Assert.Empty(Directory.GetFiles(w.DataFolder, "*.snapshot"));
        }
        // Once the file reads again, its values (newer than the backup's) are the ones migrated.
        File.Delete(legacy);
        File.WriteAllText(legacy, "{\"text\":{},\"int\":{\"n\":2},\"float\":{}}");
        using var again = new PreferenceFile(w.DataFolder);
        Assert.Equal(2, again.GetInt("n"));
    }

    [Fact]
    public void No_folder_at_all_keeps_values_in_memory()
    {
        // With a null folder there is nothing to retry, so the store reports read-only, unlike the
        // blocked path in the first test.
        using var p = new PreferenceFile(null);
        p.SetString("k", "v");
        Assert.False(p.Flush());
        Assert.Equal("v", p.GetString("k"));
        Assert.True(p.IsReadOnly);
        Assert.Null(p.Folder);
    }
}
