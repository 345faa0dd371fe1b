using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class HotPathTests : BattleStaticsTest
{
    [Fact]
    public void Ticks_between_two_wave_starts_allocate_nothing()
    {
        var host = new TestLocalBattle().Prepare(PartySetup.FiveUnits());
        host.playerA.mergeListener = SilentListener.instance;
        host.playerB.mergeListener = SilentListener.instance;
        host.Start();
        host.battle.AddBattlefieldListener(SilentListener.instance);
        for (var cell = 0; cell < 6; cell++)
        {
            host.playerA.data.resources.Add(100);
            host.playerB.data.resources.Add(100);
            host.playerA.SpawnChip(cell, cell % 5);
            host.playerB.SpawnChip(cell, cell % 5);
        }
        host.Run(7f, 0.02f);
        Assert.Equal(14, host.battle.battlefield.fieldObjects.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(10f, 0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class SilentListener : IBattleMergeViewListener, IBattlefieldViewListener
    {
        public static readonly SilentListener instance = new();

        public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state) { }
        public void DestroyFieldObject(ushort id) { }
        public void SetFieldObjectState(ushort id, BattleFieldObjState state) { }
        public void BattleFinished(BattleResultInfo resultInfo) { }
        public void SpawnChip(int fieldIdx, int partyId, int level) { }
        public void RemoveChip(int fieldIdx) { }
        public void WaveStarted(int waveNum, float passedTime, float duration) { }
        public void FinalWaveStarted() { }
        public void ResourcesUpdate(int newAmount) { }
        public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost) { }
        public void SpawnCostUpdate(int newSpawnCost) { }
        public void PartyChipUpdate(int partyId, int newLevel, int newCost) { }
        public void SetPlayerState(BattlePlayerData playerData) { }
        public void SetHeroCharge(float progress, float chargeSpeed) { }
        public void HeroActivated(string playerId) { }
    }
}
