/*
 * Builds the BattleInfo text that finish_battle receives, with the player first and the bot
 * second. The winner is named by id, and the loser's nexus health is negative, so both agree on
 * the outcome.
 */
using System.Text.Json.Nodes;

namespace MetaServer.Tests;

/// <summary>Hand-written result records as the battle rules produce them.</summary>
public static class BattleResults
{
    /// <summary>
    /// merges and damage apply to the player only; the bot keeps 2 and 900.
    /// </summary>
    public static string Json(string playerId, bool playerWins, int merges = 4, int damage = 900) => new JsonObject
    {
        ["players"] = new JsonArray(Player(playerId, playerWins ? 100 : -20, merges, damage), Player("bot", playerWins ? -5 : 60, 2, 900)),
        ["winners"] = new JsonArray(playerWins ? playerId : "bot"),
        ["wavesCount"] = 12,
    }.ToJsonString();

    /// <summary>
    /// Damage is written into each of the five party entries, so the default 900 makes 4500 in
    /// total.
    /// </summary>
    private static JsonObject Player(string id, int nexusHealth, int merges, int damage) => new()
    {
        ["id"] = id,
        ["partyInfo"] = new JsonArray(Enumerable.Range(0, 5).Select(_ => (JsonNode)new JsonObject
        {
            ["maxMergeLevel"] = 2, ["maxPowerLevel"] = 1, ["totalDamage"] = damage, ["totalHealthLoss"] = 300,
        }).ToArray()),
        ["nexusHealth"] = nexusHealth,
        ["manaLevel"] = 3,
        ["totalSpawnCount"] = 9,
        ["totalMergeCount"] = merges,
        ["totalLevelUpCount"] = 2,
    };
}
