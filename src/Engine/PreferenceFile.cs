using Engine.Storage;

namespace Engine;

/// <summary>
/// The preference store of one data folder: text, integer and float values by key, each keeping its
/// kind. A flush appends the changes since the last one as one checksummed record and forces it to
/// disk, so its cost grows with the change, not with the store; the journal is folded into a fresh
/// snapshot now and then. Reading stops at the first record that fails its check and keeps the rest
/// aside. One process owns a folder at a time; another copy reads it and writes nothing. A disk that
/// refuses never throws out of a flush: the values stay in memory and <see cref="WriteFailed"/> says so.
/// </summary>
public sealed class PreferenceFile : IDisposable
{
    /// <summary>The single file that data folders held before the journal; read once and renamed.</summary>
    public const string LegacyFileName = LegacyPreferenceFile.FileName;
    /// <summary>The journal is folded into a snapshot once it is larger than both the snapshot and this.</summary>
    public const long DefaultCompactAfterBytes = 256 * 1024;

    readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, PreferenceValue> _pending = new(StringComparer.Ordinal);
    readonly RecordBuilder _record = new(numbered: true);
    readonly JournalStore? _store;
    bool _pendingClear;
    bool _failing;
    bool _unread;

    public PreferenceFile(string? folder) : this(folder, DefaultCompactAfterBytes) { }

    public PreferenceFile(string? folder, long compactAfterBytes)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            LastError = "没有存档文件夹";
            return;
        }
        Folder = FolderLock.Normalize(folder);
        _store = new JournalStore(Folder, compactAfterBytes);
        Open();
    }

    /// <summary>The data folder; null when there is none and values live in memory only.</summary>
    public string? Folder { get; }

    /// <summary>True when this store never writes: another copy of the game owns the folder, there is no folder, or it could not be read.</summary>
    public bool IsReadOnly => _store == null || _store.TakenElsewhere || _unread;

    /// <summary>True when another copy of the game owns the folder.</summary>
    public bool IsHeldElsewhere => _store?.TakenElsewhere ?? false;

    /// <summary>True while flushes reach the disk.</summary>
    public bool IsWritable => !IsReadOnly && !_failing;

    /// <summary>Why the last write did not reach the disk; null while writing works.</summary>
    public string? LastError { get; private set; }

    /// <summary>
    /// True when reading found damage and went back to what was sound before it (an older generation, the
    /// journal up to a broken or missing record): the newest progress is gone, and the player should hear of it.
    /// </summary>
    public bool RolledBack { get; private set; }

    /// <summary>Raised with the reason when writing stops working (once, until a write succeeds again).</summary>
    public event Action<string>? WriteFailed;

    void Open()
    {
        var store = _store!;
        try { store.TakeLock(); }
        catch (Exception e) { Fail(e.Message); }
        if (store.TakenElsewhere)
        {
            LastError = "另一个跳跳乐园正在使用这个存档文件夹";
            Log.Error($"另一个跳跳乐园正在使用存档文件夹 {Folder}：本次运行只读取存档，不保存任何改动");
        }
        JournalStore.LoadResult found;
        try { found = store.Load(_values); }
        catch (Exception e)
        {
            // What could not be read may still be sound: this session never writes over it.
            _unread = true;
            LastError = e.Message;
            Log.Error($"存档读取失败 {Folder}: {e.Message}；本次运行不保存，磁盘上的存档保持原样");
            return;
        }
        RolledBack = found.Damaged;
        try
        {
            if (store.IsOwner) Settle(found);
        }
        catch (Exception e) { Fail(e.Message); }
    }

    /// <summary>Damage or an old layout is settled at once: a fresh snapshot of what was read, then the old file renamed.</summary>
    void Settle(JournalStore.LoadResult found)
    {
        if (!(found.Damaged || found.FromLegacyFile || found.OldLayout)) return;
        _store!.Compact(_values);
        if (!found.FromLegacyFile) return;
        LegacyPreferenceFile.Retire(Folder!);
        Log.Info($"旧的偏好文件已迁移到新格式，原文件改名为 {LegacyFileName}{LegacyPreferenceFile.RetiredSuffix}");
    }

    /// <summary>
    /// Takes the lock that could not be taken at start. What was read then may be old by now (someone who
    /// held the folder since may have written it), so the disk is read again and the changes made since go
    /// on top; false when the lock or that read failed.
    /// </summary>
    bool OwnLate()
    {
        var store = _store!;
        try
        {
            store.TakeLock();
            if (store.TakenElsewhere) throw new IOException($"另一个程序正在使用存档文件夹 {Folder}");
        }
        catch (Exception e)
        {
            Fail(e.Message);
            return false;
        }
        var fresh = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        JournalStore.LoadResult found;
        try { found = store.Load(fresh); }
        catch (Exception e)
        {
            // As at start: what could not be read is never written over in this session.
            store.ReleaseLock();
            _unread = true;
            LastError = e.Message;
            Log.Error($"存档读取失败 {Folder}: {e.Message}；本次运行不保存，磁盘上的存档保持原样");
            return false;
        }
        if (_pendingClear) fresh.Clear();
        foreach (var (key, value) in _pending)
        {
            if (value.Kind == PreferenceKind.Deleted) fresh.Remove(key);
            else fresh[key] = value;
        }
        _values.Clear();
        foreach (var (key, value) in fresh) _values[key] = value;
        RolledBack |= found.Damaged;
        try { Settle(found); }
        catch (Exception e)
        {
            Fail(e.Message);
            return false;
        }
        return true;
    }

    public void SetString(string key, string value) => Put(key, PreferenceValue.OfText(value ?? ""));
    public string GetString(string key, string defaultValue = "")
        => key != null && _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Text ? e.Text! : defaultValue;
    public void SetInt(string key, int value) => Put(key, PreferenceValue.OfInt(value));
    public int GetInt(string key, int defaultValue = 0)
        => key != null && _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Int : defaultValue;
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.OfFloat(value));
    public float GetFloat(string key, float defaultValue = 0f)
        => key != null && _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.Float : defaultValue;
    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null && _values.Remove(key)) _pending[key] = PreferenceValue.Deleted;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _pendingClear = true;
    }

    void Put(string key, PreferenceValue value)
    {
        if (key == null) return;
        _values[key] = value;
        _pending[key] = value;
    }

    /// <summary>
    /// Makes every change so far durable; true when it is on disk. Never throws: when the disk refuses,
    /// the changes stay in memory and go out with a later flush that succeeds.
    /// </summary>
    public bool Flush()
    {
        if (_store == null || IsReadOnly) return false;
        if (!_store.IsOwner && !OwnLate()) return false;
        if (!_pendingClear && _pending.Count == 0 && !_store.MustCompact) return true;
        _record.Reset();
        if (_pendingClear) _record.Clear();
        foreach (var (key, value) in _pending) _record.Put(key, value);
        try
        {
            _store.Write(_record, _values);
        }
        catch (Exception e)
        {
            Fail(e.Message);
            return false;
        }
        _pending.Clear();
        _pendingClear = false;
        if (_failing)
        {
            _failing = false;
            LastError = null;
            Log.Info($"存档恢复写入: {Folder}");
        }
        return true;
    }

    void Fail(string reason)
    {
        LastError = reason;
        if (_failing) return;
        _failing = true;
        Log.Error($"存档无法写入 {Folder}: {reason}；改动先留在内存里，磁盘恢复后再写");
        try { WriteFailed?.Invoke(reason); }
        catch (Exception e) { Log.Exception(e, "存档写入失败的通知出错"); }
    }

    /// <summary>Folds the journal into a new snapshot now (the benchmark times this step on its own).</summary>
    internal void CompactNow()
    {
        if (_store == null || !_store.IsOwner || !Flush()) throw new IOException("the store cannot write");
        _store.Compact(_values);
    }

    /// <summary>Closes the journal and gives up the folder's lock; the values stay readable.</summary>
    public void Dispose() => _store?.Dispose();
}
