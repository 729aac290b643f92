using System.Diagnostics;

namespace Bench;

/// <summary>
/// Whole-process start-up of the real game against a plain Raylib-cs window, in turns within one
/// run: the game until its first picture is on the screen (--first-frame-exit), and until the
/// start scene's first real frame is on the screen (--scene-frame-exit: drawn and swapped like the
/// plain window's one frame, with no picture saved), the same frame saved as PNG besides
/// (--screenshot --frames 1: the encode is this bench's own cost, not the player's), and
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
        var start = new[] { game, "--scene-frame-exit", "--data-dir", dir };
        var startPng = new[] { game, "--screenshot", Path.Combine(dir, "start.png"), "--frames", "1", "--data-dir", dir };
        var scene = new[] { game, "--gallery", "--screenshot", Path.Combine(dir, "first.png"), "--frames", "3", "--data-dir", dir };

        // One warm-up of each, then in turns so a drift of the machine's speed hits all alike.
        Time(plain); Time(picture); Time(start); Time(startPng); Time(scene);
        var tPlain = new List<double>();
        var tPicture = new List<double>();
        var tStart = new List<double>();
        var tStartPng = new List<double>();
        var tPlainOn = new List<double>();
        var tStartOn = new List<double>();
        var rStartOn = new List<double>();
        var rStartPng = new List<double>();
        var tScene = new List<double>();
        var rPicture = new List<double>();
        var rStart = new List<double>();
        var rScene = new List<double>();
        var first = new List<double>();
        var second = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var (p, pOn) = Time(plain, "FIRST_FRAME");
            var a = Time(picture);
            var (c, cOn) = Time(start, "启动用时");
            tPlainOn.Add(pOn); tStartOn.Add(cOn); rStartOn.Add(cOn / pOn);
            var d = Time(startPng);
            var b = Time(scene);
            tPlain.Add(p); tPicture.Add(a); tStart.Add(c); tStartPng.Add(d); tScene.Add(b);
            rStartPng.Add(d / p);
            if (FrameCosts(dir) is var (f, s)) { first.Add(f); second.Add(s); }
            rPicture.Add(a / p); rStart.Add(c / p); rScene.Add(b / p);
        }
        Console.Out.Write(
            $"start-up, whole process from start to exit, {runs} runs in turns (median, min-max):\n" +
            $"  plain Raylib-cs window, one frame       {Ms(tPlain)}\n" +
            $"  game to its first picture (loading)     {Ms(tPicture)}   ratio to plain {Ratio(rPicture)} (goal <= 1.5)\n" +
            $"  game to the start scene's first frame   {Ms(tStart)}   ratio to plain {Ratio(rStart)} (goal <= 2)\n" +
            $"  the same frame saved as PNG             {Ms(tStartPng)}   ratio to plain {Ratio(rStartPng)}\n" +
            $"  game to the gallery's 3rd frame+PNG     {Ms(tScene)}   ratio to plain {Ratio(rScene)}\n" +
            $"from process start to the frame on the screen (the line each prints then), same runs:\n" +
            $"  plain Raylib-cs window's frame          {Ms(tPlainOn)}\n" +
            $"  the start scene's first frame           {Ms(tStartOn)}   ratio to plain {Ratio(rStartOn)}\n" +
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

    static double Time(string[] args) => Time(args, null).Exit;

    /// <summary>
    /// Seconds from the start to the exit, and to the moment the process printed a line holding
    /// <paramref name="mark"/> (its frame on the screen, before the closing and the runtime's exit).
    /// </summary>
    static (double Exit, double Mark) Time(string[] args, string? mark)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        var marked = double.NaN;
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, line) =>
        {
            if (mark != null && double.IsNaN(marked) && line.Data != null && line.Data.Contains(mark, StringComparison.Ordinal))
                marked = sw.Elapsed.TotalSeconds;
        };
        p.Start();
        p.BeginOutputReadLine();
        var e = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        var seconds = sw.Elapsed.TotalSeconds;
        e.GetAwaiter().GetResult();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} exited with {p.ExitCode}");
        if (mark != null && double.IsNaN(marked)) throw new InvalidOperationException($"{string.Join(' ', args)} never printed \"{mark}\"");
        return (seconds, marked);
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
