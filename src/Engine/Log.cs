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
    // Where the current file is next rotated: further on after a rotation failed, so it is not retried at every line.
    static long _rotateAt;
    // While the file opens on a pool thread, lines wait here with their own time, written in order once it is open.
    static readonly List<(DateTime At, string Prefix, string Text)> Waiting = [];
    static ManualResetEventSlim? _opening;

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
            if (_opening != null) Waiting.Add((LocalClock.Now, prefix, text));
            else if (_file != null)
            {
                try
                {
                    WriteStamped(_file, prefix, text);
                    RotateIfFull();
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            }
        }
    }

    /// <summary>Added to the file name by a copy of the game that found the data folder taken by another.</summary>
    public const string SecondCopySuffix = ".second";

    /// <summary>Log files kept from earlier sessions (or from a session that outgrew <see cref="MaxFileBytes"/>).</summary>
    public const int KeptFiles = 4;
    /// <summary>A session's file starts over (the full one kept) once it is this large.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Starts the log file of a new session in the given folder: the files of the last few sessions are
    /// kept as name.1 (newest) to name.<see cref="KeptFiles"/>, the oldest is dropped, and the new file
    /// opens with a session line. The desktop calls this once; a null folder logs to the console only.
    /// </summary>
    public static void OpenFile(string? folder, string fileName = "hoppark.log")
    {
        FinishOpening();
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
            Install(Open(folder, fileName));
        }
    }

    /// <summary>
    /// <see cref="OpenFile"/> on a pool thread, so the rotation's file moves do not hold up the window:
    /// lines logged meanwhile are kept and written first, in order, once the file is open.
    /// </summary>
    public static void OpenFileInBackground(string? folder, string fileName = "hoppark.log")
        => OpenFileAfter(Task.CompletedTask, folder, fileName);

    /// <summary>As <see cref="OpenFileInBackground"/>, starting once <paramref name="before"/> is done.</summary>
    internal static void OpenFileAfter(Task before, string? folder, string fileName = "hoppark.log")
    {
        FinishOpening();
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
            var opening = new ManualResetEventSlim();
            _opening = opening;
            before.ContinueWith(_ =>
            {
                try
                {
                    // Only files are touched here; the shared state changes under the lock.
                    var opened = Open(folder, fileName);
                    lock (Gate)
                    {
                        if (_opening == opening) Install(opened);
                        else opened.File?.Dispose();
                    }
                }
                finally { opening.Set(); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for a file still opening in the background, so nothing logged before it is lost.</summary>
    static void FinishOpening()
    {
        ManualResetEventSlim? opening;
        lock (Gate) opening = _opening;
        if (opening == null) return;
        opening.Wait();
        lock (Gate)
        {
            // A failed open still hands its kept lines to the console-only log.
            if (_opening == opening) Install((null, null));
        }
    }

    static (StreamWriter? File, string? Path) Open(string? folder, string fileName)
    {
        if (folder == null) return (null, null);
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            // A second copy of the game on the folder keeps a file of its own and leaves the owner's alone.
            if (Storage.FolderLock.HeldByAnotherProcess(Storage.FolderLock.Normalize(folder)))
                fileName = SecondCopyName(fileName);
            path = Path.Combine(folder, fileName);
            Rotate(path);
            var file = OpenWriter(path);
            WriteStamped(file, "[info] ", $"==== 会话开始 {LocalClock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)}，进程 {Environment.ProcessId} ====");
            return (file, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            System.Console.Error.Write($"[warn] log file unavailable: {e.Message}\n");
            return (null, null);
        }
    }

    /// <summary>Makes the opened file the log's and writes the lines kept while it opened; under the lock.</summary>
    static void Install((StreamWriter? File, string? Path) opened)
    {
        _opening = null;
        _file = opened.File;
        _filePath = opened.Path;
        if (_file != null)
        {
            _rotateAt = NextRotation(_file);
            try
            {
                foreach (var (at, prefix, text) in Waiting) WriteStamped(_file, at, prefix, text);
                RotateIfFull();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        Waiting.Clear();
    }

    static string SecondCopyName(string fileName)
        => Path.GetFileNameWithoutExtension(fileName) + SecondCopySuffix + Path.GetExtension(fileName);

    /// <summary>
    /// Called when this copy lost its data folder to another copy: from here on it logs to the second copy's
    /// file, as it would have from the start, so the owner's rotation never leaves it writing into an older file.
    /// </summary>
    internal static void MoveToSecondCopyFile(string folder)
    {
        FinishOpening();
        lock (Gate)
        {
            if (_file == null || _filePath == null) return;
            var name = Path.GetFileName(_filePath);
            var own = Path.GetDirectoryName(_filePath);
            if (own == null || name.Contains(SecondCopySuffix, StringComparison.Ordinal)
                || !string.Equals(Storage.FolderLock.Normalize(own), folder, StringComparison.Ordinal)) return;
            var second = Path.Combine(own, SecondCopyName(name));
            try
            {
                WriteStamped(_file, "[warn] ", $"另一个跳跳乐园接管了存档文件夹，之后的日志写在 {second}");
                _file.Dispose();
                _file = OpenWriter(second);
                _filePath = second;
                _rotateAt = NextRotation(_file);
                WriteStamped(_file, "[info] ", $"==== 进程 {Environment.ProcessId} 失去了存档文件夹，日志从这里接着写 ====");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _file = null;
                _filePath = null;
                System.Console.Error.Write($"[warn] log file unavailable: {e.Message}\n");
            }
        }
    }

    static StreamWriter OpenWriter(string path)
        => new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    static long NextRotation(StreamWriter file) => Math.Max(MaxFileBytes, file.BaseStream.Position + MaxFileBytes / 2);

    /// <summary>Shifts path.1 .. path.(n-1) up by one, drops the oldest and makes the current file path.1; false when the file stayed.</summary>
    static bool Rotate(string path)
    {
        if (!File.Exists(path)) return true;
        try
        {
            File.Delete($"{path}.{KeptFiles}");
            for (var i = KeptFiles - 1; i >= 1; i--)
            {
                var from = $"{path}.{i}";
                if (File.Exists(from)) File.Move(from, $"{path}.{i + 1}", overwrite: true);
            }
            File.Move(path, $"{path}.1", overwrite: true);
            return true;
        }
        // Files that cannot be moved are written on; a log that grows beats no log.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            System.Console.Error.Write($"[warn] log files not rotated: {e.Message}\n");
            return false;
        }
    }

    /// <summary>A file that reached the size cap is kept like an earlier session's and a fresh one continues it.</summary>
    static void RotateIfFull()
    {
        if (_file == null || _filePath == null || _file.BaseStream.Position < _rotateAt) return;
        try
        {
            _file.Dispose();
            var rotated = Rotate(_filePath);
            _file = OpenWriter(_filePath);
            if (rotated) WriteStamped(_file, "[info] ", "==== 日志接上一个文件继续 ====");
            _rotateAt = rotated ? MaxFileBytes : _file.BaseStream.Position + MaxFileBytes / 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            System.Console.Error.Write($"[warn] log file unavailable: {e.Message}\n");
        }
    }

    static void WriteStamped(StreamWriter file, string prefix, string text) => WriteStamped(file, LocalClock.Now, prefix, text);

    static void WriteStamped(StreamWriter file, DateTime at, string prefix, string text)
    {
        file.Write(at.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture));
        file.Write(prefix);
        file.WriteLine(text);
    }

    public static void CloseFile()
    {
        FinishOpening();
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
