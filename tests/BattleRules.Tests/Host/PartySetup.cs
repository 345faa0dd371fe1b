namespace BattleRules.Tests.Host;

/// <summary>One party member of the meta layer: unit id and class level.</summary>
public sealed record PartyEntry(string cfgId, int classLevel = 1);

/// <summary>A party as the meta layer hands it to the battle.</summary>
public sealed record PartySetup(PartyEntry[] units, PartyEntry? guard = null, PartyEntry? hero = null, int nexusHealthBonus = 0, int nexusDamageBonus = 0)
{
    public static PartySetup FiveUnits(PartyEntry? guard = null, PartyEntry? hero = null) =>
        new([new("Unit_01_Zombie"), new("Unit_02_Mummy"), new("Unit_03_PlagueDoctor"), new("Unit_04_Banshee"), new("Unit_05_FlameSkeleton")], guard, hero);
}
