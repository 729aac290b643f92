/*
 * Drives the process-wide Log through whole sessions and then reads the files it left in a
 * temporary data folder. The cases cover rotation at the start of a session and at the size cap,
 * opening on a background task, and giving way to another copy of the game that owns the folder.
 * Log is static, so the test classes share one collection, and tests close the file in a finally
 * block to keep a failure from leaving it open for the next test. Files are read back after
 * CloseFile, when the held lines have been written.
 */
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>The log file starts each session with a marker line and keeps only the last few sessions.</summary>
[Collection(LogFileCollection.Name)]
public class LogFileTests
{
    [Fact]
    public void Each_session_starts_a_file_and_only_the_last_few_are_kept()
    {
        using var w = new HeadlessWorld();
        try
        {
            // Three sessions more than the kept files push the first two out. With K kept files,
            // sessions 1 to K + 3 run, and the current file plus K numbered ones hold sessions K +
            // 3 down to 3.
            for (var session = 1; session <= Log.KeptFiles + 3; session++)
            {
                Log.OpenFile(w.DataFolder);
                Log.Info($"session {session}");
                Log.CloseFile();
            }
            var files = Directory.GetFiles(w.DataFolder, "hoppark.log*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(Log.KeptFiles + 1, files.Length);
            var newest = File.ReadAllLines(Path.Combine(w.DataFolder, "hoppark.log"));
            Assert.Contains("==== 会话开始", newest[0], StringComparison.Ordinal);
            // Lines are matched by their end because a time and a level stand in front of the
            // message.
            Assert.Contains(newest, l => l.EndsWith($"session {Log.KeptFiles + 3}", StringComparison.Ordinal));
            var oldest = File.ReadAllLines(Path.Combine(w.DataFolder, $"hoppark.log.{Log.KeptFiles}"));
            Assert.Contains("==== 会话开始", oldest[0], StringComparison.Ordinal);
            Assert.Contains(oldest, l => l.EndsWith("session 3", StringComparison.Ordinal));
        }
        finally { Log.CloseFile(); }
    }

    [Fact]
    public void A_session_that_outgrows_the_cap_continues_in_a_fresh_file()
    {
        using var w = new HeadlessWorld();
        try
        {
            Log.OpenFile(w.DataFolder);
            var line = new string('x', 1000);
            // Two and a half caps of text need two rotations and so leave three files. The time
            // and level add about 3 percent to a 1000-character line, which keeps the total under
            // three caps.
            for (long written = 0; written < Log.MaxFileBytes * 5 / 2; written += line.Length) Log.Info(line);
            Log.CloseFile();
            // The 2048 bytes of slack let a file pass the cap by the line that crosses it, but not
            // by a run of lines.
            foreach (var f in Directory.GetFiles(w.DataFolder, "hoppark.log*"))
                Assert.True(new FileInfo(f).Length <= Log.MaxFileBytes + 2048, $"{f} grew to {new FileInfo(f).Length} bytes");
            Assert.Equal(3, Directory.GetFiles(w.DataFolder, "hoppark.log*").Length);
        }
        finally { Log.CloseFile(); }
    }

    [Fact]
    public void A_full_file_that_cannot_be_rotated_is_written_on_without_a_retry_at_every_line()
    {
        using var w = new HeadlessWorld();
        try
        {
            // A folder where the kept file goes makes every rotation fail.
            var blocked = Path.Combine(w.DataFolder, "hoppark.log.1");
            // The folder has to hold something, so that it cannot simply be removed or replaced to
            // make room for the kept file.
            Directory.CreateDirectory(blocked);
            File.WriteAllText(Path.Combine(blocked, "keep"), "");
            Log.OpenFile(w.DataFolder);
            var line = new string('x', 1000);
            for (long written = 0; written < Log.MaxFileBytes + 200_000; written += line.Length) Log.Info(line);
            Log.CloseFile();
            var lines = File.ReadAllLines(Path.Combine(w.DataFolder, "hoppark.log"));
            // About 200 lines are logged after the cap is reached. A new attempt at each would
            // leave a "continued" marker for each, so at most one marker shows that the log
            // stopped trying.
            Assert.True(lines.Count(l => l.Contains("日志接上一个文件继续", StringComparison.Ordinal)) <= 1);
            // The count is the loop's number of turns, rounded up: a limit of 5,000,500 with
            // 1000-character lines would take 5001. Equality shows that no line was lost or
            // written elsewhere when the rotation failed.
            Assert.Equal((int)((Log.MaxFileBytes + 200_000 + line.Length - 1) / line.Length), lines.Count(l => l.EndsWith(line, StringComparison.Ordinal)));
        }
        finally { Log.CloseFile(); }
    }
}

/// <summary>A log file opened on a pool thread keeps what was logged meanwhile, in order.</summary>
[Collection(LogFileCollection.Name)]
public class BackgroundLogFileTests
{
    [Fact]
    public void Lines_logged_before_the_file_is_open_come_first_and_a_quit_right_after_keeps_them()
    {
        using var w = new HeadlessWorld();
        var log = Path.Combine(w.DataFolder, "hoppark.log");
        File.WriteAllText(log, "last session\n");
        // With asynchronous continuations SetResult returns at once and the opening runs on a pool
        // thread. Otherwise it could run inside SetResult, and the race this test is about would
        // not occur.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            Log.OpenFileAfter(ready.Task, w.DataFolder);
            Log.Info("bg-log early 1");
            Log.Warning("bg-log early 2");
            // Nothing written yet: the last session's file has not even been moved.
            Assert.Equal("last session\n", File.ReadAllText(log));
            ready.SetResult();
            // The file may or may not be open by now. Either way this line must come after the two
            // held ones, and CloseFile must not return before all three are written.
            Log.Info("bg-log late");
            Log.CloseFile();

            var lines = File.ReadAllLines(log);
            Assert.Contains("==== 会话开始", lines[0], StringComparison.Ordinal);
            // Other tests log to the same process-wide log meanwhile: only this test's lines are compared.
            var own = lines.Select(l => l[24..]).Where(l => l.Contains("bg-log ", StringComparison.Ordinal)).ToArray();
            // The first 24 characters, the time, are cut off above, so the comparison covers
            // level, text and order.
            Assert.Equal(["[info] bg-log early 1", "[warn] bg-log early 2", "[info] bg-log late"], own);
            Assert.Equal("last session\n", File.ReadAllText(log + ".1"));
        }
        finally
        {
            // If a check failed before SetResult, the opening would still be waiting for this
            // task. The Try form does nothing when the task is already complete.
            ready.TrySetResult();
            Log.CloseFile();
        }
    }

    [Fact]
    public void Lines_kept_for_a_file_that_cannot_open_do_not_pile_up_for_the_next_one()
    {
        using var w = new HeadlessWorld();
        // A folder where the file goes makes the open fail.
        var blocked = Path.Combine(w.DataFolder, "hoppark.log");
        Directory.CreateDirectory(blocked);
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            Log.OpenFileAfter(ready.Task, w.DataFolder);
            Log.Info("lost with the file");
            ready.SetResult();
            Log.CloseFile();
            // No path means the open was given up. The line held for it has to be dropped then, or
            // it would turn up in other.log below.
            Assert.Null(Log.FilePath);

            Log.OpenFile(w.DataFolder, "other.log");
            Log.Info("next");
            Log.CloseFile();
            var text = File.ReadAllText(Path.Combine(w.DataFolder, "other.log"));
            Assert.DoesNotContain("lost with the file", text, StringComparison.Ordinal);
            Assert.Contains("next", text, StringComparison.Ordinal);
        }
        finally
        {
            ready.TrySetResult();
            Log.CloseFile();
        }
    }
}

/// <summary>A second copy of the game writes its own log and leaves the owner's file where it is.</summary>
[Collection(LogFileCollection.Name)]
public class SecondCopyLogTests
{
    [Fact]
    public async Task Second_copy_logs_to_a_file_of_its_own()
    {
        using var w = new HeadlessWorld();
        var owners = Path.Combine(w.DataFolder, "hoppark.log");
        File.WriteAllText(owners, "owner's line\n");
        // The child must be the owner before Log.OpenFile runs, because the log picks its file
        // name by who holds the folder.
        using var owner = StoreChild.Start("hold", w.DataFolder);
        Assert.Equal("owner", await StoreChild.NextLine(owner));
        try
        {
            Log.OpenFile(w.DataFolder);
            Log.Info("second copy");
            Log.CloseFile();
            Assert.Equal("owner's line\n", File.ReadAllText(owners));
            // A numbered file here would mean that the second copy had rotated the owner's log at
            // its start.
            Assert.False(File.Exists(owners + ".1"));
            Assert.Contains("second copy", File.ReadAllText(Path.Combine(w.DataFolder, "hoppark" + Log.SecondCopySuffix + ".log")), StringComparison.Ordinal);
        }
        finally
        {
            Log.CloseFile();
            // The child is released even when a check fails; otherwise it would go on waiting for
            // input and holding the folder.
            await owner.StandardInput.WriteLineAsync();
            await owner.WaitForExitAsync();
        }
    }
}

/// <summary>A copy that lost the data folder to another copy moves its log out of that copy's way.</summary>
[Collection(LogFileCollection.Name)]
public class LostFolderLogTests
{
    [Fact]
    public async Task Copy_that_loses_the_folder_logs_to_the_second_copy_s_file_from_then_on()
    {
        using var w = new HeadlessWorld();
        var log = Path.Combine(w.DataFolder, "hoppark.log");
        var p = w.Preferences;
        try
        {
            // The log opens while this process can still own the folder, so it starts in
            // hoppark.log and has to change files later, in mid-session.
            Log.OpenFile(w.DataFolder);
            p.SetInt("n", 1);
            Assert.True(p.Flush());
            Log.Info("while owner");
            File.Delete(Path.Combine(w.DataFolder, "prefs.lock"));
            using var other = StoreChild.Start("hold", w.DataFolder);
            Assert.Equal("owner", await StoreChild.NextLine(other));
            // The other copy's start keeps the owner's file as the session before.
            File.Move(log, log + ".1");
            File.WriteAllText(log, "other copy's line\n");

            p.SetInt("n", 2);
            // The refused flush is where this process learns that it lost the folder, and it also
            // sends the log to the second copy's file. Lines logged before it may still go to the
            // old one.
            Assert.False(p.Flush());
            Log.Info("after the loss");
            Log.CloseFile();
            await other.StandardInput.WriteLineAsync();
            await other.WaitForExitAsync();

            var second = File.ReadAllText(Path.Combine(w.DataFolder, "hoppark" + Log.SecondCopySuffix + ".log"));
            Assert.Contains("after the loss", second, StringComparison.Ordinal);
            var before = File.ReadAllText(log + ".1");
            Assert.Contains("while owner", before, StringComparison.Ordinal);
            // The file this copy had open now bears the name ending in .1. Had the log kept
            // writing to it, the late line would be here.
            Assert.DoesNotContain("after the loss", before, StringComparison.Ordinal);
            Assert.Equal("other copy's line\n", File.ReadAllText(log));
        }
        finally { Log.CloseFile(); }
    }
}

/// <summary>Tests that open the one process-wide log file run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class LogFileCollection
{
    /// <summary>
    /// The test runner groups classes by this string. A class that opens the log file without it
    /// could run at the same time as these and close or redirect their file.
    /// </summary>
    public const string Name = "Log file";
}
