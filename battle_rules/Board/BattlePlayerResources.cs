namespace Tumblekin.Strategy.Battle;

/// <summary>A player's mana and generator. A class, so that no command ever changes a copy.</summary>
public sealed class BattlePlayerResources
{
    public int level;
    public int tickIncome;
    public int resourceAmount;
    public int levelupCost;

    public bool CanAfford(int price) => resourceAmount >= price;

    public bool Spend(int amount)
    {
        if (!CanAfford(amount))
            return false;
        resourceAmount -= amount;
        return true;
    }

    public void AddTickIncome() => resourceAmount += tickIncome;

    public void Add(int amount) => resourceAmount += amount;

    /// <summary>The tables are indexed from 0, so the entries at the current level belong to the next one.</summary>
    public void Levelup()
    {
        var config = BattleConfig.instance;
        levelupCost = BattleConfig.TableValue(config.generatorUpgradeCostPerLevel, level);
        tickIncome = BattleConfig.TableValue(config.resourceSpawnPerLevel, level);
        level++;
    }

    public BattlePlayerResources Clone() => (BattlePlayerResources)MemberwiseClone();
}
