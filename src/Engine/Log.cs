namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The engine log. Lines go to the console, to the log file of the data folder once one is
/// opened, and to the current world's captured list so tests can read what was logged.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    static string? _filePath;

    /// <summary>When false nothing is written to the console (tests keep their output short).</summary>
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath => _filePath;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string context)
        => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string? text)
    {
        text ??= "";
        World.Current?.CaptureLog(new LogEntry(level, text));
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
        lock (Gate)
        {
            if (ToConsole)
            {
                var w = level == LogLevel.Error ? System.Console.Error : System.Console.Out;
                w.Write(prefix);
                w.Write(text);
                w.Write('\n');
            }
            if (_file != null)
            {
                try
                {
                    _file.Write(LocalClock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture));
                    _file.Write(prefix);
                    _file.WriteLine(text);
                }
                catch (IOException) { }
            }
        }
    }

    /// <summary>Opens (appends to) the log file in the given folder; the desktop calls this once.</summary>
    public static void OpenFile(string folder, string fileName = "hoppark.log")
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                _file?.Dispose();
                _filePath = Path.Combine(folder, fileName);
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _filePath = null;
                System.Console.Error.Write($"[warn] log file unavailable: {e.Message}\n");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
