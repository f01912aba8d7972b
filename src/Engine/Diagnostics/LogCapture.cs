namespace Engine;

/// <summary>
/// An in-memory sink that records every line while it is open (tests read it). Dispose to detach.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> _entries = new();

    internal LogCapture() { }

    public IReadOnlyList<LogEntry> Entries => _entries;
    public int Count => _entries.Count;

    void ILogSink.Write(LogLevel level, string message)
    {
        lock (_entries) _entries.Add(new LogEntry(level, message));
    }

    /// <summary>True if some line at <paramref name="minLevel"/> or above contains <paramref name="text"/> (ignoring tags, any case).</summary>
    public bool Contains(string text, LogLevel minLevel = LogLevel.Info)
    {
        lock (_entries)
        {
            foreach (var e in _entries)
                if (e.Level >= minLevel && e.Plain.Contains(text, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public int CountAt(LogLevel level)
    {
        int n = 0;
        lock (_entries)
            foreach (var e in _entries) if (e.Level == level) n++;
        return n;
    }

    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Dispose() => Log.RemoveSink(this);
}
