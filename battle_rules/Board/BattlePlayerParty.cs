namespace Tumblekin.Strategy.Battle;

/// <summary>The party in battle: five members, a guard, a hero and the nexus bonuses.</summary>
public sealed class BattlePlayerParty
{
    public sealed class PartyChip
    {
        public string cfgId = "";
        public int classLevel = 1;
        public int powerUpLevel = 1;
        public int upgradeCost;

        public bool CanLevelup() => powerUpLevel < BattleConfig.instance.unitUpgradeCostPerLevel.Length;

        public void Levelup()
        {
            if (!CanLevelup())
                return;
            powerUpLevel++;
            UpdateUpgradeCost();
        }

        public void UpdateUpgradeCost() =>
            upgradeCost = CanLevelup()
                ? BattleConfig.TableValue(BattleConfig.instance.unitUpgradeCostPerLevel, powerUpLevel - 1)
                : 0;

        public PartyChip Clone() => (PartyChip)MemberwiseClone();
    }

    public const int partySize = 5;

    public int nexusHealthBonus;
    public int nexusDamageBonus;
    public PartyChip? guard;
    public PartyChip? hero;
    public PartyChip?[] party = new PartyChip?[partySize];

    /// <summary>Guard and hero are never powered up.</summary>
    public void UpdateUpgradeCost()
    {
        foreach (var chip in party)
            chip?.UpdateUpgradeCost();
    }

    /// <summary>The hero chip is shared with the copy; guard and members are copied.</summary>
    public BattlePlayerParty Clone()
    {
        var copy = new BattlePlayerParty
        {
            nexusHealthBonus = nexusHealthBonus,
            nexusDamageBonus = nexusDamageBonus,
            guard = guard?.Clone(),
            hero = hero,
        };
        for (var i = 0; i < partySize; i++)
            copy.party[i] = party[i]?.Clone();
        return copy;
    }
}
