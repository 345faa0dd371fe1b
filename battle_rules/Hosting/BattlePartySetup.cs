namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>A party as the meta layer hands it to the battle: five members, guard, hero and the nexus bonuses.</summary>
public sealed record BattlePartySetup(
    BattlePartyEntry[] units,
    BattlePartyEntry? guard = null,
    BattlePartyEntry? hero = null,
    int nexusHealthBonus = 0,
    int nexusDamageBonus = 0)
{
    public BattlePlayerParty ToParty()
    {
        var party = new BattlePlayerParty
        {
            nexusHealthBonus = nexusHealthBonus,
            nexusDamageBonus = nexusDamageBonus,
            guard = guard?.ToChip(),
            hero = hero?.ToChip(),
        };
        for (var i = 0; i < units.Length && i < BattlePlayerParty.partySize; i++)
            party.party[i] = units[i].ToChip();
        return party;
    }
}
