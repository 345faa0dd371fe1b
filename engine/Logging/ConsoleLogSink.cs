namespace Engine.Logging;

/// <summary>Writes warnings and errors to standard error and the rest to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{entry.Level}] {entry.Message}");
        if (entry.Exception is not null)
            writer.WriteLine(entry.Exception);
    }
}
