namespace Engine.Logging;

/// <summary>Receives every log entry at or above the log's minimum level.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
