namespace MetaServer.Config;

/// <summary>The server's "LevelRewards" table: one row per account level, in rising level.</summary>
public sealed class LevelRewardsConfig
{
    public List<LevelRewardEntry> levels = [];

    /// <summary>The row of a level, or of the highest level below it that has one; null below the table.</summary>
    public LevelRewardEntry? For(int level) => levels.Where(l => l.level <= level).MaxBy(l => l.level);
}
