/*
 * Carries one-way notices about chips, waves, resources, costs and the hero; no method returns
 * anything, so a listener cannot answer.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>One player's economy and merge-board notifications.</summary>
public interface IBattleMergeViewListener
{
    void SpawnChip(int fieldIdx, int partyId, int level);

    /// <summary>
    /// Only the cell is given, so a listener must remember from SpawnChip what stood there.
    /// </summary>
    void RemoveChip(int fieldIdx);

    void WaveStarted(int waveNum, float passedTime, float duration);

    void FinalWaveStarted();

    void ResourcesUpdate(int newAmount);

    void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost);

    void SpawnCostUpdate(int newSpawnCost);

    void PartyChipUpdate(int partyId, int newLevel, int newCost);

    void SetPlayerState(BattlePlayerData playerData);

    void SetHeroCharge(float progress, float chargeSpeed);

    void HeroActivated(string playerId);
}
