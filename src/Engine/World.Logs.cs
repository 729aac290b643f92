namespace Engine;

// What was logged while this world was current, kept as a ring of the newest entries.
public sealed partial class World
{
    /// <summary>Entries a world keeps by default: enough to look back a little, small for a long game.</summary>
    public const int DefaultLogCapacity = 256;

    readonly Queue<LogEntry> _logs = new();
    readonly object _logGate = new();
    int _logCapacity = DefaultLogCapacity;

    /// <summary>How many of the newest entries <see cref="Logs"/> keeps (tests ask for many).</summary>
    public int LogCapacity
    {
        get { lock (_logGate) return _logCapacity; }
        set
        {
            lock (_logGate)
            {
                _logCapacity = Math.Max(0, value);
                while (_logs.Count > _logCapacity) _logs.Dequeue();
            }
        }
    }

    internal void CaptureLog(LogEntry e)
    {
        lock (_logGate)
        {
            if (_logCapacity == 0) return;
            if (_logs.Count >= _logCapacity) _logs.Dequeue();
            _logs.Enqueue(e);
        }
    }

    /// <summary>What was logged while this world was current (the newest <see cref="LogCapacity"/> entries).</summary>
    public List<LogEntry> Logs { get { lock (_logGate) return new List<LogEntry>(_logs); } }

    public void ClearLogs() { lock (_logGate) _logs.Clear(); }
}
