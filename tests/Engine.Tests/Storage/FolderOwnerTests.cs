/*
 * Pits stores in separate processes, and stores within the test process, against each other on one
 * data folder. A child started with "hold" reports whether it owns the folder, reports a first
 * save, waits for a line on standard input, then saves once more and exits. Reading those reports
 * in turn keeps the processes in step, so a test waits for "owner" before it opens a rival. The
 * last checks open a fresh PreferenceFile, because a store that was refused still shows its own
 * unsaved values.
 */
using System.Globalization;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>Two copies of the game on one data folder: the first owns it, the second writes nothing.</summary>
public class FolderOwnerTests
{
    [Fact]
    public async Task Second_process_on_a_folder_runs_read_only_and_the_first_keeps_every_save()
    {
        // The world by itself must leave the folder unowned, since the child started next has to
        // come up as its owner. Reading w.Preferences here would open a store in this process
        // first.
        using var w = new HeadlessWorld();
        using var first = StoreChild.Start("hold", w.DataFolder);
        Assert.Equal("owner", await StoreChild.NextLine(first));
        Assert.Equal("saved", await StoreChild.NextLine(first));

        using var second = StoreChild.Start("hold", w.DataFolder);
        Assert.Equal("readonly", await StoreChild.NextLine(second));
        Assert.Equal("not saved", await StoreChild.NextLine(second));
        // The empty line releases the second child for its other save. The first child is still
        // waiting at this point, so that save has to be refused as well.
        await second.StandardInput.WriteLineAsync();
        Assert.Equal("not saved", await StoreChild.NextLine(second));
        await second.WaitForExitAsync();
        // Two saves were refused, yet one line is expected: the complaint is made once per
        // process, not once per save. Reading to the end is possible because the child has exited.
        var complaint = (await second.StandardError.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(complaint);
        Assert.Contains("另一个跳跳乐园正在使用存档文件夹", complaint[0], StringComparison.Ordinal);

        await first.StandardInput.WriteLineAsync();
        Assert.Equal("saved", await StoreChild.NextLine(first));
        await first.WaitForExitAsync();

        // A child saves its process id under "who" before the pause and under "after" following
        // it. Finding the first child's id under both shows that neither attempt of the second one
        // reached the disk.
        var owner = first.Id.ToString(CultureInfo.InvariantCulture);
        using var p = new PreferenceFile(w.DataFolder);
        Assert.False(p.IsReadOnly);
        Assert.Equal(owner, p.GetString("who"));
        Assert.Equal(owner, p.GetString("after"));
    }

    [Fact]
    public async Task Store_of_this_process_is_read_only_while_another_process_owns_the_folder()
    {
        using var w = new HeadlessWorld();
        using var first = StoreChild.Start("hold", w.DataFolder);
        Assert.Equal("owner", await StoreChild.NextLine(first));
        Assert.Equal("saved", await StoreChild.NextLine(first));

        // This store is disposed while the child still owns the folder, so closing it cannot slip
        // "me" onto the disk either.
        using (var p = new PreferenceFile(w.DataFolder))
        {
            Assert.True(p.IsReadOnly);
            Assert.False(p.IsWritable);
            // It reads what the owner saved and keeps its own changes in memory.
            Assert.Equal(first.Id.ToString(CultureInfo.InvariantCulture), p.GetString("who"));
            p.SetString("who", "me");
            Assert.False(p.Flush());
            Assert.Equal("me", p.GetString("who"));
            // Opening read-only and the failed flush together may log one error, not one each.
            Assert.Single(w.Logs, e => e.Level == LogLevel.Error);
        }
        await first.StandardInput.WriteLineAsync();
        await first.WaitForExitAsync();
        using var after = new PreferenceFile(w.DataFolder);
        Assert.Equal(first.Id.ToString(CultureInfo.InvariantCulture), after.GetString("who"));
    }

    [Fact]
    public async Task Store_whose_lock_file_was_deleted_writes_nothing_once_another_process_owns_the_folder()
    {
        using var w = new HeadlessWorld();
        var p = w.Preferences;
        p.SetInt("n", 1);
        Assert.True(p.Flush());
        // With its file gone the lock no longer keeps anyone out.
        File.Delete(Path.Combine(w.DataFolder, "prefs.lock"));
        using var other = StoreChild.Start("hold", w.DataFolder);
        Assert.Equal("owner", await StoreChild.NextLine(other));
        Assert.Equal("saved", await StoreChild.NextLine(other));

        // The flush has to notice the new owner by itself, as nothing told this store that its
        // lock file was deleted.
        p.SetInt("n", 2);
        Assert.False(p.Flush());
        Assert.True(p.IsHeldElsewhere);
        await other.StandardInput.WriteLineAsync();
        Assert.Equal("saved", await StoreChild.NextLine(other));
        await other.WaitForExitAsync();
        // The folder is free again, but what this store holds is older than the disk: it still writes nothing.
        p.SetInt("n", 3);
        Assert.False(p.Flush());

        var pid = other.Id.ToString(CultureInfo.InvariantCulture);
        using var after = new PreferenceFile(w.DataFolder);
        Assert.Equal(pid, after.GetString("who"));
        Assert.Equal(pid, after.GetString("after"));
        // The 1 was flushed before the lock file went away; the later 2 and 3 stayed in memory.
        Assert.Equal(1, after.GetInt("n"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_named_like_the_lock_file_is_replaced_when_empty_and_named_in_the_log_otherwise(bool holdsSomething)
    {
        using var w = new HeadlessWorld();
        var lockPath = Path.Combine(w.DataFolder, "prefs.lock");
        Directory.CreateDirectory(lockPath);
        if (holdsSomething) File.WriteAllText(Path.Combine(lockPath, "notes.txt"), "mine");

        using (var p = new PreferenceFile(w.DataFolder))
        {
            p.SetInt("n", 1);
            // An empty folder gives way to the lock file, so the flush succeeds with a warning.
            // One holding notes.txt stays, which leaves the store without a lock: the flush fails
            // and the log line is an error.
            Assert.Equal(!holdsSomething, p.Flush());
            var line = Assert.Single(w.Logs, e => e.Text.Contains(lockPath, StringComparison.Ordinal));
            Assert.Contains("文件夹", line.Text, StringComparison.Ordinal);
            Assert.Equal(holdsSomething ? LogLevel.Error : LogLevel.Warning, line.Level);
        }
        Assert.Equal(holdsSomething, Directory.Exists(lockPath));
        if (holdsSomething) Assert.Equal("mine", File.ReadAllText(Path.Combine(lockPath, "notes.txt")));
        if (holdsSomething) return;
        using var again = new PreferenceFile(w.DataFolder);
        Assert.Equal(1, again.GetInt("n"));
    }

    [Fact]
    public void Stores_of_one_process_share_the_folder()
    {
        using var w = new HeadlessWorld();
        var a = w.Preferences;
        // The limit of one byte makes b fold the journal into a new snapshot at its flush, which
        // moves the folder on while a is still open.
        using var b = new PreferenceFile(w.DataFolder, compactAfterBytes: 1);
        Assert.True(a.IsWritable && b.IsWritable);
        a.SetInt("a", 1);
        Assert.True(a.Flush());
        b.SetInt("b", 2);
        Assert.True(b.Flush());
        // b started a new generation; a's next change goes after it instead of into the old journal.
        a.SetInt("a", 3);
        Assert.True(a.Flush());
        using var c = new PreferenceFile(w.DataFolder);
        Assert.Equal(3, c.GetInt("a"));
        Assert.Equal(2, c.GetInt("b"));
    }

    [Fact]
    public void One_folder_spelled_two_ways_is_one_owner()
    {
        using var w = new HeadlessWorld();
        using var a = new PreferenceFile(w.DataFolder);
        // The trailing separator makes the two strings differ. Were ownership looked up by the raw
        // text, b would count as a second owner and not be writable.
        using var b = new PreferenceFile(w.DataFolder + Path.DirectorySeparatorChar);
        Assert.True(a.IsWritable && b.IsWritable);
    }
}
