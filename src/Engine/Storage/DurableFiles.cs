using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// File steps whose order survives a power cut: files forced to disk before they are renamed,
/// and the folder forced to disk after a rename, so the new name is there after a restart.
/// </summary>
internal static partial class DurableFiles
{
    const int ReadOnly = 0; // O_RDONLY: a folder opens like this everywhere (O_DIRECTORY differs between processors)

    /// <summary>Writes the bytes to a temporary file beside the target, forces them to disk, renames and forces the folder.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        var temp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0))
            {
                fs.Write(first);
                fs.Write(second);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>Makes the folder (and any missing parents) and forces each new name into the folder above it.</summary>
    public static void CreateFolder(string folder)
    {
        var created = new List<string>();
        for (var f = folder; !string.IsNullOrEmpty(f) && !Directory.Exists(f); f = Path.GetDirectoryName(f)) created.Add(f);
        Directory.CreateDirectory(folder);
        foreach (var f in created)
        {
            // A parent this process may not open (search permission only) keeps the entry as its file system does;
            // nothing is logged here, as callers hold the folder-lock table that the log's own start-up takes too.
            try { SyncFolder(Path.GetDirectoryName(f)!); }
            catch (IOException) { }
        }
    }

    /// <summary>Forces a folder's entries (renames, new files) to disk. Windows keeps them with the file system's journal.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"cannot open folder {folder} to force it to disk (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (FSync(fd) != 0 && !Unsupported(Marshal.GetLastPInvokeError()))
                throw new IOException($"cannot force folder {folder} to disk (errno {Marshal.GetLastPInvokeError()})");
        }
        finally { _ = Close(fd); }
    }

    // A file system that cannot force a folder (EINVAL, ENOTSUP) gives no more than it has; that is not a failed write.
    static bool Unsupported(int errno) => errno == 22 || (OperatingSystem.IsMacOS() ? errno is 45 or 102 : errno == 95);

    /// <summary>The first bytes of a file, read past any lock on it (Unix locks bind only those who ask); null when it cannot be read.</summary>
    public static byte[]? ReadStart(string path, int count)
    {
        var fd = Open(path, ReadOnly);
        if (fd < 0) return null;
        try
        {
            var buffer = new byte[count];
            var n = Read(fd, buffer, count);
            return n < 0 ? null : buffer[..(int)n];
        }
        finally { _ = Close(fd); }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint Read(int fd, [Out] byte[] buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
