using MetaServer.Config;
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>Rolls a chest of the "Lootboxes" table: its currency, then shards of units of each rarity by chance.</summary>
internal sealed class LootRoller(GameData data, RandomSource random)
{
    public RewardData Roll(LootboxDropConfigEntry chest, int playerLevel)
    {
        var reward = new RewardData();
        reward.AppendResource(Resources.Soft, chest.sc);
        reward.AppendResource(Resources.Hard, chest.hc);
        RollUnits(reward, chest.unitsQ1, u => IsFighter(u) && u.rarity == "Common", playerLevel);
        RollUnits(reward, chest.unitsQ2, u => IsFighter(u) && u.rarity == "Rare", playerLevel);
        RollUnits(reward, chest.unitsQ3, u => IsFighter(u) && u.rarity == "Unique", playerLevel);
        RollUnits(reward, chest.unitsQ4, u => IsFighter(u) && u.rarity == "Legendary", playerLevel);
        RollUnits(reward, chest.hero, u => u.IsHero, playerLevel);
        RollUnits(reward, chest.guard, u => u.IsGuard, playerLevel);
        return reward;
    }

    private static bool IsFighter(FieldUnitConfig unit) => unit.unitType is "Unit" or "Spell";

    private void RollUnits(RewardData reward, LootUnitEntry? drop, Func<FieldUnitConfig, bool> kind, int playerLevel)
    {
        if (drop == null || drop.unitsAmount <= 0 || drop.shardsAmount <= 0 || random.NextDouble() >= drop.probability)
        {
            return;
        }
        // Only units the player can summon (or owns) now: shards of a locked unit could not be used.
        var candidates = data.Units.Values.Where(kind).Where(u => u.unlockLevel <= playerLevel).ToList();
        foreach (var unit in random.PickDistinct(candidates, drop.unitsAmount))
        {
            reward.Append(RewardItemType.Unit, unit.id, drop.shardsAmount);
        }
    }
}
