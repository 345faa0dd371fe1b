using Engine.Randomness;

namespace Tumblekin.Strategy;

/// <summary>What a meta client is given: the preference store, the dialogs, the application, and its timings.</summary>
public sealed class WebMetaClientContext
{
    public required IPreferences Preferences { get; init; }

    public required IMetaDialogs Dialogs { get; init; }

    public required IAppControl App { get; init; }

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The archive download has its own, longer limit so that a stalled server cannot hang the start-up.</summary>
    public TimeSpan ArchiveTimeout { get; init; } = TimeSpan.FromSeconds(60);

    public TimeSpan BattleFinishRetryDelay { get; init; } = TimeSpan.FromSeconds(3);

    public int BattleFinishMaxAttempts { get; init; } = 10;

    /// <summary>The engine's random numbers, for the new player's nickname.</summary>
    public IRandomSource Random { get; init; } = GameRandom.Source;
}
