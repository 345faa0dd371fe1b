using Engine.Randomness;

namespace Tumblekin.Strategy;

/// <summary>
/// What a meta client is given: the preference store, the dialogs, the application, and its timings. Unset
/// services are the device's preferences and the dialogs and application installed in <see cref="MetaServices"/>.
/// </summary>
public sealed class WebMetaClientContext
{
    private readonly IMetaDialogs? _dialogs;
    private readonly IAppControl? _app;

    public IPreferences Preferences { get; init; } = new DevicePreferences();

    public IMetaDialogs Dialogs
    {
        get => _dialogs ?? MetaServices.Dialogs;
        init => _dialogs = value;
    }

    public IAppControl App
    {
        get => _app ?? MetaServices.App;
        init => _app = value;
    }

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The archive download has its own, longer limit so that a stalled server cannot hang the start-up.</summary>
    public TimeSpan ArchiveTimeout { get; init; } = TimeSpan.FromSeconds(60);

    public TimeSpan BattleFinishRetryDelay { get; init; } = TimeSpan.FromSeconds(3);

    public int BattleFinishMaxAttempts { get; init; } = 10;

    /// <summary>The engine's random numbers, for the new player's nickname.</summary>
    public IRandomSource Random { get; init; } = GameRandom.Source;
}
