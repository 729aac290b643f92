using System.Diagnostics;

namespace Bench;

/// <summary>
/// Whole-process start-up of the real game against a plain Raylib-cs window, in turns within one
/// run: the game until its first picture is on the screen (--first-frame-exit), and until the
/// start scene's first real frame is drawn and saved (a plain start, --screenshot --frames 1), and
/// until the gallery's third frame is drawn and saved (--screenshot --frames 3: the last frame also
/// encodes the PNG), each from process start to exit; with the gallery's first and second frames as
/// the game logs them. Build the solution in Release first.
/// Run: dotnet run --project bench/Bench -c Release -- startup [runs]
/// </summary>
public static class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 7;
        var game = GamePath();
        if (!File.Exists(game))
        {
            Console.Error.Write($"build the game first: {game} is missing\n");
            return 1;
        }
        var dir = Path.Combine(Path.GetTempPath(), "hoppark-startup-bench");
        Directory.CreateDirectory(dir);
        var plain = new[] { typeof(StartupBench).Assembly.Location, "frame-startup-plain" };
        var picture = new[] { game, "--first-frame-exit", "--data-dir", dir };
        var start = new[] { game, "--screenshot", Path.Combine(dir, "start.png"), "--frames", "1", "--data-dir", dir };
        var scene = new[] { game, "--gallery", "--screenshot", Path.Combine(dir, "first.png"), "--frames", "3", "--data-dir", dir };

        // One warm-up of each, then in turns so a drift of the machine's speed hits all alike.
        Time(plain); Time(picture); Time(start); Time(scene);
        var tPlain = new List<double>();
        var tPicture = new List<double>();
        var tStart = new List<double>();
        var tScene = new List<double>();
        var rPicture = new List<double>();
        var rStart = new List<double>();
        var rScene = new List<double>();
        var first = new List<double>();
        var second = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var p = Time(plain);
            var a = Time(picture);
            var c = Time(start);
            var b = Time(scene);
            tPlain.Add(p); tPicture.Add(a); tStart.Add(c); tScene.Add(b);
            if (FrameCosts(dir) is var (f, s)) { first.Add(f); second.Add(s); }
            rPicture.Add(a / p); rStart.Add(c / p); rScene.Add(b / p);
        }
        Console.Out.Write(
            $"start-up, whole process from start to exit, {runs} runs in turns (median, min-max):\n" +
            $"  plain Raylib-cs window, one frame       {Ms(tPlain)}\n" +
            $"  game to its first picture (loading)     {Ms(tPicture)}   ratio to plain {Ratio(rPicture)} (goal <= 1.5)\n" +
            $"  game to the start scene's first frame   {Ms(tStart)}   ratio to plain {Ratio(rStart)} (goal <= 2)\n" +
            $"  game to the gallery's 3rd frame+PNG     {Ms(tScene)}   ratio to plain {Ratio(rScene)}\n" +
            (first.Count == 0 ? "  (no frame times in the game's log)\n" :
            $"  the gallery's first drawn frame          {Ms(first)}\n" +
            $"  its second frame                         {Ms(second)}\n"));
        return 0;
    }

    static string GamePath()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "HopPark.slnx")))
        {
            var up = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
            if (up == null) return "HopPark.dll";
            root = up;
        }
        return Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "HopPark.dll");
    }

    /// <summary>The first and second frame times the game logged in its last session, in seconds.</summary>
    static (double First, double Second)? FrameCosts(string dir)
    {
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(dir, "hoppark.log")))
            {
                var at = line.IndexOf("首帧 ", StringComparison.Ordinal);
                if (at < 0) continue;
                var parts = line[(at + 3)..].Split(' ', '，');
                var f = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                var k = Array.IndexOf(parts, "第二帧");
                var s = double.Parse(parts[k + 1], System.Globalization.CultureInfo.InvariantCulture);
                return (f / 1000, s / 1000);
            }
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException) { }
        return null;
    }

    static double Time(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var o = p.StandardOutput.ReadToEndAsync();
        var e = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        var seconds = sw.Elapsed.TotalSeconds;
        o.GetAwaiter().GetResult();
        e.GetAwaiter().GetResult();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} exited with {p.ExitCode}");
        return seconds;
    }

    static string Ms(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return $"{s[s.Count / 2] * 1000,6:0} ms ({s[0] * 1000:0}-{s[^1] * 1000:0})";
    }

    static string Ratio(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return $"{s[s.Count / 2]:0.00} ({s[0]:0.00}-{s[^1]:0.00})";
    }
}
