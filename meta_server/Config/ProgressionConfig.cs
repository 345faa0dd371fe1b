using MetaServer.Model;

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
}
