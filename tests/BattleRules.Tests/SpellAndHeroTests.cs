/*
 * Plays small scenarios in an Arena to check how long area spells last, whom they affect and how
 * much damage heroes and traps do. A test registers JSON configs with Unit, places objects on
 * either side, advances time with Step or Run and compares health, scales and affects with values
 * worked out by hand. Spells and heroes usually come from BattlefieldObjectsFactory, which picks
 * the class from the config id, so the id used for creation and the one given to Place must agree.
 */
using BattleRules.Tests.Host;
using BattleSimulation;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

/// <summary>Spell lifetimes, slows, poison and trap reach; the dragon's sweep and the fire fury's bonus.</summary>
public sealed class SpellAndHeroTests : BattleStaticsTest
{
    private const float Dt = 0.02f;

    /// <summary>
    /// A passive victim: without damage or aggro range it does not join the fight and change the
    /// numbers under test. The speed is written in the invariant culture, because a decimal comma
    /// would break the JSON.
    /// </summary>
    private static string Walker(float speed = 1f) =>
        $$"""{ "HP": 1000, "Damage": 0, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": {{speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""";

    private static BattlefieldObject PlaceSpell(Arena arena, string cfgId, BattleSide side, float x, float y, int mergeLevel = 1) =>
        arena.Place(BattlefieldObjectsFactory.Create(cfgId), side, cfgId, x, y, mergeLevel);

    [Fact]
    public void A_spell_without_a_lifetime_lives_nine_tenths_of_a_wave_and_a_refresh_does_not_extend_it()
    {
        var arena = new Arena(0.1f).Unit("Spell_02_Slow", "{}");
        var spell = PlaceSpell(arena, "Spell_02_Slow", BattleSide.SideA, 5f, 10f);

        arena.Run(6f);
        spell.UpdateConfig();
        // The limit of 100 steps is only 10 s, so a result near 11.7 s shows that the step number
        // counts from the arena's start and not from this call. Had the refresh at 6 s restarted
        // the lifetime, the end would come near 17.7 s, outside the range.
        var removedAt = arena.StepUntil(() => !spell.isValid, 100) * arena.dt;

        Assert.InRange(removedAt, 11.6f, 11.8f);
    }

    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.4f)]
    public void A_slow_area_scaled_by_merge_level_slows_an_enemy_walking_through(int mergeLevel, float expectedScale)
    {
        var arena = new Arena(Dt)
            .Unit("Spell_02_Slow", """{ "Slow": 0.4, "Merge_Upgrade_Damage": 0.5, "Unit_Radius": 0.5, "Spell_Radius": 1 }""")
            .Unit("Walker", Walker());
        var walker = arena.Place(BattleSide.SideB, "Walker", 5f, 11f);
        PlaceSpell(arena, "Spell_02_Slow", BattleSide.SideA, 5f, 10f, mergeLevel);

        arena.Step(2);

        // Merge level 2 raises the slow by half: 0.4 × 1.5 = 0.6, leaving a scale of 0.4. Level 1
        // leaves 1 − 0.4 = 0.6.
        Assert.Equal(expectedScale, ((BattlefieldUnit)walker).speedScale, 3);
    }

    [Fact]
    public void Two_overlapping_slow_areas_stop_a_unit()
    {
        var arena = new Arena(Dt)
            .Unit("Spell_02_Slow", """{ "Slow": 0.4, "Merge_Upgrade_Damage": 0.5, "Unit_Radius": 0.5, "Spell_Radius": 1 }""")
            .Unit("Walker", Walker());
        var walker = arena.Place(BattleSide.SideB, "Walker", 5f, 11f);
        PlaceSpell(arena, "Spell_02_Slow", BattleSide.SideA, 5f, 10f, 2);
        PlaceSpell(arena, "Spell_02_Slow", BattleSide.SideA, 5f, 11.5f, 2);
        // The walker may still move before the slows take hold, so its position is noted only
        // after these two steps.
        arena.Step(2);
        var y = walker.state.y;

        arena.Run(1f);

        // Each area slows by 0.6, and together 1 − 1.2 falls below 0. The unit must then stand
        // still and not walk backwards, which is why the position is compared exactly.
        Assert.Equal(y, walker.state.y);
    }

    [Fact]
    public void Poison_ticks_while_inside_and_both_effects_end_at_the_scan_after_leaving()
    {
        // The walker has speed 0, so it leaves the area only when the test moves it.
        var arena = new Arena(Dt)
            .Unit("Spell_02_Slow", """{ "Slow": 0.2, "Damage": 10, "Damage_Period": 0.5, "Unit_Radius": 0.5, "Spell_Radius": 1 }""")
            .Unit("Walker", Walker(0f));
        var walker = (BattlefieldUnit)arena.Place(BattleSide.SideB, "Walker", 5f, 11f);
        PlaceSpell(arena, "Spell_02_Slow", BattleSide.SideA, 5f, 10f);

        arena.Run(1.3f);
        var inside = (walker.state.health, walker.state.affects, walker.speedScale);
        walker.position = new(5f, 14f);
        // Two steps give the area a chance to notice the departure. The following second spans two
        // damage periods, so poison that went on would lower the health below 990.
        arena.Step(2);
        arena.Run(1f);

        Assert.Equal((990, BattleObjectAffects.Poison, 0.8f), inside);
        Assert.Equal((990, BattleObjectAffects.None, 1f), (walker.state.health, walker.state.affects, walker.speedScale));
    }

    [Fact]
    public void A_slow_area_leaves_its_own_side_the_nexus_and_other_spells_alone()
    {
        var arena = new Arena(Dt)
            .Unit("Spell_02_Slow", """{ "Slow": 0.5, "Damage": 10, "Unit_Radius": 1, "Spell_Radius": 2, "Spell_Lifetime": 100 }""")
            .Unit("Tiny_Slow", """{ "Slow": 0.5, "Unit_Radius": 0.1, "Spell_Radius": 0.1, "Spell_Lifetime": 100 }""")
            .Unit("Walker", Walker(0f));
        var ally = (BattlefieldUnit)arena.Place(BattleSide.SideA, "Walker", 5f, 2f);
        // The enemy spell lies 1.5 from the centre of the large area, within its radius of 2, so
        // it is spared for being a spell and not for being too far off. Its own tiny reach matters
        // as well: the ally is about 1.58 away and an enemy to it, and a larger radius would slow
        // the ally and spoil the check.
        var enemySpell = arena.Place(new PoisonIveSpell(), BattleSide.SideB, "Tiny_Slow", 6.5f, 2.5f);
        PlaceSpell(arena, "Spell_02_Slow", BattleSide.SideA, 5f, 2.5f);

        arena.Run(2f);

        Assert.Equal((1000, 1f, BattleObjectAffects.None), (ally.state.health, ally.speedScale, ally.state.affects));
        Assert.Equal(BattleObjectAffects.None, enemySpell.state.affects);
        Assert.Equal(BattleObjectAffects.None, arena.nexusA.state.affects);
    }

    [Theory]
    [InlineData(1.25f, 960)]
    [InlineData(1.45f, 1000)]
    public void A_trap_is_sprung_within_its_own_reach_but_strikes_only_within_the_victims(float distance, int healthAfter)
    {
        var arena = new Arena(Dt)
            .Unit("Spell_05_Trap", """{ "Damage": 40, "Unit_Radius": 0.5, "Spell_Radius": 1 }""")
            .Unit("Small", """{ "HP": 1000, "Unit_Radius": 0.3, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var victim = arena.Place(BattleSide.SideB, "Small", 5f, 10f + distance);
        var trap = PlaceSpell(arena, "Spell_05_Trap", BattleSide.SideA, 5f, 10f);

        // One step is enough to spring the trap, and its action is read before the strike, as the
        // trap is gone at the end in both cases.
        arena.Step();
        var sprung = trap.state.action;
        arena.Run(0.4f);

        Assert.Equal(BattleFieldObjState.Action.Attack, sprung);
        // The distances fit two different reaches: 1 + 0.5 = 1.5 with the trap's own radius
        // springs it, 1 + 0.3 = 1.3 with the victim's radius decides the hit. At 1.45 the trap is
        // therefore used up without doing damage.
        Assert.Equal(healthAfter, victim.state.health);
        Assert.False(trap.isValid);
    }

    [Fact]
    public void A_trap_sprung_near_the_nexus_strikes_the_nexus_too()
    {
        var arena = new Arena(Dt)
            .Unit("Spell_05_Trap", """{ "Damage": 40, "Unit_Radius": 0.5, "Spell_Radius": 1 }""")
            .Unit("Small", """{ "HP": 1000, "Unit_Radius": 0.3, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var victim = arena.Place(BattleSide.SideB, "Small", 5f, 15.8f);
        PlaceSpell(arena, "Spell_05_Trap", BattleSide.SideA, 5f, 16.5f);

        arena.Run(0.5f);

        // The strike is not limited to the object that set it off: victim and nexus each lose the
        // full 40.
        Assert.Equal((960, 10000 - 40), (victim.state.health, arena.nexusB.state.health));
    }

    [Theory]
    [InlineData(90f, 10.25f, 15)]
    [InlineData(270f, 9.75f, 15)]
    [InlineData(90f, 10f, 20)]
    public void The_dragon_hits_each_enemy_once_per_band_its_extent_touches(float heading, float y, int expectedDamage)
    {
        var arena = new Arena(Dt)
            .Unit("Hero_02_IceDragon", "{}")
            .Unit("Standing", """{ "HP": 1000, "Unit_Radius": 0.5, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var victim = arena.Place(BattleSide.SideB, "Standing", 3f, y);
        var ally = arena.Place(BattleSide.SideA, "Standing", 7f, y);
        var dragon = arena.Place(BattlefieldObjectsFactory.Create("Hero_02_IceDragon"), BattleSide.SideA, "Hero_02_IceDragon", 5f, 5f, dir: heading);

        arena.Run(3f);

        // Each band does 5 damage, so 15 means three bands touched and 20 means four. The case at
        // 9.75 with heading 270 mirrors the one at 10.25 with heading 90 about y 10. Victim and
        // ally stand 2 to either side of the flight line, so the ally is spared because of its
        // side and not its place.
        Assert.Equal((1000 - expectedDamage, 1000), (victim.state.health, ally.state.health));
        Assert.False(dragon.isValid);
    }

    [Fact]
    public void The_dragon_scales_its_band_damage_for_a_nexus()
    {
        var arena = new Arena(Dt).Unit("Hero_02_IceDragon", """{ "Nexus_Damage_Scale": 3 }""");
        arena.Place(BattlefieldObjectsFactory.Create("Hero_02_IceDragon"), BattleSide.SideA, "Hero_02_IceDragon", 5f, 7f);

        arena.Run(3f);

        // Seven bands reach the nexus, each doing 5 × 3 = 15, which makes 105. The dragon's own
        // nexus stays whole.
        Assert.Equal(10000 - 7 * 15, arena.nexusB.state.health);
        Assert.Equal(10000, arena.nexusA.state.health);
    }

    [Fact]
    public void The_fire_fury_raises_the_damage_of_its_side_then_on_the_field_only()
    {
        var arena = new Arena(Dt)
            .Unit("Hero_01_Alchemist", """{ "Damage_Bonus": 0.5, "Buff_Duration": 4 }""")
            .Unit("Walker", Walker(0f));
        var early = (BattleAttackerUnit)arena.Place(BattleSide.SideA, "Walker", 3f, 10f);
        var hero = arena.Place(BattlefieldObjectsFactory.Create("Hero_01_Alchemist"), BattleSide.SideA, "Hero_01_Alchemist", 5f, 7f);
        // The hero applies its bonus in this step, so the unit placed afterwards must come away
        // without it.
        arena.Step();
        var late = (BattleAttackerUnit)arena.Place(BattleSide.SideA, "Walker", 7f, 10f);
        arena.Step();
        var during = (early.damageScale, late.damageScale);

        // Together with the two steps before, this makes 4.04 s, just past the 4 s of the buff.
        arena.Run(4f);

        Assert.Equal((1.5f, 1f), during);
        Assert.Equal(1f, early.damageScale);
        Assert.False(hero.isValid);
    }
}
