/*
 * Shared helpers for tests that need a screen or the built program. A test calls
 * SkipWithoutDisplay first if it opens a window, and RunProgram starts the program found by
 * ProgramPath in a new folder from TempDir, then hands back exit code and output.
 */
using System.Diagnostics;

namespace Render.Tests;

/// <summary>What the desktop tests share: the display check, scratch folders, and running the built program.</summary>
internal static class DesktopTestSupport
{
    /// <summary>
    /// One of the two variables is enough, and an empty value counts as unset.
    /// </summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void SkipWithoutDisplay()
        => Skip.IfNot(HasDisplay, "no display (DISPLAY/WAYLAND_DISPLAY unset): render smoke test skipped");

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "hoppark-render-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>The built program, found beside the test's own build output.</summary>
    public static string ProgramPath()
    {
        // The tests' own configuration picks the program's: from .../bin/Debug/net10.0/ the parent
        // is Debug, so the Debug program is run.
        var config = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name; // .../bin/<Config>/net10.0/
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "HopPark.slnx"))) root = Path.GetDirectoryName(root.TrimEnd('/'))!;
        return Path.Combine(root, "src", "App", "bin", config, "net10.0", "HopPark.dll");
    }

    public sealed record Run(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs the program to its end (killed after <paramref name="timeoutMs"/>, which fails the test).</summary>
    public static Run RunProgram(IEnumerable<string> args, Action<ProcessStartInfo>? setUp = null, int timeoutMs = 60_000)
    {
        var dir = TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        psi.ArgumentList.Add(ProgramPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dir);
        // Runs last before the start, so a caller can still change the environment or the
        // arguments.
        setUp?.Invoke(psi);
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs. If one were left unread, its pipe could
        // fill up and the program would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not exit within {timeoutMs / 1000} s");
        }
        p.WaitForExit();
        return new Run(p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
