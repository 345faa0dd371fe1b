/// <summary>Recomputes the badge marks of one player record, group by group; each group first resets its own keys.</summary>
internal sealed class BadgeMarks(PlayerData data)
{
    /// <summary>
    /// Each group works under its own key prefix and reads only the player record and configs, so
    /// no group relies on another's marks.
    /// </summary>
    public void Recompute()
    {
        Quests();
        Collection();
        Main();
        Shop();
        Glory();
        Menu();
    }

    private void Quests()
    {
        data.SetMark("quests*", false);
        foreach (var quest in data.quests.daily ?? [])
        {
            // One finished, unclaimed quest is enough for the mark, so the search stops there.
            if (quest.IsCompleted && !quest.claimed)
            {
                data.SetMark("quests/daily", true);
                break;
            }
        }
        data.SetMark("quests/career", data.career.completed);
    }

    private void Collection()
    {
        // Cleared before the party check, so a player without a party keeps no stale collection
        // marks.
        data.SetMark("collection*", false);
        var party = data.currentParty;
        if (party is null)
        {
            return;
        }
        foreach (var unit in data.ownedUnits.ownedUnits ?? [])
        {
            // Only units in the current party can raise a mark; an upgradable unit outside it is
            // passed over.
            if (party.GetPartyEntryByCfgId(unit.unitId) is not null && UpgradableConfig(unit) is { } config)
            {
                MarkPartyMember(party, unit, config);
            }
        }
    }

    /// <summary>
    /// Returns the config only when the next upgrade is affordable in both shards and soft
    /// currency, exact amounts included; a missing config or empty shard table gives null.
    /// </summary>
    private FieldUnitConfig? UpgradableConfig(OwnedUnitInfo unit)
    {
        var config = GameConfigs.GetUnitCoreConfig(unit.unitId);
        var cost = config?.upgradeCost;
        if (cost?.shards is not { Count: > 0 })
        {
            return null;
        }
        var enoughShards = unit.progress >= cost.GetNextLevelShards(unit.classLevel);
        var enoughCoins = data.resources.GetResourceAmount(GameResourceStack.SoftCurrency) >= cost.GetUpgradeCostInSc(unit.classLevel);
        return enoughShards && enoughCoins ? config : null;
    }

    private void MarkPartyMember(PlayerPartySetup party, OwnedUnitInfo unit, FieldUnitConfig config)
    {
        // Searches the unit entries alone: a unit at index 2 marks slot 2, while a guard or hero
        // held only in its own field gives -1 and gets just its type mark.
        var slot = party.GetUnitPartyEntryIdx(unit.unitId);
        if (slot >= 0)
        {
            data.SetMark(PlayerData.PartySlotMark(slot), true);
        }
        if (config.unitType == "Guard")
        {
            data.SetMark("collection/guards", true);
        }
        if (config.unitType == "Hero")
        {
            data.SetMark("collection/heroes", true);
        }
    }

    private void Main()
    {
        data.SetMark("main*", false);
        // Holding exactly the chest's price in keys already counts.
        if (data.resources.GetResourceAmount(PlayerData.KeyResourceType) >= GameConfigs.GlobalMetaCfg().openKeysChestPrice)
        {
            data.SetMark("main/key_chest", true);
        }
    }

    private void Shop()
    {
        data.SetMark("shop*", false);
        foreach (var offer in data.shopOffers.dailyOffers ?? [])
        {
            if (offer.isPurchased || offer.cfgId is null || GameConfigs.GetShopOfferInfo(offer.cfgId) is not { } info)
            {
                continue;
            }
            // A missing price counts as free, just like an empty one.
            if (info.price is null || info.price.IsEmpty())
            {
                data.SetMark("shop/free_offer", true);
            }
        }
    }

    private void Glory()
    {
        data.SetMark("glory*", false);
        var pass = data.pathOfGlory;
        // Unclaimed premium rewards count only once premium is unlocked; free ones always do.
        data.SetMark("glory", pass.unclaimedFree is { Count: > 0 } || (pass.premUnlocked && pass.unclaimedPrem is { Count: > 0 }));
    }

    private void Menu()
    {
        data.SetMark("menu*", false);
        data.SetMark("menu/mails", data.mails.HasNewMails("Mail"));
    }
}
