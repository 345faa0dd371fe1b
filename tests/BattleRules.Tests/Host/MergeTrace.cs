/*
 * Turns each merge-board callback into one text in arrival order, so a test can compare a whole
 * exchange as a string. The list is public and grows until its owner clears it, which
 * TimelineRecorder does after each step.
 */
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>Records every merge-board notification as a short text, in order.</summary>
public sealed class MergeTrace : IBattleMergeViewListener
{
    public readonly List<string> calls = new();

    public override string ToString() => string.Join(" ", calls);

    public void SpawnChip(int fieldIdx, int partyId, int level) => calls.Add($"SpawnChip({fieldIdx},{partyId},{level})");

    public void RemoveChip(int fieldIdx) => calls.Add($"RemoveChip({fieldIdx})");

    /// <summary>
    /// TimelineRecorder recognises this text and the Resources text by their prefixes, and reads
    /// the wave number up to the first comma.
    /// </summary>
    public void WaveStarted(int waveNum, float passedTime, float duration) => calls.Add($"WaveStarted({waveNum},{passedTime},{duration})");

    public void FinalWaveStarted() => calls.Add("FinalWaveStarted");

    public void ResourcesUpdate(int newAmount) => calls.Add($"Resources({newAmount})");

    public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost) => calls.Add($"Levelup({newLevel},{newIncome},{newLevelupCost})");

    public void SpawnCostUpdate(int newSpawnCost) => calls.Add($"SpawnCost({newSpawnCost})");

    public void PartyChipUpdate(int partyId, int newLevel, int newCost) => calls.Add($"PartyChip({partyId},{newLevel},{newCost})");

    /// <summary>
    /// Only the fact of the call is kept; the player data is not part of the text.
    /// </summary>
    public void SetPlayerState(BattlePlayerData playerData) => calls.Add("SetPlayerState");

    public void SetHeroCharge(float progress, float chargeSpeed) => calls.Add($"HeroCharge({progress},{chargeSpeed})");

    public void HeroActivated(string playerId) => calls.Add($"HeroActivated({playerId})");
}
