/// <summary>Shard and soft-currency cost per class level: entry i raises a unit from level i to i + 1.</summary>
public sealed class UnitUpgradeCost
{
    public List<int>? shards = [];
    public List<int>? sc = [];

    public int GetUpgradeCostInSc(int currentLevel)
    {
        var list = sc ?? [];
        return currentLevel >= 0 && currentLevel < list.Count ? list[currentLevel] : 0;
    }

    public int GetNextLevelShards(int currentLevel)
    {
        var list = shards ?? [];
        if (list.Count == 0)
        {
            return 0;
        }
        return list[Math.Clamp(currentLevel, 0, list.Count - 1)];
    }

    public bool IsMaxLevel(int currentLevel) => currentLevel >= (shards?.Count ?? 0);
}
