/*
 * Adds shards to a player's units and spends them on class levels or a summon, all by changing the
 * PlayerData passed in; nothing is saved here. Shards gather in progress, and Upgrade and Summon
 * both draw on that one number. Upgrade goes through Usable, so a unit that waits for summoning
 * must pass Summon first. In both, the checks come before the unit's fields are written.
 */
using MetaServer.Config;
using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Rules;

/// <summary>Shards, summoning and class-level upgrades of the player's units.</summary>
internal static class UnitCollection
{
    /// <summary>Shards of a unit that needs no summoning make it owned at once; others wait to be summoned.</summary>
    public static void AddShards(PlayerData player, GameData data, string unitId, int shards)
    {
        // An unknown id raises InvalidDataException here, while Upgrade and Summon answer it with
        // a MetaRefusal.
        var config = data.Unit(unitId) ?? throw new InvalidDataException("Unknown unit " + unitId);
        var owned = player.ownedUnits.Find(unitId);
        if (owned == null)
        {
            // The summoned flag is decided only when the record is created; later shards just
            // raise progress.
            owned = new OwnedUnitInfo { unitId = unitId, summoned = !config.IsSummonRequired };
            player.ownedUnits.ownedUnits.Add(owned);
        }
        owned.progress = Saturating.Add(owned.progress, shards);
    }

    /// <summary>
    /// Both costs are read for the current class level, before it is raised.
    /// </summary>
    public static OwnedUnitInfo Upgrade(PlayerData player, GameData data, string unitId)
    {
        var (owned, config) = Usable(player, data, unitId);
        if (config.upgradeCost.IsMaxLevel(owned.classLevel))
        {
            throw new MetaRefusal("The unit is at its top level");
        }
        var shards = config.upgradeCost.ShardsFor(owned.classLevel);
        var price = config.upgradeCost.SoftCurrencyFor(owned.classLevel);
        if (owned.progress < shards)
        {
            throw new MetaRefusal("Not enough shards");
        }
        // TryTake spends on success, so it must come last: a shard refusal after it would leave
        // the player charged.
        if (!player.resources.TryTake(Resources.Soft, price))
        {
            throw new MetaRefusal("Not enough soft currency");
        }
        owned.progress -= shards;
        owned.classLevel++;
        // Party entries hold their own copy of the class level and would lag behind without this.
        foreach (var entry in player.currentParty.AllEntries().Where(e => e.cfgId == unitId))
        {
            entry.classLevel = owned.classLevel;
        }
        return owned;
    }

    /// <summary>
    /// With 30 shards and a summonCost of 20, the unit becomes summoned and keeps 10 toward
    /// upgrades.
    /// </summary>
    public static OwnedUnitInfo Summon(PlayerData player, GameData data, string unitId)
    {
        var config = data.Unit(unitId) ?? throw new MetaRefusal("Unknown unit");
        var owned = player.ownedUnits.Find(unitId) ?? throw new MetaRefusal("No shards of this unit yet");
        if (owned.summoned || !config.IsSummonRequired)
        {
            throw new MetaRefusal("The unit needs no summoning");
        }
        if (config.unlockLevel > player.accountData.level)
        {
            throw new MetaRefusal($"The unit opens at level {config.unlockLevel}");
        }
        if (owned.progress < config.summonCost)
        {
            throw new MetaRefusal("Not enough shards");
        }
        owned.progress -= config.summonCost;
        owned.summoned = true;
        return owned;
    }

    /// <summary>An owned, summoned unit with its table record, or a refusal.</summary>
    public static (OwnedUnitInfo Owned, FieldUnitConfig Config) Usable(PlayerData player, GameData data, string unitId)
    {
        var config = data.Unit(unitId) ?? throw new MetaRefusal("Unknown unit");
        var owned = player.ownedUnits.Find(unitId);
        if (owned == null || !owned.summoned)
        {
            throw new MetaRefusal("The unit is not owned");
        }
        return (owned, config);
    }
}
