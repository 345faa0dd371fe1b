/*
 * Forwards each command straight to the assigned player, which handles it before the call returns.
 * While localPlayer is null, commands are silently dropped, so assign it first.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>The command connection of a battle running in this process.</summary>
public sealed class LocalBattleConnect : IBattleConnect
{
    public StrategyBattlePlayer? localPlayer;

    public void LevelupPartyMember(int partyIdx) => localPlayer?.LevelupPartyMember(partyIdx);

    public void LevelupResources() => localPlayer?.LevelupResources();

    public void SpawnChip() => localPlayer?.SpawnChip();

    public void UseHero() => localPlayer?.UseHero();

    public void MergeChips(int cellFromIdx, int cellToIdx) => localPlayer?.MergeChips(cellFromIdx, cellToIdx);
}
