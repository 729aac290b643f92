using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>Kills a process that flushes in a loop and checks the file it leaves behind.</summary>
public class PreferenceCrashTests
{
    const int Kills = 8;

    [Fact]
    public void Killing_a_process_mid_flush_leaves_the_old_or_the_new_file()
    {
        using var w = new HeadlessWorld();
        var rng = new Random(7);
        var prefsPath = Path.Combine(w.DataFolder, PreferenceFile.FileName);
        var lastSeen = 0;
        var killedMidLoop = 0;
        for (var round = 0; round < Kills; round++)
        {
            using var child = StartChild(w.DataFolder);
            // Wait for the child's first flush of this round (start-up is slow on a busy machine),
            // then kill it at a random moment of the loop, which takes about two seconds.
            Assert.True(WaitForFlushBeyond(prefsPath, lastSeen, child), $"round {round}: the child never flushed");
            Thread.Sleep(rng.Next(0, 300));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            var acked = lastSeen;
            var printed = 0;
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                acked = int.Parse(line.Replace("[info] ", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
                printed++;
            }
            Assert.True(printed < 1000, "the child finished all its flushes before the kill");
            if (printed > 0) killedMidLoop++;
            if (!File.Exists(prefsPath))
            {
                Assert.Equal(0, lastSeen);
                Assert.Equal(0, printed);
                continue;
            }

            var (n, s, f) = ReadRaw(prefsPath);
            // The flush under way when killed may or may not have landed; nothing else is possible.
            Assert.True(n == acked || n == acked + 1, $"round {round}: file holds {n}, last flush reported {acked}");
            Assert.StartsWith($"value-{n}-", s);
            Assert.Equal(n * 0.5f, f);
            // The backup is the file before the last flush, or the current one when the kill fell between
            // linking the backup and the rename; it may be missing only inside that window.
            if (File.Exists(prefsPath + ".bak")) Assert.InRange(ReadRaw(prefsPath + ".bak").N, n - 1, n);
            lastSeen = n;
        }
        Assert.True(killedMidLoop >= Kills / 2, $"only {killedMidLoop} kills landed inside the flush loop");
        Assert.Empty(Directory.GetFiles(w.DataFolder, "*.corrupt-*"));
    }

    static bool WaitForFlushBeyond(string path, int seen, Process child)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && !child.HasExited)
        {
            try
            {
                if (File.Exists(path) && ReadRaw(path).N > seen) return true;
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { }
            Thread.Sleep(2);
        }
        return false;
    }

    static (int N, string S, float F) ReadRaw(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        return (root.GetProperty("int").GetProperty("n").GetInt32(),
            root.GetProperty("text").GetProperty("s").GetString()!,
            root.GetProperty("float").GetProperty("f").GetSingle());
    }

    static Process StartChild(string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add("1000");
        return Process.Start(psi)!;
    }
}
