using Tumblekin.Strategy.Battle;

namespace Bench.BattleWindow;

/// <summary>
/// Hands side A's board events to its bot, which plays by them, and to the board on screen, which shows them; a chip
/// joining or leaving the board and a wave start are changes of the scene, told to <paramref name="changed"/>.
/// </summary>
internal sealed class MergeListenerPair(IBattleMergeViewListener bot, IBattleMergeViewListener board, Action changed) : IBattleMergeViewListener
{
    public void SpawnChip(int fieldIdx, int partyId, int level)
    {
        bot.SpawnChip(fieldIdx, partyId, level);
        board.SpawnChip(fieldIdx, partyId, level);
        changed();
    }

    public void RemoveChip(int fieldIdx)
    {
        bot.RemoveChip(fieldIdx);
        board.RemoveChip(fieldIdx);
        changed();
    }

    public void WaveStarted(int waveNum, float passedTime, float duration)
    {
        bot.WaveStarted(waveNum, passedTime, duration);
        board.WaveStarted(waveNum, passedTime, duration);
        changed();
    }

    public void FinalWaveStarted()
    {
        bot.FinalWaveStarted();
        board.FinalWaveStarted();
        changed();
    }

    public void ResourcesUpdate(int newAmount)
    {
        bot.ResourcesUpdate(newAmount);
        board.ResourcesUpdate(newAmount);
    }

    public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost)
    {
        bot.ResourcesLevelup(newLevel, newIncome, newLevelupCost);
        board.ResourcesLevelup(newLevel, newIncome, newLevelupCost);
    }

    public void SpawnCostUpdate(int newSpawnCost)
    {
        bot.SpawnCostUpdate(newSpawnCost);
        board.SpawnCostUpdate(newSpawnCost);
    }

    public void PartyChipUpdate(int partyId, int newLevel, int newCost)
    {
        bot.PartyChipUpdate(partyId, newLevel, newCost);
        board.PartyChipUpdate(partyId, newLevel, newCost);
    }

    public void SetPlayerState(BattlePlayerData playerData)
    {
        bot.SetPlayerState(playerData);
        board.SetPlayerState(playerData);
    }

    public void SetHeroCharge(float progress, float chargeSpeed)
    {
        bot.SetHeroCharge(progress, chargeSpeed);
        board.SetHeroCharge(progress, chargeSpeed);
    }

    public void HeroActivated(string playerId)
    {
        bot.HeroActivated(playerId);
        board.HeroActivated(playerId);
    }
}
