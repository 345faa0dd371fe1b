/*
 * Checks that a running battle allocates no managed memory once it has settled. Both tests set up
 * a population, run a warm-up, read the thread's allocation counter, run on and compare. Whatever
 * the test itself allocates has to stay outside the two readings, which is why the listeners are
 * silent and the assertions come last.
 */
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
        // Cells 0 to 4 take party members 0 to 4 and cell 5 takes member 0 again. The grant before
        // each pair of spawns is there to pay for them.
        for (var cell = 0; cell < 6; cell++)
        {
            host.playerA.data.resources.Add(100);
            host.playerB.data.resources.Add(100);
            host.playerA.SpawnChip(cell, cell % 5);
            host.playerB.SpawnChip(cell, cell % 5);
        }
        // Lets first-use allocations happen before the measured stretch, which then covers battle
        // seconds 7 to 17.
        host.Run(7f, 0.02f);
        // Proves that the field is populated, so a zero below cannot come from an empty battle.
        Assert.Equal(14, host.battle.battlefield.fieldObjects.Count);

        // Counts only what this thread allocates, so work on other threads does not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(10f, 0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>Stuns and frosts are handed out all the time; once the battle's pool holds enough of them, none is new.</summary>
    [Fact]
    public void A_fight_full_of_stuns_and_frosts_allocates_nothing_once_warm()
    {
        // A billion health against damage of 1 keeps everyone alive through the 15 seconds, while
        // an affect chance of 1 keeps the effects coming.
        const string Fighter = """{ "HP": 1000000000, "Damage": 1, "Attack_Range": 1, "Attack_Period": 0.5, "Damage_Delay": 0.1, "Unit_Radius": 0.4, "Aggro_Range": 5, "Sensor_Period": 0.2, "Movement_Speed": 0.5, "Affect_Chance": 1, "Stun_Duration": 0.4, "Frost_Duration": 0.3, "Frost_Damage": 1 }""";
        // A recording listener such as StateLog builds a string per notification and would show up
        // in the measured bytes, hence record: false.
        var arena = new Arena(0.02f, record: false)
            .Unit("Unit_04_Banshee", Fighter)
            .Unit("Unit_06_Dead_Arms", Fighter)
            .Unit("Sturdy", Fighter);
        // Each side fills x 2 to 9 in a row, at y 9 and y 11, so the rows face each other two
        // units apart.
        for (var i = 0; i < 4; i++)
        {
            arena.Place(new BansheeUnit(), BattleSide.SideA, "Unit_04_Banshee", 2f + 2f * i, 9f);
            arena.Place(new DeadArmUnit(), BattleSide.SideA, "Unit_06_Dead_Arms", 3f + 2f * i, 9f);
            arena.Place(BattleSide.SideB, "Sturdy", 2f + 2f * i, 11f);
            arena.Place(BattleSide.SideB, "Sturdy", 3f + 2f * i, 11f);
        }
        arena.field.AddBattlefieldViewListener(SilentListener.instance);
        arena.Run(5f);
        // Counted before the first reading because the query allocates; asserted at the end to
        // show that effects really were active.
        var stunned = arena.field.fieldObjects.Count(o => o.state.affects != BattleObjectAffects.None);

        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Run(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(stunned > 0);
    }

    /// <summary>
    /// Empty bodies let the battle send its notifications as usual without adding allocations of
    /// their own.
    /// </summary>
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
