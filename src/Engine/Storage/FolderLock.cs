namespace Engine.Storage;

/// <summary>
/// The exclusive lock of one data folder, held on a lock file for as long as a store of this process
/// uses the folder. Stores of one process share it; another process cannot take it.
/// </summary>
internal sealed class FolderLock
{
    public const string FileName = "prefs.lock";

    static readonly Dictionary<string, FolderLock> Held = new(StringComparer.Ordinal);

    readonly string _folder;
    FileStream? _stream;
    // Written into the lock file when taken: a file of the same name with other bytes was made by someone else
    // after ours was deleted, and a lock on a deleted file keeps no one out.
    byte[]? _token;
    bool _lost;
    int _users;

    FolderLock(string folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>The newest generation any store of this process wrote in the folder.</summary>
    public long Generation { get; set; }

    /// <summary>The number of the last record written in the journal of <see cref="Generation"/>.</summary>
    public uint Records { get; set; }

    /// <summary>Takes (or shares) the folder's lock. Null with <paramref name="takenElsewhere"/> true when another process holds it.</summary>
    public static FolderLock? TryAcquire(string folder, out bool takenElsewhere)
    {
        takenElsewhere = false;
        lock (Held)
        {
            if (Held.TryGetValue(folder, out var shared))
            {
                shared._users++;
                return shared;
            }
            var created = new FolderLock(folder);
            created._stream = created.Open(out takenElsewhere);
            if (created._stream == null) return null;
            created.Sign();
            created._users = 1;
            Held[folder] = created;
            return created;
        }
    }

    /// <summary>The one spelling of a folder that the stores of this process share a lock under.</summary>
    public static string Normalize(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    /// <summary>True when another process holds the folder's lock right now (the lock is not kept).</summary>
    public static bool HeldByAnotherProcess(string folder)
    {
        lock (Held)
        {
            if (Held.ContainsKey(folder)) return false;
            try
            {
                using var probe = new FolderLock(folder).Open(out var elsewhere, probe: true);
                return elsewhere;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        }
    }

    /// <summary>
    /// Takes the lock again when its file went away with the folder (the old one locks nothing any more).
    /// When another lock file stands in its place, someone else took the folder meanwhile: false with
    /// <paramref name="takenElsewhere"/> true, even when that copy has ended.
    /// </summary>
    public bool Renew(out bool takenElsewhere)
    {
        takenElsewhere = false;
        lock (Held)
        {
            var held = _stream != null;
            if (held && IsOurFile()) return true;
            _stream?.Dispose();
            _stream = null;
            // Once lost that way, it stays lost for every store of this process that shares it.
            if (_lost || (held && File.Exists(FilePath)))
            {
                _lost = true;
                takenElsewhere = true;
                return false;
            }
            _stream = Open(out takenElsewhere);
            if (_stream == null) return false;
            Sign();
            return true;
        }
    }

    bool IsOurFile()
    {
        if (!File.Exists(FilePath)) return false;
        // Windows does not delete a file that is open without sharing.
        if (_token == null || OperatingSystem.IsWindows()) return true;
        // A file that cannot be read is taken to be ours, as before a check was possible.
        return DurableFiles.ReadStart(FilePath, _token.Length) is not { } start || start.AsSpan().SequenceEqual(_token);
    }

    void Sign()
    {
        var token = System.Text.Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N"));
        try
        {
            _stream!.Position = 0;
            _stream.Write(token);
            if (_stream.Length > token.Length) _stream.SetLength(token.Length);
            _stream.Flush();
            _token = token;
        }
        catch (IOException) { _token = null; }
    }

    public void Release()
    {
        lock (Held)
        {
            if (--_users > 0) return;
            _stream?.Dispose();
            _stream = null;
            Held.Remove(_folder);
        }
    }

    /// <summary>True once after the lock replaced an empty folder that stood at its file's name; the store logs it.</summary>
    public bool TakeReplacedFolderNote()
    {
        lock (Held)
        {
            var note = _replacedFolder;
            _replacedFolder = false;
            return note;
        }
    }

    bool _replacedFolder;

    /// <summary>
    /// A folder at the lock file's name (made by hand or by a tool) would block every save: an empty one is
    /// replaced, one with something in it is left alone and named in the error. Nothing is logged here, as
    /// callers hold the lock table that the log's own start-up takes too.
    /// </summary>
    void ClearFolderInTheWay()
    {
        if (!Directory.Exists(FilePath)) return;
        if (Directory.EnumerateFileSystemEntries(FilePath).Any())
            throw new IOException($"锁文件的位置上有一个不空的文件夹 {FilePath}，挡住了存档；把它移走或改名后才能保存");
        Directory.Delete(FilePath);
        _replacedFolder = true;
    }

    FileStream? Open(out bool takenElsewhere, bool probe = false)
    {
        takenElsewhere = false;
        try
        {
            DurableFiles.CreateFolder(_folder);
            // A probe only asks; it leaves what it finds in place.
            if (probe && Directory.Exists(FilePath)) return null;
            ClearFolderInTheWay();
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            takenElsewhere = true;
            return null;
        }
    }

    static bool IsHeldElsewhere(IOException e)
        => e.GetType() == typeof(IOException) && (e.HResult == 11 || e.HResult == 35 || (e.HResult & 0xFFFF) is 32 or 33);
}
