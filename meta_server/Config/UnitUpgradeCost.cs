/*
 * Looks up upgrade costs in two lists indexed by class level.
 */
namespace MetaServer.Config;

public sealed class UnitUpgradeCost
{
    public List<int> shards = [];
    public List<int> sc = [];

    public bool IsMaxLevel(int classLevel) => classLevel >= shards.Count;

    /// <summary>
    /// Past the end the last entry repeats: with shards [10, 20], level 5 gives 20.
    /// </summary>
    public int ShardsFor(int classLevel) => shards.Count == 0 ? 0 : shards[Math.Min(classLevel, shards.Count - 1)];

    public int SoftCurrencyFor(int classLevel) => classLevel < sc.Count ? sc[classLevel] : 0;
}
