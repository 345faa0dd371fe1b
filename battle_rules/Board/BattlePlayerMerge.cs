namespace Tumblekin.Strategy.Battle;

/// <summary>The merge board: cell i lies in column i mod 5 and row i div 5; row 0 is nearest the enemy.</summary>
public sealed class BattlePlayerMerge
{
    public sealed class MergeChip
    {
        public int partyUnitIdx = 1;
        public int mergeLevel = 1;

        /// <summary>The level cap is the merge command's test, not this one.</summary>
        public bool IsMergePossible(MergeChip other) =>
            !ReferenceEquals(this, other) && other.partyUnitIdx == partyUnitIdx && other.mergeLevel == mergeLevel;

        public MergeChip Clone() => (MergeChip)MemberwiseClone();
    }

    public const int gameFieldColumns = 5;
    public const int gameFieldRows = 3;
    public const int unitMaxLevel = 6;
    public const int cellsCount = gameFieldColumns * gameFieldRows;

    public MergeChip?[] chipsGrid = new MergeChip?[cellsCount];

    public int UnitsCount()
    {
        var count = 0;
        foreach (var chip in chipsGrid)
        {
            if (chip is not null)
                count++;
        }
        return count;
    }

    /// <summary>Chips weigh by merge level: a level-3 chip counts 3.</summary>
    public int UnitsCount(int partyIdx)
    {
        var count = 0;
        foreach (var chip in chipsGrid)
        {
            if (chip is not null && chip.partyUnitIdx == partyIdx)
                count += chip.mergeLevel;
        }
        return count;
    }

    public BattlePlayerMerge Clone()
    {
        var copy = new BattlePlayerMerge();
        for (var i = 0; i < cellsCount; i++)
            copy.chipsGrid[i] = chipsGrid[i]?.Clone();
        return copy;
    }
}
