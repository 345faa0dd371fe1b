namespace MetaServer.Config;

public sealed class ProgressionConfig
{
    public List<int> scoresPerLevel = [];

    /// <summary>The account level that a rating reaches: level L runs from entry L - 1 up to entry L.</summary>
    public int LevelFor(int scores)
    {
        var level = 1;
        while (level < scoresPerLevel.Count && scores >= scoresPerLevel[level])
        {
            level++;
        }
        return level;
    }

    /// <summary>The first score of a level; 0 below the table.</summary>
    public int FloorOf(int level) =>
        level >= 1 && level - 1 < scoresPerLevel.Count ? Math.Max(0, scoresPerLevel[level - 1]) : 0;
}
