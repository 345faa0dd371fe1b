namespace MetaServer;

/// <summary>How a meta server is started.</summary>
public sealed class MetaServerOptions
{
    /// <summary>The folder that holds the SQLite file.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>The folder of the game's tables; by default the one shipped next to the server.</summary>
    public string GameDataFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "game_data");

    /// <summary>Turns on the loopback-only debug endpoints (time travel, grants, reset).</summary>
    public bool EnableDebug { get; set; }

    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>A seed makes chests, bots and daily draws repeatable.</summary>
    public int? RandomSeed { get; set; }

    public string DatabasePath => Path.Combine(DataFolder, "meta.sqlite");

    private static string DefaultDataFolder()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(home, "gravewake-meta-server");
    }
}
