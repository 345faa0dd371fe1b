/*
 * Checks the loaded tables against each other and against minimum sizes. Validate walks the
 * tables, and its helpers add a line to the shared fault list for each problem instead of stopping
 * at the first. If the list holds anything at the end, one InvalidDataException reports it all.
 * GameData's constructor makes the call once its properties are filled, since the checks read them
 * directly.
 */
using MetaServer.Model;
using MetaServer.Rules;

namespace MetaServer.Config;

/// <summary>Refuses to start on data whose ids point nowhere, so a typo in a table never reaches a player.</summary>
public sealed class GameDataValidator(GameData data)
{
    /// <summary>
    /// Filled during Validate and not cleared, so a second call on the same instance would repeat
    /// the earlier faults.
    /// </summary>
    private readonly List<string> _faults = [];

    public void Validate()
    {
        CheckParty("Starter", data.Starter.party);
        foreach (var id in data.Starter.extraUnits)
        {
            CheckUnit("Starter", id);
        }
        foreach (var bot in data.Bots.bots)
        {
            CheckParty("Bots/" + bot.id, bot.party);
            CheckBotLevel(bot);
        }
        CheckRewards("LevelRewards", data.LevelRewards.levels.Select(l => l.reward));
        foreach (var unit in data.Units.Values)
        {
            // Only an empty shard list is a fault here; the amounts in it are not examined.
            if (unit.upgradeCost.shards.Count == 0)
            {
                _faults.Add($"{unit.id}: no upgrade cost");
            }
        }
        CheckRewards("Career", data.Career.careerQuests.Select(q => q.reward));
        CheckRewards("PathOfGlory", data.PathOfGlory.steps.SelectMany(s => new[] { s.freeReward, s.premReward }));
        foreach (var (id, pass) in data.EventPasses)
        {
            CheckRewards(id, pass.steps.SelectMany(s => new[] { s.freeReward, s.premReward }));
        }
        CheckRewards("Shop", data.Shop.shopOffers.Select(o => o.reward));
        CheckRewards("DailyRewardsFirstWeek", data.CalendarFirstWeek.rewards);
        CheckRewards("DailyRewardsCycle", data.CalendarCycle.rewards);
        CheckRewards("DailyQuests", data.DailyQuests.quests.Select(q => q.reward).Append(data.DailyQuests.finishAll.reward));
        // OfType drops mails without a reward, because CheckRewards reads the items of each reward
        // it is given.
        CheckRewards("Starter", data.Starter.mails.Select(m => m.reward).OfType<RewardData>());
        // The key chest is looked up by a constant rather than through a reward, so the reward
        // checks would not notice its absence.
        if (data.Chest(KeyChest.ChestId) == null)
        {
            _faults.Add("Lootboxes: no key chest " + KeyChest.ChestId);
        }
        // The two calendars have different minimums: six days in the first week is a fault, while
        // a single day is enough for the cycle.
        if (data.CalendarFirstWeek.rewards.Count < 7 || data.CalendarCycle.rewards.Count == 0)
        {
            _faults.Add("Calendar: the first week needs seven days and the cycle at least one");
        }
        if (data.Events.events.Any(e => e.durationDays <= 0))
        {
            _faults.Add("Events: every event lasts at least a day");
        }
        if (data.Progression.scoresPerLevel.Count < 2)
        {
            _faults.Add("Progression: fewer than two levels");
        }
        if (data.Bots.bots.Count == 0 || data.Events.events.Count == 0)
        {
            _faults.Add("Bots and Events need at least one entry each");
        }
        // Thrown only after all checks have run, so one start lists the faults together.
        if (_faults.Count > 0)
        {
            throw new InvalidDataException("Game data is inconsistent:\n" + string.Join("\n", _faults));
        }
    }

    private void CheckParty(string where, PlayerPartySetup party)
    {
        // Comparing with true covers both failures: an unknown id gives null and a unit of another
        // type gives false, and neither equals true.
        if (data.Unit(party.guard.cfgId)?.IsGuard != true)
        {
            _faults.Add($"{where}: guard {party.guard.cfgId} is not a guard");
        }
        if (data.Unit(party.hero.cfgId)?.IsHero != true)
        {
            _faults.Add($"{where}: hero {party.hero.cfgId} is not a hero");
        }
        // The count must match exactly, so a party with too many units is refused as well as one
        // with too few.
        if (party.units.Count != PartyRules.UnitSlots)
        {
            _faults.Add($"{where}: a party needs {PartyRules.UnitSlots} units");
        }
        foreach (var entry in party.units)
        {
            CheckUnit(where, entry.cfgId);
        }
    }

    /// <summary>A bot shows the level its rating reaches and fights with that level's nexus bonuses, as a player would.</summary>
    private void CheckBotLevel(BotConfig bot)
    {
        // The level is derived from the rating and then compared with the stored one. If the
        // rating gives level 3 and the bot says 2, that is a fault, so a changed rating may need a
        // new level and new bonuses.
        var level = data.Progression.LevelFor(bot.rating);
        var row = data.LevelRewards.For(level);
        if (bot.level != level)
        {
            _faults.Add($"Bots/{bot.id}: rating {bot.rating} is level {level}, not {bot.level}");
        }
        // A level without a reward row counts as zero bonuses: a bot there passes with 0 and 0,
        // but a health bonus of 5 is a fault.
        if (bot.party.nexusHealthBonus != (row?.nexusHealthBonus ?? 0) || bot.party.nexusDamageBonus != (row?.nexusDamageBonus ?? 0))
        {
            _faults.Add($"Bots/{bot.id}: nexus bonuses differ from those of level {level}");
        }
    }

    private void CheckUnit(string where, string id)
    {
        if (data.Unit(id) == null)
        {
            _faults.Add($"{where}: unknown unit {id}");
        }
    }

    private void CheckRewards(string where, IEnumerable<RewardData> rewards)
    {
        foreach (var item in rewards.SelectMany(r => r.items))
        {
            // Units and chests must exist in their tables. Other reward types have no lookup here,
            // so a non-empty id is enough for them to pass.
            var known = item.type switch
            {
                RewardItemType.Unit => data.Unit(item.cfgId) != null,
                RewardItemType.Chest => data.Chest(item.cfgId) != null,
                _ => !string.IsNullOrEmpty(item.cfgId),
            };
            if (!known)
            {
                _faults.Add($"{where}: unknown reward {item.type} {item.cfgId}");
            }
        }
    }
}
