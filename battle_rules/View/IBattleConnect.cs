namespace Tumblekin.Strategy.Battle;

/// <summary>A player's commands into a running battle; the battle answers only through its listeners.</summary>
public interface IBattleConnect
{
    void LevelupPartyMember(int partyIdx);

    void LevelupResources();

    void SpawnChip();

    void UseHero();

    void MergeChips(int cellFromIdx, int cellToIdx);
}
