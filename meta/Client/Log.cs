// Stand-in until the engine's log lands; same shape of calls.
internal static class Log
{
    /// <summary>
    /// When set, it receives each line as level and message in place of the console; when null,
    /// lines go to standard error.
    /// </summary>
    public static Action<string, string>? Sink { get; set; }

    public static void Info(string message) => Write("info", message);

    public static void Warning(string message) => Write("warning", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>
    /// Logs the full text, including the stack trace and inner exceptions, not just the message.
    /// </summary>
    public static void Exception(Exception exception) => Write("exception", exception.ToString());

    private static void Write(string level, string message)
    {
        if (Sink is null)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        Sink(level, message);
    }
}
