/*
 * Guards the tick loop against heap allocations while a full fight is going on. Two rows of
 * brawlers, an ability unit and a raider near side A's nexus run through a warm-up, and then the
 * bytes allocated on this thread are compared before and after a second run. The health checks
 * prove that fighting went on while it was measured.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class FightHotPathTests : BattleStaticsTest
{
    /// <summary>
    /// With a million health and hits of 3, no brawler dies during the run, so the load stays the
    /// same throughout.
    /// </summary>
    private const string Brawler = """{ "HP": 1000000, "Damage": 3, "Attack_Range": 0.6, "Unit_Radius": 0.4, "Movement_Speed": 1, "Attack_Period": 0.7, "After_Attack_Idle": 0.1 }""";
    private const string Medic = """{ "HP": 1000000, "Damage": 2, "Attack_Range": 0.6, "Unit_Radius": 0.4, "Ability_Range": 2, "Ability_Cooldown": 0.5 }""";

    [Fact]
    public void A_running_fight_with_effects_and_the_turret_allocates_nothing_per_tick()
    {
        // With record off, no StateLog listens, and its own allocations can't end up in the
        // measurement.
        var arena = new Arena(0.02f, record: false).Unit("Brawler", Brawler).Unit("Medic", Medic);
        var fighters = new List<BattleAttackerUnit>();
        for (var i = 0; i < 4; i++)
        {
            fighters.Add(arena.Place(BattleSide.SideA, "Brawler", 2f + 2f * i, 9f));
            fighters.Add(arena.Place(BattleSide.SideB, "Brawler", 2f + 2f * i, 11f));
        }
        arena.Place(new BattleAttackerAbilityUnit(), BattleSide.SideA, "Medic", 5f, 8f);
        var raider = arena.Place(BattleSide.SideB, "Brawler", 5f, 5f, dir: 270f);
        // Unlimited durations keep both effects working through the whole measured run.
        raider.AddBuff(new BattleDotComponent { damage = 0.7f, updatePeriod = 0.1f, duration = float.MaxValue, visualAffect = BattleObjectAffects.Poison });
        raider.AddBuff(new SpeedScaleBuffComponent { speedBonus = -0.5f, duration = float.MaxValue });
        // These 150 steps let lists and caches grow to size before the measurement begins.
        arena.Run(3f);

        var healthBefore = fighters.Sum(unit => unit.state.health);
        var nexusBefore = arena.nexusA.state.health;

        // The health sums are taken outside the measured stretch, as LINQ and its lambdas
        // allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Run(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fighters.Sum(unit => unit.state.health) < healthBefore);
        Assert.True(raider.state.health < raider.maxHealth);
        Assert.True(arena.nexusA.state.health <= nexusBefore);
        Assert.Equal(0, allocated);
    }
}
