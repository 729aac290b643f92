using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Starts the crash child (tests/PrefsCrashChild) as a process of its own.</summary>
internal static class StoreChild
{
    public static Process Start(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>The child's next line on its output without the "[info] " mark; null when it ended or the wait ran out.</summary>
    public static async Task<string?> NextLine(Process child, double seconds = 30)
    {
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(seconds));
            return line?.Replace("[info] ", "", StringComparison.Ordinal);
        }
        catch (TimeoutException) { return null; }
    }
}
