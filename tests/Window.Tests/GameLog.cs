namespace Window.Tests;

/// <summary>Reads the game's own log lines out of its console output.</summary>
internal static class GameLog
{
    /// <summary>The game's warning and error lines (the sound library's lines about a missing sound card are not the game's).</summary>
    public static List<string> Problems(string output) =>
        output.Split('\n').Select(line => line.TrimEnd('\r'))
            .Where(line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Warning]", StringComparison.Ordinal))
            .ToList();
}
