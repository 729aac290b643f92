using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// The disk side of a preference store: reads the newest sound snapshot and the journals after it,
/// appends one checksummed record per flush and forces it to disk, and writes a fresh snapshot when
/// the journal has grown past the snapshot. The previous generation stays on disk as the fallback.
/// </summary>
internal sealed class JournalStore : IDisposable
{
    readonly string _folder;
    readonly long _compactAfterBytes;
    FolderLock? _lock;
    FileStream? _journal;
    string? _journalPath;
    long _generation;
    long _journalLength;
    long _snapshotLength;
    // Records read from the journal of _generation at load: the next one appended there follows them.
    uint _replayed;
    // Set when the journal on disk may end in bytes that a replay would stop at: appends would be lost
    // behind them, so the next write is a whole snapshot.
    bool _mustCompact = true;

    public JournalStore(string folder, long compactAfterBytes)
    {
        _folder = folder;
        _compactAfterBytes = compactAfterBytes;
    }

    /// <summary>True while this process holds the folder's lock.</summary>
    public bool IsOwner => _lock != null;

    /// <summary>True when another process holds the folder's lock.</summary>
    public bool TakenElsewhere { get; private set; }

    /// <summary>True when the next write must be a snapshot even without changes (after a failure or damage).</summary>
    public bool MustCompact => _mustCompact;

    /// <summary>Takes the folder's lock; throws when the folder cannot be made or opened.</summary>
    public void TakeLock()
    {
        if (_lock != null || TakenElsewhere) return;
        _lock = FolderLock.TryAcquire(_folder, out var elsewhere);
        TakenElsewhere = elsewhere;
        NoteReplacedFolder();
    }

    void NoteReplacedFolder()
    {
        if (_lock != null && _lock.TakeReplacedFolderNote())
            Log.Warning($"锁文件的位置上原来是一个空文件夹，已换成锁文件: {_lock.FilePath}");
    }

    /// <summary>
    /// What reading found: whether anything was damaged (so the values are older than the last ones
    /// saved), whether the old single file was read, and whether a journal of the older layout was.
    /// </summary>
    public readonly record struct LoadResult(bool Damaged, bool FromLegacyFile, bool OldLayout);

    public LoadResult Load(Dictionary<string, PreferenceValue> into)
    {
        into.Clear();
        var (snapshots, journals) = StoreFiles.Scan(_folder);
        var damaged = false;
        long baseGeneration = 0;
        for (var i = snapshots.Count - 1; i >= 0; i--)
        {
            var path = StoreFiles.SnapshotPath(_folder, snapshots[i]);
            byte[] bytes;
            try { bytes = StoreFiles.ReadShared(path); }
            catch (FileNotFoundException) { continue; }
            if (TryReadSnapshot(bytes, snapshots[i], into))
            {
                baseGeneration = snapshots[i];
                _snapshotLength = bytes.Length;
                break;
            }
            into.Clear();
            damaged = true;
            var aside = IsOwner ? StoreFiles.KeepAside(path) : null;
            Log.Error($"偏好快照校验失败，已另存为 {aside ?? path}；改用上一份");
        }

        var legacy = false;
        if (snapshots.Count == 0 && journals.Count == 0 && LegacyPreferenceFile.Exists(_folder))
        {
            LegacyPreferenceFile.Read(_folder, IsOwner, into, out var legacyDamaged);
            legacy = true;
            damaged |= legacyDamaged;
        }

        _generation = baseGeneration;
        _replayed = 0;
        var oldLayout = false;
        foreach (var g in journals)
        {
            if (g < baseGeneration) continue;
            _generation = g;
            var replay = ReplayJournal(g, into);
            if (!replay.Sound) damaged = true;
            oldLayout |= replay.OldLayout;
            _replayed = replay.Records;
        }
        _mustCompact = damaged || legacy || oldLayout || !IsOwner;
        return new LoadResult(damaged, legacy, oldLayout);
    }

    static bool TryReadSnapshot(byte[] bytes, long generation, Dictionary<string, PreferenceValue> into)
    {
        if (!StoreFiles.HasHeader(bytes, StoreFiles.SnapshotMagic, generation)) return false;
        var body = bytes.AsSpan(StoreFiles.HeaderSize);
        return RecordReader.SoundLength(body) == body.Length && RecordReader.TryApply(body, into);
    }

    readonly record struct Replay(bool Sound, bool OldLayout, uint Records);

    /// <summary>
    /// Applies a journal's records up to the first broken or missing one; not sound when one was. An empty
    /// journal (cut before its header was written) is sound: it gets its header before the first record.
    /// </summary>
    Replay ReplayJournal(long generation, Dictionary<string, PreferenceValue> into)
    {
        var path = StoreFiles.JournalPath(_folder, generation);
        byte[] bytes;
        try { bytes = StoreFiles.ReadShared(path); }
        catch (FileNotFoundException) { return new Replay(true, false, 0); }
        var offset = 0;
        uint records = 0;
        var numbered = StoreFiles.HasHeader(bytes, StoreFiles.JournalMagic, generation);
        var unnumbered = !numbered && StoreFiles.HasHeader(bytes, StoreFiles.UnnumberedJournalMagic, generation);
        uint? outOfPlace = null;
        if (numbered || unnumbered)
        {
            offset = StoreFiles.HeaderSize;
            while (offset < bytes.Length)
            {
                var n = RecordReader.SoundLength(bytes.AsSpan(offset));
                if (n < 0) break;
                var record = bytes.AsSpan(offset, n);
                if (numbered && RecordReader.Number(record) != records + 1)
                {
                    outOfPlace = RecordReader.Number(record);
                    break;
                }
                if (!RecordReader.TryApply(record, into, numbered)) break;
                offset += n;
                records++;
            }
        }
        _journalLength = offset;
        if (bytes.Length == 0 && IsOwner) Log.Warning($"偏好日志 {path} 是空的，连文件头也没有：当作空日志，下一次写入前先补上文件头");
        if (offset == bytes.Length) return new Replay(true, unnumbered, records);
        // Another process may be writing this very record; only the owner judges and keeps the tail.
        if (!IsOwner) return new Replay(true, unnumbered, records);
        var aside = StoreFiles.WriteAside(path, bytes.AsSpan(offset));
        var kept = $"之后的 {bytes.Length - offset} 字节已另存为 {aside ?? "(未能另存)"}，从那里起的改动没有读入";
        Log.Error(outOfPlace is { } found
            ? $"偏好日志 {path} 在第 {offset} 字节处缺了第 {records + 1} 条记录（那里是第 {found.ToString(CultureInfo.InvariantCulture)} 条），{kept}"
            : $"偏好日志 {path} 在第 {offset} 字节处损坏，{kept}");
        return new Replay(false, unnumbered, records);
    }

    /// <summary>
    /// Makes a flush durable: the record appended to the journal and forced to disk, or a whole new
    /// snapshot of <paramref name="values"/> when the journal cannot be trusted. Throws when the disk refuses.
    /// </summary>
    public void Write(RecordBuilder record, Dictionary<string, PreferenceValue> values)
    {
        try { WriteOrCompact(record, values); }
        catch
        {
            // Whatever failed (the journal, its folder, the lock), the next write starts from a whole snapshot.
            _mustCompact = true;
            CloseJournal();
            throw;
        }
    }

    void WriteOrCompact(RecordBuilder record, Dictionary<string, PreferenceValue> values)
    {
        if (!IsOwner)
        {
            TakeLock();
            if (TakenElsewhere) throw new IOException($"另一个程序正在使用存档文件夹 {_folder}");
        }
        // Every write checks the lock file is still there: a copy started after it went away owns the folder.
        KeepLock();
        if (_journal != null && !File.Exists(_journalPath))
        {
            // The folder or the journal went away under us: everything goes into a new snapshot.
            CloseJournal();
            _mustCompact = true;
        }
        if (_mustCompact)
        {
            Compact(values);
            return;
        }
        if (_lock!.Generation > _generation)
        {
            // Another store of this process started a newer generation: append there.
            CloseJournal();
            _generation = _lock.Generation;
        }
        Append(record);
        if (_journalLength <= Math.Max(_snapshotLength, _compactAfterBytes)) return;
        try { Compact(values); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change itself is on disk; the next write tries the snapshot again.
            Log.Warning($"偏好日志整理失败，下次再试: {e.Message}");
        }
    }

    /// <summary>Takes the lock again when its file went away; throws when that failed.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_lock))]
    void KeepLock()
    {
        if (_lock == null) throw new IOException($"无法锁定存档文件夹 {_folder}");
        if (_lock.Renew(out var elsewhere))
        {
            NoteReplacedFolder();
            return;
        }
        if (elsewhere)
        {
            // Another copy owns the folder now and may have written it: this store writes nothing more this
            // session, and its log leaves that copy's file alone.
            TakenElsewhere = true;
            ReleaseLock();
            Log.MoveToSecondCopyFile(_folder);
            throw new IOException($"另一个程序正在使用存档文件夹 {_folder}");
        }
        throw new IOException($"无法锁定存档文件夹 {_folder}");
    }

    void Append(RecordBuilder changes)
    {
        OpenJournal();
        var before = _journalLength;
        var number = _lock!.Records + 1;
        var record = changes.Finish(number);
        try
        {
            _journal!.Write(record.Span);
            _journal.Flush(flushToDisk: true);
            _journalLength += record.Length;
            _lock.Records = number;
        }
        catch
        {
            _mustCompact = true;
            // Best effort: whatever is left after the last sound record is skipped by the snapshot that comes next.
            try { _journal!.SetLength(before); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException) { }
            CloseJournal();
            throw;
        }
    }

    void OpenJournal()
    {
        if (_journal != null) return;
        if (_generation == 0) _generation = 1;
        var path = StoreFiles.JournalPath(_folder, _generation);
        // A journal cut before its header was whole holds no record: records written behind no header would be
        // rejected at the next start, so it gets its header first.
        var fresh = !File.Exists(path);
        if (fresh) DurableFiles.WriteAtomically(path, StoreFiles.Header(StoreFiles.JournalMagic, _generation), default);
        else if (new FileInfo(path).Length < StoreFiles.HeaderSize)
        {
            // Written in place: the journal stays the file it is.
            using var cut = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            cut.SetLength(0);
            cut.Write(StoreFiles.Header(StoreFiles.JournalMagic, _generation));
            cut.Flush(flushToDisk: true);
            fresh = true;
        }
        _journal = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _journalPath = path;
        _journalLength = _journal.Length;
        // The stores of this process that share the folder number the records of its newest journal together.
        if (_generation > _lock!.Generation)
        {
            _lock.Generation = _generation;
            _lock.Records = fresh ? 0 : _replayed;
        }
        else if (fresh && _generation == _lock.Generation) _lock.Records = 0;
    }

    /// <summary>Writes every value as the snapshot of a new generation with an empty journal, then drops generations older than the one it replaces.</summary>
    public void Compact(Dictionary<string, PreferenceValue> values)
    {
        _mustCompact = true;
        DurableFiles.CreateFolder(_folder);
        KeepLock();
        CloseJournal();
        // The generation written on until now is the fallback; failed attempts since may have used up the numbers in between.
        var previous = _generation;
        var generation = Math.Max(_generation, _lock.Generation) + 1;
        // A failed attempt leaves its number behind (something may sit under its names), so the next one takes a new number.
        _lock.Generation = generation;
        _lock.Records = 0;
        var snapshot = new RecordBuilder();
        foreach (var (key, value) in values) snapshot.Put(key, value);
        var body = snapshot.Finish();
        DurableFiles.WriteAtomically(StoreFiles.SnapshotPath(_folder, generation), StoreFiles.Header(StoreFiles.SnapshotMagic, generation), body.Span);
        DurableFiles.WriteAtomically(StoreFiles.JournalPath(_folder, generation), StoreFiles.Header(StoreFiles.JournalMagic, generation), default);
        _generation = generation;
        _snapshotLength = StoreFiles.HeaderSize + body.Length;
        _mustCompact = false;
        OpenJournal();
        DropOlderThan(Math.Min(previous, generation - 1));
    }

    void DropOlderThan(long keep)
    {
        var (snapshots, journals) = StoreFiles.Scan(_folder);
        foreach (var g in snapshots) if (g < keep) DurableFiles.TryDelete(StoreFiles.SnapshotPath(_folder, g));
        foreach (var g in journals) if (g < keep) DurableFiles.TryDelete(StoreFiles.JournalPath(_folder, g));
    }

    void CloseJournal()
    {
        try { _journal?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _journal = null;
        _journalPath = null;
    }

    /// <summary>Closes the journal and gives up the folder's lock; a later write takes it again.</summary>
    public void ReleaseLock()
    {
        CloseJournal();
        _lock?.Release();
        _lock = null;
    }

    public void Dispose() => ReleaseLock();
}
