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
    }

    /// <summary>What reading found: whether anything was damaged, and whether the old single file was read.</summary>
    public readonly record struct LoadResult(bool Damaged, bool FromLegacyFile);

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
            LegacyPreferenceFile.Read(_folder, IsOwner, into);
            legacy = true;
        }

        _generation = baseGeneration;
        foreach (var g in journals)
        {
            if (g < baseGeneration) continue;
            _generation = g;
            if (!ReplayJournal(g, into)) damaged = true;
        }
        _mustCompact = damaged || legacy || !IsOwner;
        return new LoadResult(damaged, legacy);
    }

    static bool TryReadSnapshot(byte[] bytes, long generation, Dictionary<string, PreferenceValue> into)
    {
        if (!StoreFiles.HasHeader(bytes, StoreFiles.SnapshotMagic, generation)) return false;
        var body = bytes.AsSpan(StoreFiles.HeaderSize);
        return RecordReader.SoundLength(body) == body.Length && RecordReader.TryApply(body, into);
    }

    /// <summary>Applies a journal's records up to the first broken one; false when one was broken.</summary>
    bool ReplayJournal(long generation, Dictionary<string, PreferenceValue> into)
    {
        var path = StoreFiles.JournalPath(_folder, generation);
        byte[] bytes;
        try { bytes = StoreFiles.ReadShared(path); }
        catch (FileNotFoundException) { return true; }
        var offset = 0;
        if (StoreFiles.HasHeader(bytes, StoreFiles.JournalMagic, generation))
        {
            offset = StoreFiles.HeaderSize;
            while (offset < bytes.Length)
            {
                var n = RecordReader.SoundLength(bytes.AsSpan(offset));
                if (n < 0 || !RecordReader.TryApply(bytes.AsSpan(offset, n), into)) break;
                offset += n;
            }
        }
        _journalLength = offset;
        if (offset == bytes.Length) return true;
        // Another process may be writing this very record; only the owner judges and keeps the tail.
        if (!IsOwner) return true;
        var aside = StoreFiles.WriteAside(path, bytes.AsSpan(offset));
        Log.Error($"偏好日志 {path} 在第 {offset} 字节处损坏，之后的 {bytes.Length - offset} 字节已另存为 {aside ?? "(未能另存)"}，从那里起的改动没有读入");
        return false;
    }

    /// <summary>
    /// Makes a flush durable: the record appended to the journal and forced to disk, or a whole new
    /// snapshot of <paramref name="values"/> when the journal cannot be trusted. Throws when the disk refuses.
    /// </summary>
    public void Write(ReadOnlyMemory<byte> record, Dictionary<string, PreferenceValue> values)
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

    void WriteOrCompact(ReadOnlyMemory<byte> record, Dictionary<string, PreferenceValue> values)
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
        if (_lock.Renew(out var elsewhere)) return;
        if (elsewhere)
        {
            // Another copy owns the folder now and may have written it: this store writes nothing more this session.
            TakenElsewhere = true;
            ReleaseLock();
            throw new IOException($"另一个程序正在使用存档文件夹 {_folder}");
        }
        throw new IOException($"无法锁定存档文件夹 {_folder}");
    }

    void Append(ReadOnlyMemory<byte> record)
    {
        OpenJournal();
        var before = _journalLength;
        try
        {
            _journal!.Write(record.Span);
            _journal.Flush(flushToDisk: true);
            _journalLength += record.Length;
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
        if (!File.Exists(path)) DurableFiles.WriteAtomically(path, StoreFiles.Header(StoreFiles.JournalMagic, _generation), default);
        _journal = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _journalPath = path;
        _journalLength = _journal.Length;
        _lock!.Generation = Math.Max(_lock.Generation, _generation);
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
