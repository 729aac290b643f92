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
    int _users;

    FolderLock(string folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>The newest generation any store of this process wrote in the folder.</summary>
    public long Generation { get; set; }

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
                using var probe = new FolderLock(folder).Open(out var elsewhere);
                return elsewhere;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        }
    }

    /// <summary>Takes the lock again when its file went away with the folder (the old one locks nothing any more).</summary>
    public bool Renew(out bool takenElsewhere)
    {
        takenElsewhere = false;
        lock (Held)
        {
            if (_stream != null && File.Exists(FilePath)) return true;
            _stream?.Dispose();
            _stream = Open(out takenElsewhere);
            return _stream != null;
        }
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

    FileStream? Open(out bool takenElsewhere)
    {
        takenElsewhere = false;
        try
        {
            DurableFiles.CreateFolder(_folder);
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
