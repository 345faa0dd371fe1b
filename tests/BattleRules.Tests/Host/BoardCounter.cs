/*
 * Wraps another merge-view listener: each callback goes on to it with the same arguments, and five
 * of them first raise a public counter. The counters start at zero and nothing here resets them,
 * so a count for one phase is the difference of two readings.
 */
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>Counts a player's board notifications and hands every one on to the listener it stands in front of.</summary>
public sealed class BoardCounter(IBattleMergeViewListener inner) : IBattleMergeViewListener
{
    public int newChips;
    public int removedChips;
    public int powerUps;
    public int generatorLevels;
    public int waves;

    public void SpawnChip(int fieldIdx, int partyId, int level)
    {
        // Chips announced at level 2 or higher are still handed on but leave newChips alone, so it
        // does not equal the number of SpawnChip calls.
        if (level == 1)
            newChips++;
        inner.SpawnChip(fieldIdx, partyId, level);
    }

    public void RemoveChip(int fieldIdx)
    {
        removedChips++;
        inner.RemoveChip(fieldIdx);
    }

    public void WaveStarted(int waveNum, float passedTime, float duration)
    {
        waves++;
        inner.WaveStarted(waveNum, passedTime, duration);
    }

    /// <summary>
    /// Handed on without counting, so waves holds WaveStarted calls only.
    /// </summary>
    public void FinalWaveStarted() => inner.FinalWaveStarted();

    public void ResourcesUpdate(int newAmount) => inner.ResourcesUpdate(newAmount);

    public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost)
    {
        generatorLevels++;
        inner.ResourcesLevelup(newLevel, newIncome, newLevelupCost);
    }

    public void SpawnCostUpdate(int newSpawnCost) => inner.SpawnCostUpdate(newSpawnCost);

    public void PartyChipUpdate(int partyId, int newLevel, int newCost)
    {
        powerUps++;
        inner.PartyChipUpdate(partyId, newLevel, newCost);
    }

    public void SetPlayerState(BattlePlayerData playerData) => inner.SetPlayerState(playerData);

    public void SetHeroCharge(float progress, float chargeSpeed) => inner.SetHeroCharge(progress, chargeSpeed);

    public void HeroActivated(string playerId) => inner.HeroActivated(playerId);
}
