using MetaServer.Config;
using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Rules;

/// <summary>A guard goes to the guard slot and a hero to the hero slot whatever the index; units and spells take a unit slot.</summary>
internal static class PartyRules
{
    public const int UnitSlots = 5;

    public static void Place(PlayerData player, GameData data, int slot, string unitId)
    {
        var (owned, config) = UnitCollection.Usable(player, data, unitId);
        if (config.unlockLevel > player.accountData.level)
        {
            throw new MetaRefusal($"The unit opens at level {config.unlockLevel}");
        }
        var party = player.currentParty;
        var entry = new PlayerPartyEntry { cfgId = unitId, classLevel = owned.classLevel };
        if (config.IsGuard)
        {
            party.guard = entry;
            return;
        }
        if (config.IsHero)
        {
            party.hero = entry;
            return;
        }
        if (slot < 0 || slot >= party.units.Count)
        {
            throw new MetaRefusal("No such party slot");
        }
        var current = party.units.FindIndex(u => u.cfgId == unitId);
        if (current >= 0)
        {
            party.units[current] = party.units[slot];
        }
        party.units[slot] = entry;
    }
}
