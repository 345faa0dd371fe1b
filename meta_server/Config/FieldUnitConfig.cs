namespace MetaServer.Config;

/// <summary>The meta part of a unit file; the battle keys of the same file are read by the battle rules.</summary>
public sealed class FieldUnitConfig
{
    public string id = "Unit";
    public string? unitType;
    public string? targetType;
    public string? growType;
    public UnitUpgradeCost upgradeCost = new();
    public int unlockLevel = 1;
    public int summonCost = -1;
    public string? rarity;

    public bool IsGuard => unitType == "Guard";

    public bool IsHero => unitType == "Hero";

    public bool IsSummonRequired => summonCost > 0;
}
