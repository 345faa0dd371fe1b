using Tumblekin.Strategy.Battle.Hosting;

namespace Tumblekin.Strategy.MetaScreens.UnitInfo;

/// <summary>
/// Which stats the information popup shows: the battle's own table row for a class and power-up level (the rows
/// count from 1), and the merge level that scales health and damage as in battle. Preview levels cycle 1 to 6.
/// </summary>
public static class StatsPreview
{
    public const int MeMaxLevel = 6;
    public const int UpMaxLevel = 6;

    public static int RowLevel(int classLevel, int powerUpLevel) => UnitConfigLibrary.LevelIndex(classLevel, powerUpLevel) + 1;

    /// <summary>A preview level kept within 1 to <paramref name="max"/>: one past the top starts again at 1.</summary>
    public static int Wrap(int level, int max)
    {
        var wrapped = level % max;
        return wrapped <= 0 ? wrapped + max : wrapped;
    }
}
