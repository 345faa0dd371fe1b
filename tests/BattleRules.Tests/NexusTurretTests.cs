/*
 * Covers the nexus turret, the segments raised by large hits, and damage over time. Turret tests
 * use an Arena with fixed steps, whose log gives the step of each aim and hit, so expected values
 * are step numbers or health lost in a window holding a known number of hits. Segment tests use
 * the Nexus helper and call Damage directly, while the damage over time tests step victims one
 * period at a time.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class NexusTurretTests : BattleStaticsTest
{
    /// <summary>
    /// The health outlasts every run, and zero speed and aggro range keep the target where it was
    /// placed, so distance and timing stay fixed.
    /// </summary>
    private const string Target = """{ "HP": 100000, "Unit_Radius": 0.5, "Movement_Speed": 0, "Aggro_Range": 0 }""";

    /// <summary>
    /// One hit may cross several thresholds: 7000 of 10000 leaves 3000, below both 6667 and 3334,
    /// and raises 1 and then 2. The third threshold lies at 1 and not at zero, since 3 times 3333
    /// is 9999. Damage beyond the remaining health, as with 25000, adds no further segment.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3333 }, new[] { 1 })]
    [InlineData(0, new[] { 3000, 4000 }, new[] { 1, 2 })]
    [InlineData(0, new[] { 7000 }, new[] { 1, 2 })]
    [InlineData(0, new[] { 9999 }, new[] { 1, 2, 3 })]
    [InlineData(0, new[] { 25000 }, new[] { 1, 2, 3 })]
    [InlineData(0, new[] { 7000, 1 }, new[] { 1, 2 })]
    [InlineData(600, new[] { 3532 }, new int[0])]
    [InlineData(600, new[] { 3533, 3533 }, new[] { 1, 2 })]
    [InlineData(600, new[] { 7066 }, new[] { 1, 2 })]
    [InlineData(600, new[] { 10599 }, new[] { 1, 2, 3 })]
    public void Every_segment_a_hit_crosses_is_raised_once_and_in_order(int healthBonus, int[] hits, int[] expected)
    {
        var (nexus, segments) = Nexus(healthBonus);

        foreach (var hit in hits)
            nexus.Damage(hit, null);

        Assert.Equal(expected, segments);
    }

    /// <summary>
    /// The first row asks for no segments at all. The second leaves a maximum health of 2 for three
    /// segments, less than one whole point each, which must also raise nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10000)]
    [InlineData(3, -9998)]
    public void A_nexus_without_segments_raises_none(int segmentCount, int healthBonus)
    {
        // The configuration is replaced before the nexus is built, so the nexus sees the new
        // segment count whenever it reads it.
        BattleConfig.instance = new BattleConfig { nexusDamageSegments = segmentCount };
        var (nexus, segments) = Nexus(healthBonus);

        nexus.Damage(1, null);
        // This takes all the health that is left, so any threshold down to zero would have been
        // crossed.
        nexus.Damage(nexus.state.health, null);

        Assert.Empty(segments);
    }

    [Fact]
    public void The_turret_aims_then_hits_a_tenth_later_once_a_second()
    {
        var arena = new Arena(0.05f).Unit("Target", Target);
        var enemy = arena.Place(BattleSide.SideB, "Target", 5f, 6f);

        // At 0.05 s a step this is 70 steps, enough for the hits in steps 21, 41 and 61 but not
        // for a fourth in step 81.
        arena.Run(3.5f);

        // The rhythm starts in step 1 and aims 0.9 s (18 steps) later; each hit follows two steps after its aim.
        Assert.Equal([19, 39, 59], arena.log.ActionSteps(arena.nexusA.id, BattleFieldObjState.Action.Attack, enemy.id));
        Assert.Equal([21, 41, 61], arena.log.HitSteps(enemy.id));
        Assert.Equal(3 * BattleConfig.instance.nexusBaseDamage, enemy.maxHealth - enemy.state.health);
    }

    [Fact]
    public void Bonuses_given_to_a_nexus_already_on_the_field_reach_its_turret()
    {
        var arena = new Arena(0.05f).Unit("Target", Target);
        // The nexus was registered when the arena was built, so the damage bonus, second in the
        // pair, has to reach a turret that already exists. The run of 30 steps holds just the hit
        // in step 21, so the loss is one hit.
        arena.nexusA.InitMetaBonuses((0, 50));
        var enemy = arena.Place(BattleSide.SideB, "Target", 5f, 6f);

        arena.Run(1.5f);

        Assert.Equal(BattleConfig.instance.nexusBaseDamage + 50, enemy.maxHealth - enemy.state.health);
    }

    /// <summary>
    /// The range limit itself counts as inside: a target at 7.5 is hit and one at 7.51 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, false, false, true)]
    [InlineData(0f, 7.5f, false, false, true)]
    [InlineData(0f, 7.51f, false, false, false)]
    [InlineData(0f, 6f, true, false, false)]
    [InlineData(0f, 6f, false, true, false)]
    [InlineData(2f, 6f, false, false, true)]
    public void The_turret_shoots_visible_enemy_units_within_four_of_its_edge(float dx, float y, bool invisible, bool ally, bool shot)
    {
        var arena = new Arena(0.05f).Unit("Target", Target);
        var unit = arena.Place(ally ? BattleSide.SideA : BattleSide.SideB, "Target", 5f + dx, y);
        if (invisible)
            unit.AddBuff(new BattleBuffComponent { duration = 10f, visualAffect = BattleObjectAffects.Invisible });

        arena.Run(1.5f);

        Assert.Equal(shot, unit.state.health < unit.maxHealth);
    }

    [Fact]
    public void The_damage_bonus_raises_the_turret_hit()
    {
        var arena = new Arena(0.05f).Unit("Target", Target);
        var enemy = arena.Place(BattleSide.SideB, "Target", 5f, 6f);
        var nexus = new NexusObject { nexusSide = BattleSide.SideA, position = new(5f, 1.5f) };
        nexus.InitMetaBonuses((0, 25));
        // The arena's own turret is switched off so that the loss comes from the added nexus
        // alone. That nexus gets its bonus before it is registered, the opposite order to the test
        // above.
        arena.nexusA.EnableTurret(false);
        arena.field.RegisterImmediate(nexus);

        arena.Run(1.5f);

        Assert.Equal(BattleConfig.instance.nexusBaseDamage + 25, enemy.maxHealth - enemy.state.health);
    }

    [Fact]
    public void In_the_final_wave_the_turret_is_silent_until_enabled_again_and_then_restarts_its_rhythm()
    {
        var arena = new Arena(0.05f).Unit("Target", Target);
        var enemy = arena.Place(BattleSide.SideB, "Target", 5f, 6f);
        arena.nexusA.FinalWaveStarted();

        // Sixty steps would normally hold the hits in steps 21 and 41, so full health shows the
        // turret was silent.
        arena.Run(3f);
        Assert.Equal(enemy.maxHealth, enemy.state.health);
        arena.nexusA.EnableTurret(true);
        arena.Run(1.5f);

        // Restarted in step 61, it aims 18 steps later and hits two after that.
        Assert.Equal([61 + 18 + 2], arena.log.HitSteps(enemy.id));
    }

    /// <summary>The fraction left over from each period is carried into the next.</summary>
    [Theory]
    [InlineData(2.5f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.4f, new[] { 0, 0, 1, 0, 1 })]
    [InlineData(0.25f, new[] { 0, 0, 0, 1, 0, 0, 0, 1 })]
    [InlineData(1.5f, new[] { 1, 2, 1, 2 })]
    [InlineData(100f, new[] { 100, 100 })]
    public void Damage_over_time_deals_whole_points_and_carries_the_fraction(float damage, int[] expected)
    {
        // With 2.5 a period, the first deals 2 and keeps 0.5, and the next has 3.0 and deals 3.
        // With 0.4 the sum reaches 1.2 in the third period, deals 1 and keeps 0.2.
        var field = new BattlefieldSimulation();
        var victim = new TestFieldObject(5f, 10f, 0.5f) { testMaxHealth = 100000 };
        field.RegisterImmediate(victim);
        victim.AddBuff(new BattleDotComponent { damage = damage, updatePeriod = 0.125f, duration = 100f, visualAffect = BattleObjectAffects.Poison });
        // The first step after the buff is added deals no damage, so it is taken before measuring.
        // Step and period are both 0.125, which a float holds exactly, so each later step is one
        // period.
        field.Update(0.125f);

        var dealt = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            var before = victim.state.health;
            field.Update(0.125f);
            dealt.Add(before - victim.state.health);
        }

        Assert.Equal(expected, dealt);
        Assert.True(victim.state.affects.HasFlag(BattleObjectAffects.Poison));
    }

    [Fact]
    public void Poison_credits_its_giver_and_an_invulnerable_unit_takes_nothing_from_it()
    {
        var arena = new Arena(0.125f).Unit("Target", Target);
        var giver = arena.Place(BattleSide.SideA, "Target", 2f, 10f);
        var poisoned = arena.Place(BattleSide.SideB, "Target", 8f, 10f);
        var guarded = arena.Place(BattleSide.SideB, "Target", 8f, 12f);
        giver.chipStats = new BattleResultInfo.Chip();
        foreach (var victim in new[] { poisoned, guarded })
            victim.AddBuff(new BattleDotComponent { damage = 10f, updatePeriod = 0.125f, duration = 100f, inflicter = giver });
        // A damage bonus of -1 cancels the whole of the incoming damage.
        guarded.AddBuff(new IncomeDamageUpBuffComponent { damageBonus = -1f, duration = 100f });

        arena.Step(5);

        // Five steps give four periods of 10, as the first step deals nothing. The giver is
        // credited with 40 and not 80, so damage that was cancelled earns no credit.
        Assert.Equal(40, poisoned.maxHealth - poisoned.state.health);
        Assert.Equal(guarded.maxHealth, guarded.state.health);
        Assert.Equal(40, giver.chipStats.totalDamage);
    }

    /// <summary>
    /// The bonus is set before registration so that the thresholds follow the raised health. The
    /// field is never stepped, so only direct calls to Damage change the nexus, and the returned
    /// list fills as they land.
    /// </summary>
    private static (NexusObject nexus, List<int> segments) Nexus(int healthBonus)
    {
        var segments = new List<int>();
        var nexus = new NexusObject();
        nexus.InitMetaBonuses((healthBonus, 0));
        nexus.healthSegmentReached += (_, segment) => segments.Add(segment);
        new BattlefieldSimulation().RegisterImmediate(nexus);
        return (nexus, segments);
    }
}
