using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Hundreds of kills of a process that saves in a loop (half of the trials fold the journal into a new
/// snapshot every couple of saves), each followed by a fresh start on the folder: how many starts found
/// the store unreadable or inconsistent, and how many lost a value whose save had been acknowledged.
/// </summary>
internal static class KillStormBench
{
    public const string ChildMode = "killstorm-child";

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var trials = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-killstorm-" + Guid.NewGuid().ToString("N")[..8]);
        var rng = new Random(11);
        int midLoop = 0, unreadable = 0, lost = 0, landedExtra = 0, tornTails = 0, failedStarts = 0;
        var lastSeen = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var t = 0; t < trials; t++)
            {
                var mode = (t & 1) == 0 ? "append" : "compact";
                using var child = StartChild(folder, mode);
                var first = child.StandardOutput.ReadLine();
                if (first == null)
                {
                    failedStarts++;
                    child.WaitForExit();
                    continue;
                }
                Thread.Sleep(rng.Next(0, 250));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                var acked = int.Parse(first, CultureInfo.InvariantCulture);
                var rest = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (rest.Length > 0) midLoop++;
                foreach (var line in rest) acked = int.Parse(line, CultureInfo.InvariantCulture);

                // Only the newest few are kept, so new names are counted rather than files.
                var tornBefore = Directory.GetFiles(folder, "*.journal.corrupt-*").ToHashSet(StringComparer.Ordinal);
                using (var p = new PreferenceFile(folder))
                {
                    var n = p.GetInt("n", -1);
                    var consistent = n >= 0 && p.GetString("s").StartsWith($"value-{n}-", StringComparison.Ordinal) && p.GetFloat("f") == n * 0.5f;
                    if (!consistent || n < lastSeen) unreadable++;
                    else if (n < acked) lost++;
                    else if (n == acked + 1) landedExtra++;
                    else if (n != acked) unreadable++;
                    if (n > lastSeen) lastSeen = n;
                }
                tornTails += Directory.GetFiles(folder, "*.journal.corrupt-*").Count(f => !tornBefore.Contains(f));
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        Console.Out.Write(string.Create(CultureInfo.InvariantCulture,
            $"kill storm: {trials} trials in {clock.Elapsed.TotalSeconds:0} s, {midLoop} killed inside the save loop, {failedStarts} children that never saved\n" +
            $"  unreadable or inconsistent stores: {unreadable}\n" +
            $"  acknowledged values lost: {lost}\n" +
            $"  the save under way when killed had landed: {landedExtra}\n" +
            $"  torn journal tails found and kept aside: {tornTails}\n"));
        return unreadable == 0 && lost == 0 ? 0 : 1;
    }

    static Process StartChild(string folder, string mode)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(KillStormBench).Assembly.Location);
        psi.ArgumentList.Add(ChildMode);
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add(mode);
        var child = Process.Start(psi)!;
        _ = child.StandardError.ReadToEndAsync();
        return child;
    }

    /// <summary>The child: continues the counter in the folder and prints each number once its save reached the disk.</summary>
    public static int Child(string[] args)
    {
        Log.ToConsole = false;
        var compact = args.Length > 2 && args[2] == "compact";
        using var prefs = new PreferenceFile(args[1], compact ? 1 : PreferenceFile.DefaultCompactAfterBytes);
        var start = prefs.GetInt("n");
        // A long text makes each write take a while, so kills land inside writes too.
        var padding = new string('x', 64 * 1024);
        for (var n = start + 1; n < start + 100_000; n++)
        {
            prefs.SetInt("n", n);
            prefs.SetString("s", $"value-{n}-{padding}");
            prefs.SetFloat("f", n * 0.5f);
            if (!prefs.Flush()) return 3;
            Console.Out.Write(n.ToString(CultureInfo.InvariantCulture) + "\n");
            Console.Out.Flush();
        }
        return 0;
    }
}
