/*
 * Settles a finished battle on the player in place and returns what was granted, for the caller to
 * report. The reward was named when the battle was set up. Here rating goes through LevelProgress,
 * the event's currency becomes pass score and other resources go to the wallet. Account and quest
 * counters follow. Call it once per battle, since a second call would pay and count again.
 */
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>What a finished battle does to the player: reward, rating and level, counters, passes; the bonus is used up.</summary>
internal sealed class BattleOutcome(MetaRules rules)
{
    public RewardData Apply(PlayerData player, BattleData battle, BattleResultInfo info, bool won, DateTime now)
    {
        var named = (won ? battle.winReward : battle.loseReward) ?? new RewardData();
        var granted = new RewardData();
        var eventPass = player.events.battlePass;
        foreach (var item in named.items.Where(i => i.type == RewardItemType.Resource))
        {
            if (item.cfgId == Resources.Rating)
            {
                // Grants the change really made, not the one named: at rating 110 with a level
                // floor of 100, an amount of -30 grants -10.
                granted.AppendResource(item.cfgId, rules.Levels.ChangeRating(player, item.amount, now));
            }
            else if (eventPass != null && item.cfgId == eventPass.eventCurrency)
            {
                // An event that has left the tables since the battle began scores nowhere.
                if (!rules.Data.EventPasses.TryGetValue(eventPass.eventConfigId, out var config))
                {
                    continue;
                }
                PassProgress.SetScore(eventPass.progress, config, Saturating.Add(eventPass.progress.score, item.amount));
                granted.AppendResource(item.cfgId, item.amount);
            }
            else if (item.amount > 0)
            {
                player.resources.Add(item.cfgId, item.amount);
                granted.AppendResource(item.cfgId, item.amount);
            }
        }
        var account = player.accountData;
        account.battlesCount++;
        if (won)
        {
            account.winsCount++;
        }
        player.battleBonus = false;
        RecordCounters(player, info, won);
        return granted;
    }

    private void RecordCounters(PlayerData player, BattleResultInfo info, bool won)
    {
        var progress = rules.Progress;
        progress.Record(player, QuestTypes.PlayBattles, 1);
        progress.Record(player, QuestTypes.WinBattles, won ? 1 : 0);
        // The result must list this player, as First throws when no entry matches.
        var mine = info.players.First(p => p.id == player.id);
        progress.Record(player, QuestTypes.MergeUnits, mine.totalMergeCount);
        progress.Record(player, QuestTypes.SpawnUnits, mine.totalSpawnCount);
        progress.Record(player, QuestTypes.PowerUpUnits, mine.totalLevelUpCount);
        // Summed as long so that several large totals don't overflow; a negative total counts as
        // 0.
        progress.Record(player, QuestTypes.DealDamage, mine.partyInfo.Sum(c => (long)Math.Max(0, c.totalDamage)));
    }
}
