namespace Engine.Logging;

/// <summary>One written log line; <see cref="Exception"/> is set for logged exceptions.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null);
