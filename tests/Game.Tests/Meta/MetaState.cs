using Tumblekin.Strategy;
using Tumblekin.Strategy.Lifetime;

namespace Game.Tests.Meta;

/// <summary>
/// Installs the meta layer's process-wide services for one test (a temporary data folder, recording dialogs
/// and application, a fixed clock, a small localisation table) and resets the whole process-wide state afterwards.
/// </summary>
public sealed class MetaState : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public MetaState()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "gravewake-meta-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        MetaServices.DataFolder = DataFolder;
        MetaServices.Dialogs = Dialogs;
        MetaServices.App = App;
        MetaServices.Assets = Assets;
        DeviceClock.Provider = Clock;
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string>
        {
            ["T_ERROR_NO_CONNECTION"] = "No connection",
            ["T_ERROR_SERVER_VERSION_MISMATCH"] = "Update the game",
            ["T_LONGTIME_DHM"] = "{days}d {hours}h {minutes}m",
            ["T_COUNTED"] = "{count} of {number}",
            ["T_ECHO"] = "T_ECHO",
        });
    }

    public string DataFolder { get; }

    public string ConfigsFolder => Path.Combine(DataFolder, GameConfigs.FolderName);

    public RecordingDialogs Dialogs { get; } = new();

    public RecordingApp App { get; } = new();

    public TableAssets Assets { get; } = new();

    public FixedClock Clock { get; } = new(Start);

    public MemoryPreferences Preferences { get; } = new();

    public WebMetaClientContext ClientContext(TimeSpan? requestTimeout = null) => new()
    {
        Preferences = Preferences,
        Dialogs = Dialogs,
        App = App,
        RequestTimeout = requestTimeout ?? TimeSpan.FromSeconds(10),
        BattleFinishRetryDelay = TimeSpan.FromMilliseconds(10),
        BattleFinishMaxAttempts = 3,
        Random = new Engine.Randomness.SeededRandom(7),
    };

    /// <summary>Writes a table file as the archive update would have left it.</summary>
    public void WriteTable(string id, string json)
    {
        Directory.CreateDirectory(ConfigsFolder);
        File.WriteAllText(Path.Combine(ConfigsFolder, id + ".json"), json);
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(DataFolder, recursive: true);
    }
}
