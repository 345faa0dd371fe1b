namespace Engine.Logging;

/// <summary>The process-wide log. Writes to the console until sinks are changed; never throws.</summary>
public static class Log
{
    private static readonly Lock SinkLock = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error, with its message as the text.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    public static void Write(LogLevel level, string message, Exception? exception = null)
    {
        if (level < MinimumLevel)
            return;
        var entry = new LogEntry(level, message, exception);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A broken console must not take the game down.
            }
            catch (Exception failure)
            {
                // A failing sink cannot report through the log it is part of.
                ReportSinkFailure(sink, failure);
            }
        }
    }

    /// <summary>
    /// Adds a capturing sink; dispose it to detach. An <paramref name="exclusive"/> capture sets the other sinks aside
    /// and gives them back when it is disposed, so captures nest.
    /// </summary>
    public static CapturingLogSink Capture(bool exclusive = true)
    {
        lock (SinkLock)
        {
            var sink = new CapturingLogSink(exclusive ? _sinks : []);
            _sinks = exclusive ? [sink] : [.. _sinks, sink];
            return sink;
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock)
            _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            var kept = _sinks.Where(s => !ReferenceEquals(s, sink));
            if (sink is CapturingLogSink capture)
                kept = kept.Concat(capture.SetAside.Where(s => Array.IndexOf(_sinks, s) < 0));
            _sinks = kept.ToArray();
            if (_sinks.Length == 0)
                _sinks = [new ConsoleLogSink()];
        }
    }

    private static void ReportSinkFailure(ILogSink sink, Exception failure)
    {
        try
        {
            Console.Error.WriteLine($"Log sink {sink.GetType().Name} failed: {failure.Message}");
        }
        catch (IOException)
        {
            // Nowhere left to report it.
        }
    }
}
