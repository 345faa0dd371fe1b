using System.Text.RegularExpressions;

/// <summary>Ids that arrive from the server and become file or asset paths: letters, digits and underscores only.</summary>
public static partial class ConfigId
{
    public static bool IsSafe(string? id) => !string.IsNullOrEmpty(id) && SafeId().IsMatch(id);

    public static string Require(string? id) =>
        IsSafe(id) ? id! : throw new ArgumentException("Configuration id may hold only letters, digits and '_': [" + id + "]", nameof(id));

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SafeId();
}
