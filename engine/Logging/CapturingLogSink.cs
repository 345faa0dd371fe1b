namespace Engine.Logging;

/// <summary>Keeps every entry it receives, for tests; detaches itself from the log when disposed.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    internal CapturingLogSink(ILogSink[] setAside) => SetAside = setAside;

    /// <summary>The sinks an exclusive capture replaced; the log takes them back when this one is disposed.</summary>
    internal ILogSink[] SetAside { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
                return _entries.ToArray();
        }
    }

    public void Write(LogEntry entry)
    {
        lock (_lock)
            _entries.Add(entry);
    }

    public bool Contains(LogLevel level, string messagePart) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(messagePart, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock)
            _entries.Clear();
    }

    public void Dispose() => Log.RemoveSink(this);
}
