namespace Engine.Storage;

/// <summary>
/// The persistent data folder: <see cref="OverrideVariable"/> when set, else <see cref="Override"/>, else the XDG data
/// home ($XDG_DATA_HOME or ~/.local/share) with the application's folder name. Created on first use.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the folder (tests, several installs side by side).</summary>
    public const string OverrideVariable = "GRAVEWAKE_DATA_DIR";

    /// <summary>The folder's name under the data home.</summary>
    public static string ApplicationFolderName { get; set; } = "gravewake";

    /// <summary>A folder set in code (tests); null to go back to the environment.</summary>
    public static string? Override { get; set; }

    public static string Path
    {
        get
        {
            var path = Environment.GetEnvironmentVariable(OverrideVariable) is { Length: > 0 } fromEnvironment
                ? fromEnvironment
                : Override ?? System.IO.Path.Combine(DataHome(), ApplicationFolderName);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    private static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return xdg;
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }
}
