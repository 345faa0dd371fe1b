/*
 * Gathers a battle's statistics while it runs and its outcome once it ends. AddPlayer gives each
 * player a record that the player then updates in place, and the battle fills in nexus health,
 * winners and wave count at the end. System.Text.Json skips fields by default, hence the
 * JsonInclude marks.
 */
using System.Text.Json.Serialization;

namespace Tumblekin.Strategy.Battle;

/// <summary>A battle's outcome and statistics; its field names are its JSON keys.</summary>
public sealed class BattleResultInfo
{
    public sealed class Chip
    {
        [JsonInclude] public int maxMergeLevel;
        [JsonInclude] public int maxPowerLevel;
        [JsonInclude] public int totalDamage;
        [JsonInclude] public int totalHealthLoss;
    }

    public sealed class Player
    {
        [JsonInclude] public string id = "";
        [JsonInclude] public Chip[] partyInfo = NewPartyInfo();
        /// <summary>
        /// A percentage from 0 to 100 once the battle has ended, not hit points.
        /// </summary>
        [JsonInclude] public int nexusHealth = 100;
        [JsonInclude] public int manaLevel = 1;
        [JsonInclude] public int totalSpawnCount;
        [JsonInclude] public int totalMergeCount;
        [JsonInclude] public int totalLevelUpCount;

        private static Chip[] NewPartyInfo()
        {
            // A new array holds only nulls, so every slot gets its own Chip before a counter is
            // raised.
            var chips = new Chip[BattlePlayerParty.partySize];
            for (var i = 0; i < chips.Length; i++)
                chips[i] = new Chip();
            return chips;
        }
    }

    [JsonInclude] public List<Player> players = new();

    /// <summary>Ids of the winning side's players; null until the battle has ended.</summary>
    [JsonInclude] public List<string>? winners;

    [JsonInclude] public int wavesCount;

    public void AddPlayer(StrategyBattlePlayer player)
    {
        var record = new Player { id = player.id };
        players.Add(record);
        player.battleStats = record;
    }
}
