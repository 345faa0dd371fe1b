/*
 * Pins down exact numbers for single unit kinds in a small arena. Each test registers unit
 * configurations, places the kind among still targets, steps the arena and compares positions,
 * health or effects with values worked out from the configuration. The arena's nexus on side B
 * starts at 10000 health, which the pumpkin tests measure against. Most timings depend on the step
 * length given to the arena, so changing it can shift the expected values.
 */
using BattleRules.Tests.Host;
using BattleSimulation;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

/// <summary>The finer rules of single kinds: where summons stand, how a slime grows, where a reaper lands, when a pumpkin blows.</summary>
public sealed class KindDetailTests : BattleStaticsTest
{
    private const string Dummy = """{ "HP": 1000, "Damage": 0, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""";

    /// <summary>
    /// Overrides follow the base values, so a key may occur twice and the later one has to win: the
    /// slime's "HP": 200 replaces the base 1000.
    /// </summary>
    private static string Kind(string overrides) => "{" + KindScenario.BaseJson + ", " + overrides + "}";

    /// <summary>
    /// The factory picks the class from the id; the cast fails the test at once if that is not the
    /// expected kind.
    /// </summary>
    private static T PlaceKind<T>(Arena arena, string cfgId, BattleSide side, float x, float y)
        where T : BattlefieldObject =>
        (T)arena.Place(BattlefieldObjectsFactory.Create(cfgId), side, cfgId, x, y);

    /// <summary>A reaper at (2, 10) with a big, still target three units ahead of it.</summary>
    private static (Arena Arena, BattleAttackerUnit Target, ReaperUnit Reaper) ReaperBeforeABigTarget(string reaperOverrides)
    {
        var arena = new Arena(0.02f)
            .Unit("Unit_08_Reaper", Kind(reaperOverrides))
            .Unit("Big", """{ "HP": 1000, "Unit_Radius": 0.5, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var target = arena.Place(BattleSide.SideB, "Big", 5f, 10f);
        var reaper = PlaceKind<ReaperUnit>(arena, "Unit_08_Reaper", BattleSide.SideA, 2f, 10f);
        return (arena, target, reaper);
    }

    [Fact]
    public void A_necromancer_places_its_units_on_a_ring_a_fifth_of_a_second_apart()
    {
        // No wait before the first summoning and 100 seconds until the next, so the one-second run
        // sees a single round.
        var arena = new Arena(0.02f)
            .Unit("Unit_09_Necromancer", Kind("\"Summon_Cfg\": \"Dummy\", \"Ability_Spawn_Cooldown\": 0, \"Ability_Cooldown\": 100"))
            .Unit("Dummy", Dummy);
        var necromancer = PlaceKind<NecromancerUnit>(arena, "Unit_09_Necromancer", BattleSide.SideA, 5f, 5f);

        arena.Run(1f);

        var summoned = arena.field.fieldObjects.Where(o => o.cfgId == "Dummy").ToList();
        // Atan2 answers between -180 and 180 degrees, so the third place, at 241 degrees, reads as
        // -119.
        var angles = summoned.Select(o => Math.Round(Math.Atan2(o.state.y - 5, o.state.x - 5) * 180 / Math.PI, 1)).ToList();
        var distances = summoned.Select(o => Math.Round(Math.Sqrt(Math.Pow(o.state.x - 5, 2) + Math.Pow(o.state.y - 5, 2)), 3));
        Assert.Equal([1.0, 121.0, -119.0], angles.Select(a => Math.Round(a)));
        // The angles were rounded to a tenth, which can move them by 0.05; the margin of 0.06
        // covers that.
        Assert.All(angles.Zip([1.05, 121.05, -118.95]), pair => Assert.InRange(pair.First, pair.Second - 0.06, pair.Second + 0.06));
        Assert.All(distances, d => Assert.Equal(1.2, d));
        var steps = summoned.Select(o => arena.log.calls.First(c => c.call == $"Spawn({o.id})").step).ToList();
        // A fifth of a second is 10 steps of 0.02; one more is allowed for the rounding of summed
        // frame times.
        Assert.All(steps.Zip(steps.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 10, 11));
        Assert.All(summoned, o => Assert.Equal(necromancer.mergeLevel, o.mergeLevel));
    }

    [Fact]
    public void A_summoner_that_summons_summoners_does_not_multiply()
    {
        var arena = new Arena(0.05f)
            .Unit("Unit_09_Necromancer", Kind("\"Summon_Cfg\": \"Unit_09_Necromancer\", \"Ability_Spawn_Cooldown\": 0, \"Ability_Cooldown\": 1, \"Ability_Idle_Time\": 0"));
        PlaceKind<NecromancerUnit>(arena, "Unit_09_Necromancer", BattleSide.SideA, 5f, 10f);

        var count = 1;
        // Covers 6 seconds in steps of 0.05. The limit of 100 ends the test early should the units
        // multiply.
        for (var step = 0; step < 120 && count <= 100; step++)
        {
            arena.Step();
            count = arena.field.fieldObjects.Count(o => o is NecromancerUnit);
        }

        // One original plus three per round, for four to seven rounds: 13 to 22. Summons that
        // summoned in turn would soon exceed that.
        Assert.InRange(count, 1 + 3 * 4, 1 + 3 * 7);
    }

    [Fact]
    public void A_slime_grows_by_a_share_of_its_base_maximum_with_each_kill()
    {
        var arena = new Arena(0.02f)
            .Unit("Unit_13_Slime", Kind("\"HP\": 200, \"Damage\": 1000, \"Attack_Period\": 0.5, \"Kill_HP_Increase\": 0.1"))
            .Unit("Weak", """{ "HP": 10, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        arena.Place(BattleSide.SideB, "Weak", 5f, 11f);
        arena.Place(BattleSide.SideB, "Weak", 5f, 8.8f);
        var slime = PlaceKind<SlimeUnit>(arena, "Unit_13_Slime", BattleSide.SideA, 5f, 10f);
        // Starting below the maximum shows that a kill raises current health as well as the
        // maximum.
        slime.SetHealth(150);

        arena.Run(2f);

        // Each of the two kills adds 0.1 of the base 200, so 20: the maximum goes 200, 220, 240
        // and health 150, 170, 190. A share of the grown maximum would give 242.
        Assert.Equal((240, 190), (slime.maxHealth, slime.state.health));
    }

    [Fact]
    public void A_reaper_lands_behind_its_target_touching_it_and_vanishes_for_a_while()
    {
        var (arena, target, reaper) = ReaperBeforeABigTarget("\"Ability_Spawn_Cooldown\": 0, \"Jump_Damage\": 10, \"Ability_Cooldown\": 100");

        arena.StepUntil(() => reaper.state.x > 3f, 10);
        arena.Step();

        // The target's centre at 5 plus its radius 0.5 plus the reaper's 0.4 puts the reaper at
        // 5.9, on the far side from where it started.
        Assert.Equal(5.9f, reaper.state.x, 3);
        Assert.Equal(10f, reaper.state.y, 3);
        Assert.True((reaper.state.affects & BattleObjectAffects.Invisible) != 0);
        arena.Run(0.2f);
        // Only the jump's 10 is missing; an ordinary hit would have taken 30.
        Assert.Equal(990, target.state.health);
        arena.Run(1f);
        Assert.Equal(BattleObjectAffects.None, reaper.state.affects & BattleObjectAffects.Invisible);
    }

    [Fact]
    public void A_reaper_does_not_jump_to_a_target_that_died()
    {
        var (arena, target, reaper) = ReaperBeforeABigTarget("\"Ability_Spawn_Cooldown\": 0");
        // Stops once the skill has begun but the reaper has not moved, so that the target can die
        // in between.
        arena.StepUntil(() => reaper.state.action == BattleFieldObjState.Action.Skill, 10);

        target.Damage(5000, null);
        arena.Step();

        Assert.Equal(2f, reaper.state.x, 3);
        Assert.Equal(BattleObjectAffects.None, reaper.state.affects);
    }

    [Fact]
    public void An_angel_heals_a_wounded_ally_and_shields_it_for_two_seconds()
    {
        var arena = new Arena(0.02f)
            .Unit("Unit_19_Angel", Kind("\"Ability_Spawn_Cooldown\": 0, \"Ability_Cooldown\": 100"))
            .Unit("Ally", """{ "HP": 100, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var ally = arena.Place(BattleSide.SideA, "Ally", 5f, 11f);
        ally.SetHealth(95);
        PlaceKind<AngelUnit>(arena, "Unit_19_Angel", BattleSide.SideA, 5f, 10f);

        // The heal is the signal that the ability has fired; the extra step after it comes before
        // the shield is tested.
        arena.StepUntil(() => ally.state.health == 100, 20);
        arena.Step();
        ally.Damage(50, null);
        var shielded = ally.state.health;
        arena.Run(2.1f);
        ally.Damage(50, null);

        // The first blow of 50 is fully absorbed. The second comes 2.1 seconds later, just past
        // the shield's two seconds, and lands in full.
        Assert.Equal((100, 50), (shielded, ally.state.health));
    }

    [Fact]
    public void A_plague_doctor_ignores_allies_at_full_health_and_wounded_enemies()
    {
        var arena = new Arena(0.02f)
            .Unit("Unit_03_PlagueDoctor", Kind("\"Ability_Spawn_Cooldown\": 0, \"Damage\": 0"))
            .Unit("Dummy", Dummy);
        var ally = arena.Place(BattleSide.SideA, "Dummy", 5f, 11f);
        var enemy = arena.Place(BattleSide.SideB, "Dummy", 5f, 8.8f);
        enemy.SetHealth(500);
        // With Damage at 0 the doctor cannot hurt the enemy, so any change in either health would
        // have to come from its healing.
        PlaceKind<PlagueDoctorUnit>(arena, "Unit_03_PlagueDoctor", BattleSide.SideA, 5f, 10f);

        arena.Run(2f);

        Assert.Equal((1000, 500), (ally.state.health, enemy.state.health));
    }

    [Fact]
    public void A_golem_takes_no_effect_at_all()
    {
        var arena = new Arena(0.02f).Unit("Guard_01_TombstoneGolem", Kind("\"Movement_Speed\": 1, \"Explosion_Damage\": 0"));
        var golem = PlaceKind<TombstoneGolem>(arena, "Guard_01_TombstoneGolem", BattleSide.SideA, 5f, 10f);

        // Three effects that would each show: a freeze with a visible mark, a speed bonus of -1
        // and an incoming damage bonus of -1. The golem must still cover one unit in one second
        // and lose the whole 100.
        golem.AddBuff(new FreezeBuffComponent { duration = 5f, visualAffect = BattleObjectAffects.Frost });
        golem.AddBuff(new SpeedScaleBuffComponent { duration = 5f, speedBonus = -1f });
        golem.AddBuff(new IncomeDamageUpBuffComponent { duration = 5f, damageBonus = -1f });
        arena.Run(1f);
        golem.Damage(100, null);

        Assert.Equal(BattleObjectAffects.None, golem.state.affects);
        Assert.Equal(11f, golem.state.y, 1);
        Assert.Equal(900, golem.state.health);
    }

    [Fact]
    public void A_pumpkin_at_the_enemy_nexus_detonates_for_a_share_of_its_health_and_leaves()
    {
        var arena = new Arena(0.02f).Unit("Guard_02_Pumpkin", Kind("\"Self_DMGToNexus\": 0.1"));
        var pumpkin = PlaceKind<ExplosivePumpkin>(arena, "Guard_02_Pumpkin", BattleSide.SideA, 5f, 16.4f);
        // Read before the first step, so the 150 already missing was dealt by the placement
        // itself.
        var afterArrival = arena.nexusB.state.health;

        arena.Run(3f);

        Assert.Equal(10000 - 150, afterArrival);
        // The detonation costs another 150 plus 1000. The 1000 is a tenth of the nexus's 10000; a
        // tenth of the pumpkin's own 1000 health would be only 100.
        Assert.Equal(afterArrival - 150 - 1000, arena.nexusB.state.health);
        Assert.False(pumpkin.isValid);
        Assert.DoesNotContain(pumpkin, arena.field.fieldObjects);
    }

    [Fact]
    public void A_pumpkin_killed_on_the_way_explodes_on_the_units_around_it()
    {
        // The small spawn radius keeps the arrival from hurting the dummies, so their loss comes
        // from the death alone. They stand 1.5 and 3 units away, on either side of the explosion
        // radius of 2.
        var arena = new Arena(0.02f).Unit("Guard_02_Pumpkin", Kind("\"Explosion_Radius\": 2, \"Spawn_Explosion_Radius\": 0.1")).Unit("Dummy", Dummy);
        var near = arena.Place(BattleSide.SideB, "Dummy", 5f, 11.5f);
        var far = arena.Place(BattleSide.SideB, "Dummy", 5f, 13f);
        var pumpkin = PlaceKind<ExplosivePumpkin>(arena, "Guard_02_Pumpkin", BattleSide.SideA, 5f, 10f);

        // No step follows, so the explosion has to happen within this call.
        pumpkin.Damage(100000, null);

        Assert.Equal((850, 1000), (near.state.health, far.state.health));
        Assert.Equal(10000, arena.nexusB.state.health);
    }

    [Fact]
    public void A_pumpkin_that_deals_no_damage_never_detonates()
    {
        var arena = new Arena(0.02f).Unit("Guard_02_Pumpkin", Kind("\"Self_DMGToNexus\": 0.1, \"Spawn_Explosion_Radius\": 0.1"));
        var pumpkin = PlaceKind<ExplosivePumpkin>(arena, "Guard_02_Pumpkin", BattleSide.SideA, 5f, 16.4f);
        // Outlasts the five-second run and takes away all damage. From the same spot an unchanged
        // pumpkin is gone within three seconds.
        pumpkin.AddBuff(new DamageUpBuffComponent { duration = 100f, damageBonus = -1f });

        arena.Run(5f);

        Assert.True(pumpkin.isValid);
        Assert.Equal(10000, arena.nexusB.state.health);
    }

    /// <summary>The killing blow comes at a range of moments around the detonation; one of them lands in its very step.</summary>
    [Fact]
    public void A_detonated_pumpkin_killed_in_the_same_step_does_not_explode_again()
    {
        var losses = new HashSet<int>();
        // The delay moves by one step length at a time, so the blow is tried at successive steps.
        for (var delay = 1.9f; delay < 2.4f; delay += 0.02f)
        {
            // The base class resets the shared configuration only around the whole test, so each
            // round starts with a new one here.
            BattleConfig.instance = new BattleConfig();
            var arena = new Arena(0.02f)
                .Unit("Guard_02_Pumpkin", Kind("\"Self_DMGToNexus\": 0.1, \"DMGToNexus\": 0.05"))
                .Unit("Killer", $$"""{ "HP": 100000, "Damage": 100000, "Attack_Range": 1, "Attack_Period": 10, "Damage_Delay": 0.02, "Unit_Radius": 0.4, "Aggro_Range": 5, "Sensor_Period": 0.02, "Movement_Speed": 0, "After_Spawn_Delay": {{delay.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
            PlaceKind<ExplosivePumpkin>(arena, "Guard_02_Pumpkin", BattleSide.SideA, 5f, 16.4f);
            arena.Place(BattleSide.SideB, "Killer", 6.2f, 16.4f);
            arena.Run(3f);
            losses.Add(10000 - arena.nexusB.state.health);
        }

        // Each observed loss must be one of the two sums; not both need to occur. Arrival and
        // explosion cost 150 each, then 1000 for the detonation (0.1 of 10000) or 500 for the
        // other share (0.05). Exploding twice would give a larger sum outside the set.
        Assert.Subset(new HashSet<int> { 150 + 150 + 1000, 150 + 150 + 500 }, losses);
    }
}
