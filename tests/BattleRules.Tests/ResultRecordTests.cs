/*
 * Pins the JSON form of a battle result in both directions, using System.Text.Json without
 * options. A fixed text is read into BattleResultInfo to check names, values and defaults, and
 * records built in code are written out and parsed again to check their keys.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class ResultRecordTests
{
    /// <summary>
    /// The first player fills every key, mostly with different numbers so that mixed up fields
    /// show. The second gives only an id and a nexus health, which leaves the rest to the defaults.
    /// </summary>
    private const string HandWritten = """
        {
          "players": [
            {
              "id": "acc-17",
              "partyInfo": [
                {"maxMergeLevel": 3, "maxPowerLevel": 2, "totalDamage": 1200, "totalHealthLoss": 340},
                {"maxMergeLevel": 0, "maxPowerLevel": 0, "totalDamage": 0, "totalHealthLoss": 0},
                {"maxMergeLevel": 1, "maxPowerLevel": 1, "totalDamage": 5, "totalHealthLoss": 6},
                {"maxMergeLevel": 0, "maxPowerLevel": 0, "totalDamage": 0, "totalHealthLoss": 0},
                {"maxMergeLevel": 6, "maxPowerLevel": 4, "totalDamage": 9, "totalHealthLoss": 1}
              ],
              "nexusHealth": 64, "manaLevel": 3, "totalSpawnCount": 21, "totalMergeCount": 9, "totalLevelUpCount": 4
            },
            { "id": "B", "nexusHealth": 0 }
          ],
          "winners": ["acc-17"],
          "wavesCount": 12
        }
        """;

    [Fact]
    public void A_hand_written_record_reads_into_its_fields()
    {
        var record = JsonSerializer.Deserialize<BattleResultInfo>(HandWritten)!;

        var first = record.players[0];
        Assert.Equal(("acc-17", 64, 3, 21, 9, 4), (first.id, first.nexusHealth, first.manaLevel, first.totalSpawnCount, first.totalMergeCount, first.totalLevelUpCount));
        Assert.Equal((3, 2, 1200, 340), (first.partyInfo[0].maxMergeLevel, first.partyInfo[0].maxPowerLevel, first.partyInfo[0].totalDamage, first.partyInfo[0].totalHealthLoss));
        Assert.Equal(6, first.partyInfo[4].maxMergeLevel);
        Assert.Equal(["acc-17"], record.winners);
        Assert.Equal(12, record.wavesCount);
    }

    [Fact]
    public void Missing_keys_keep_the_record_defaults()
    {
        var record = JsonSerializer.Deserialize<BattleResultInfo>(HandWritten)!;

        var second = record.players[1];
        // The health of 0 comes from the text and must not be replaced by the default of 100,
        // while the mana level of 1 and the five party entries are defaults.
        Assert.Equal(("B", 0, 1, 0), (second.id, second.nexusHealth, second.manaLevel, second.totalSpawnCount));
        Assert.Equal(5, second.partyInfo.Length);
    }

    /// <summary>
    /// JsonObject keeps keys in the order they were written, so renaming, adding or moving a member
    /// of these types breaks the test. Reading goes by name and does not depend on that order.
    /// </summary>
    [Fact]
    public void A_record_writes_its_field_names_as_keys_in_declaration_order()
    {
        var record = new BattleResultInfo { winners = ["A"], wavesCount = 30 };
        record.players.Add(new BattleResultInfo.Player { id = "A" });

        var json = JsonNode.Parse(JsonSerializer.Serialize(record))!.AsObject();

        Assert.Equal(["players", "winners", "wavesCount"], json.Select(p => p.Key));
        var player = json["players"]![0]!.AsObject();
        Assert.Equal(["id", "partyInfo", "nexusHealth", "manaLevel", "totalSpawnCount", "totalMergeCount", "totalLevelUpCount"], player.Select(p => p.Key));
        Assert.Equal(["maxMergeLevel", "maxPowerLevel", "totalDamage", "totalHealthLoss"], player["partyInfo"]![0]!.AsObject().Select(p => p.Key));
        // The health was never set here, so this shows that a default is written out and not left
        // off.
        Assert.Equal(100, (int)player["nexusHealth"]!);
    }

    [Fact]
    public void An_unfinished_record_has_no_winners()
    {
        var json = JsonNode.Parse(JsonSerializer.Serialize(new BattleResultInfo()))!;

        // An empty list would parse to an array node and fail here, so a record without a result
        // must hold null winners.
        Assert.Null(json["winners"]);
    }
}
