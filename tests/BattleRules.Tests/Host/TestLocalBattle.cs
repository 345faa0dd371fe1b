/*
 * Hosts a two-player battle for tests. Call Prepare first, which installs the configuration
 * function and fills both players' data, then Start, then Run; listeners can be attached between
 * Prepare and Start to catch the opening notifications. The function lives in static state, so the
 * latest prepared host supplies the units.
 */
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace BattleRules.Tests.Host;

/// <summary>
/// A small host that sets a battle up the way the battle client does: unit configurations from texts,
/// parties from set-ups, the configuration function installed before the players are built.
/// </summary>
public sealed class TestLocalBattle
{
    private readonly UnitConfigLibrary _configs;

    /// <summary>
    /// Without texts the library starts from an empty dictionary. Passing null as seed picks the
    /// battle constructor that takes no seed.
    /// </summary>
    public TestLocalBattle(IReadOnlyDictionary<string, string>? configTexts = null, int? seed = 1)
    {
        _configs = new UnitConfigLibrary(configTexts ?? new Dictionary<string, string>());
        battle = seed is { } value ? new StrategyBattle1x1(value) : new StrategyBattle1x1();
    }

    public StrategyBattle1x1 battle { get; }

    public StrategyBattlePlayer playerA => battle.players[0];

    public StrategyBattlePlayer playerB => battle.players[1];

    public IBattleObjConfig GetUnitConfig(string cfg, int metaLevel, int powerUpLevel, int mergeLevel) =>
        _configs.GetUnitConfig(cfg, metaLevel, powerUpLevel, mergeLevel);

    public Dictionary<string, object?> LoadCfgData(string cfg) => _configs.LoadCfgData(cfg);

    public static BattlePlayerParty.PartyChip ToChip(PartyEntry entry) =>
        new() { cfgId = entry.cfgId, classLevel = entry.classLevel, powerUpLevel = 1 };

    /// <summary>Builds both players' data; <see cref="Start"/> then initialises the battle.</summary>
    public TestLocalBattle Prepare(PartySetup partyA, PartySetup? partyB = null, string accountId = "A")
    {
        // Installed before any player data is built, so that a configuration lookup during set-up
        // finds it.
        BattleConfig.unitCfgFunc = GetUnitConfig;
        playerA.id = accountId;
        PreparePlayer(playerA, partyA);
        // Without a second party both sides play the same set-up.
        PreparePlayer(playerB, partyB ?? partyA);
        return this;
    }

    public TestLocalBattle Start(BattleConfig? config = null)
    {
        battle.Init(config);
        return this;
    }

    public void Run(float seconds, float dt)
    {
        // Rounding keeps a quotient such as 349.9999 from losing a step. The loop also ends early
        // once the game is finished.
        var steps = (int)Math.Round(seconds / dt);
        for (var i = 0; i < steps && !battle.gameFinished; i++)
            battle.Update(dt);
    }

    private static void PreparePlayer(StrategyBattlePlayer player, PartySetup setup)
    {
        var party = new BattlePlayerParty
        {
            nexusHealthBonus = setup.nexusHealthBonus,
            nexusDamageBonus = setup.nexusDamageBonus,
            guard = setup.guard is null ? null : ToChip(setup.guard),
            hero = setup.hero is null ? null : ToChip(setup.hero),
        };
        // Units beyond the party size are ignored; with fewer units the remaining slots are not
        // assigned here.
        for (var i = 0; i < setup.units.Length && i < BattlePlayerParty.partySize; i++)
            party.party[i] = ToChip(setup.units[i]);
        player.data.Init(party);
        party.UpdateUpgradeCost();
    }
}
