using System.Text.Json;
using System.Text.Json.Nodes;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace Bench.Economy;

/// <summary>
/// Plays a battle the server set up, headless at a fixed frame time: the player's real party, driven by a bot of
/// steady skill, against the server's bot party with the server's bot tuning. The result record is what the game sends.
/// </summary>
public sealed class EconomyBattle(UnitConfigLibrary units)
{
    private const float FrameTime = 1f / 30f;
    private const float BattleSecondsLimit = 1800f;

    /// <summary>How the simulated player plays: a fair, unhurried hand that uses its hero well.</summary>
    private static readonly BotAiSetup PlayerHand = new(spawnIterations: 3, minUnitsForMerge: 3, mergeIterations: 3, levelUpNumber: 15, stopAction: 40, heroUse: 2);

    public BattleResultInfo Play(string playerId, JsonNode playerParty, JsonNode battle, int seed)
    {
        var player = new BotSetup(playerId, Party(playerParty), PlayerHand);
        var bot = new BotSetup("bot", Party(battle["enemyParty"]!), Tuning(battle["aiSetup"]!));
        var host = new HeadlessBotBattle(units, player, bot, seed);
        host.battle.players[0].id = playerId;
        host.battle.players[1].id = "bot";
        host.Start();
        var ticks = (int)(BattleSecondsLimit / FrameTime);
        for (var tick = 0; tick < ticks && !host.finished; tick++)
            host.Step(FrameTime);
        return host.result ?? throw new InvalidOperationException("The battle did not end within " + BattleSecondsLimit + " s");
    }

    public static string Json(BattleResultInfo result) => JsonSerializer.Serialize(result);

    private static BattlePartySetup Party(JsonNode party) => new(
        party["units"]!.AsArray().Select(u => Entry(u!)).ToArray(),
        Entry(party["guard"]!),
        Entry(party["hero"]!),
        (int?)party["nexusHealthBonus"] ?? 0,
        (int?)party["nexusDamageBonus"] ?? 0);

    private static BattlePartyEntry Entry(JsonNode entry) => new((string)entry["cfgId"]!, (int?)entry["classLevel"] ?? 1);

    private static BotAiSetup Tuning(JsonNode ai) => new(
        (int?)ai["spawnIterations"] ?? 2,
        (int?)ai["minUnitsForMerge"] ?? 15,
        (int?)ai["mergeIterations"] ?? 3,
        (int?)ai["levelUpNumber"] ?? 15,
        (int?)ai["stopAction"] ?? 40,
        (int?)ai["heroUse"] ?? 0);
}
