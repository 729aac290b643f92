using System.Buffers.Binary;
using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Names and headers of the store's files. Generation n is a snapshot "prefs.n.snapshot" (every value
/// when it was written) and a journal "prefs.n.journal" (every change since); each file starts with
/// its magic and its generation.
/// </summary>
internal static class StoreFiles
{
    public const int HeaderSize = 16;
    /// <summary>Files kept aside after damage; older ones go, so a game that keeps crashing does not fill the folder.</summary>
    public const int KeptAside = 8;
    const string Prefix = "prefs.";
    const string SnapshotSuffix = ".snapshot";
    const string JournalSuffix = ".journal";

    public static ReadOnlySpan<byte> SnapshotMagic => "HPSNAP01"u8;
    /// <summary>Journals whose records carry their number.</summary>
    public static ReadOnlySpan<byte> JournalMagic => "HPJRNL02"u8;
    /// <summary>Journals of older builds, whose records carry none: read, then carried into a new generation.</summary>
    public static ReadOnlySpan<byte> UnnumberedJournalMagic => "HPJRNL01"u8;

    public static string SnapshotPath(string folder, long generation) => Path.Combine(folder, Name(generation, SnapshotSuffix));
    public static string JournalPath(string folder, long generation) => Path.Combine(folder, Name(generation, JournalSuffix));

    static string Name(long generation, string suffix) => Prefix + generation.ToString(CultureInfo.InvariantCulture) + suffix;

    /// <summary>The generations of the snapshots and journals in the folder, each in ascending order.</summary>
    public static (List<long> Snapshots, List<long> Journals) Scan(string folder)
    {
        var snapshots = new List<long>();
        var journals = new List<long>();
        if (!Directory.Exists(folder)) return (snapshots, journals);
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*"))
        {
            var name = Path.GetFileName(path);
            if (TryGeneration(name, SnapshotSuffix, out var g)) snapshots.Add(g);
            else if (TryGeneration(name, JournalSuffix, out g)) journals.Add(g);
        }
        snapshots.Sort();
        journals.Sort();
        return (snapshots, journals);
    }

    static bool TryGeneration(string name, string suffix, out long generation)
    {
        generation = 0;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - suffix.Length);
        foreach (var c in digits) if (c is < '0' or > '9') return false;
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out generation) && generation > 0;
    }

    public static byte[] Header(ReadOnlySpan<byte> magic, long generation)
    {
        var header = new byte[HeaderSize];
        magic.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(8), generation);
        return header;
    }

    public static bool HasHeader(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> magic, long generation)
        => bytes.Length >= HeaderSize && bytes[..8].SequenceEqual(magic)
           && BinaryPrimitives.ReadInt64LittleEndian(bytes[8..]) == generation;

    /// <summary>Reads a whole file while a writer may still hold it open.</summary>
    public static byte[] ReadShared(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        var bytes = new byte[fs.Length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = fs.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>Renames a file that failed its check so nothing a player had is lost; null when that failed.</summary>
    public static string? KeepAside(string path)
    {
        try
        {
            var target = AsideName(path);
            File.Move(path, target);
            DurableFiles.SyncFolder(Path.GetDirectoryName(target)!);
            DropOldAside(Path.GetDirectoryName(target)!);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"偏好文件无法另存: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps the bytes of a broken journal tail in a file of their own; null when that failed.</summary>
    public static string? WriteAside(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            var target = AsideName(path);
            DurableFiles.WriteAtomically(target, bytes, default);
            DropOldAside(Path.GetDirectoryName(target)!);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"偏好日志的损坏部分无法另存: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Deletes all but <see cref="KeptAside"/> files kept aside in the folder, oldest first. Torn journal tails
    /// go before any whole file: a crash loop leaves a tail at every start, and must not push out the one
    /// damaged snapshot someone may want back.
    /// </summary>
    static void DropOldAside(string folder)
    {
        string[] aside;
        try { aside = Directory.GetFiles(folder, Prefix + "*" + AsideMark + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        if (aside.Length <= KeptAside) return;
        var oldest = aside
            .Select(path => (Path: path, Stamp: AsideStamp(path), Written: File.GetLastWriteTimeUtc(path)))
            .OrderBy(f => IsJournalTail(f.Path) ? 0 : 1)
            .ThenBy(f => f.Stamp.Time, StringComparer.Ordinal).ThenBy(f => f.Stamp.Count).ThenBy(f => f.Written)
            .Take(aside.Length - KeptAside);
        foreach (var f in oldest) DurableFiles.TryDelete(f.Path);
    }

    static bool IsJournalTail(string path) => Path.GetFileName(path).Contains(JournalSuffix + AsideMark, StringComparison.Ordinal);

    /// <summary>The time in an aside name and the count added when that time was taken already.</summary>
    static (string Time, int Count) AsideStamp(string path)
    {
        var name = Path.GetFileName(path);
        var stamp = name[(name.LastIndexOf(AsideMark, StringComparison.Ordinal) + AsideMark.Length)..];
        const int timeLength = 15; // yyyyMMdd-HHmmss
        if (stamp.Length <= timeLength + 1) return (stamp, 0);
        return (stamp[..timeLength], int.TryParse(stamp.AsSpan(timeLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0);
    }

    const string AsideMark = ".corrupt-";

    static string AsideName(string path)
    {
        var stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}{AsideMark}{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{path}{AsideMark}{stamp}-{n}";
        return target;
    }
}
