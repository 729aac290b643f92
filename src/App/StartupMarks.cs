using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace App;

/// <summary>
/// Where the start-up's time goes, from the process start to the first scene's first frame,
/// written once as one log line so a slow start on a player's machine can be read off the log.
/// </summary>
internal static class StartupMarks
{
    static readonly StringBuilder Line = new(256);
    static long _began, _last;

    public static void Start() => _began = _last = Stopwatch.GetTimestamp();

    /// <summary>Notes the time since the previous mark under <paramref name="name"/>.</summary>
    public static void Mark(string name)
    {
        var now = Stopwatch.GetTimestamp();
        if (Line.Length > 0) Line.Append('，');
        Line.Append(name).Append(' ').Append(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
        _last = now;
    }

    /// <summary>Logs the marks with the runtime's own start before Main and the whole.</summary>
    public static void Write()
    {
        var now = Stopwatch.GetTimestamp();
        var inMain = Stopwatch.GetElapsedTime(_began, now).TotalMilliseconds;
        double before = 0;
        try { before = Math.Max(0, (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds - inMain); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }
        var all = before + inMain;
        Log.Info($"启动用时 {all:0} ms：进入程序前 {before:0} ms，{Line}");
    }
}
