/*
 * Checks how a unit's JSON parameters, its merge level and its power-up level turn into health,
 * damage and reach. Each test registers unit configs in an `Arena`, places units for the two sides
 * and then either steps the simulation or calls `UpdateConfig`, `PerformDamage` or `Explode`
 * directly. Results are read as health lost, `maxHealth - state.health`.
 */
using System.Globalization;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class UnitParameterTests : BattleStaticsTest
{
    /// <summary>
    /// Deals no damage, stands still and has far more health than a test takes away, so its loss
    /// equals the damage it received.
    /// </summary>
    private const string Target = """{ "HP": 100000, "Unit_Radius": 0.5, "Movement_Speed": 0 }""";

    /// <summary>(1 + k × (level − 1)) × base, in single precision and truncated: 30 × 3.1 is 93 there, 92 in double.</summary>
    [Theory]
    [InlineData(100, 0.5, 3, 200)]
    [InlineData(100, 0.5, 1, 100)]
    [InlineData(15, 0.3, 2, 19)]
    [InlineData(30, 0.7, 4, 93)]
    [InlineData(1000, 0.001, 4, 1003)]
    [InlineData(100, 0, 5, 100)]
    public void Merge_levels_scale_health_and_damage_in_single_precision(int baseValue, double factor, int mergeLevel, int expected)
    {
        // Braces are doubled because `string.Format` reads single ones as placeholders. The
        // invariant culture writes 0.5 with a dot, which JSON requires in any locale.
        var json = string.Format(CultureInfo.InvariantCulture,
            """{{ "HP": {0}, "Merge_Upgrade_HP": {1}, "Damage": {0}, "Merge_Upgrade_Damage": {1}, "Attack_Range": 1, "Unit_Radius": 0.5 }}""",
            baseValue, factor);
        var arena = new Arena().Unit("Merged", json).Unit("Target", Target);
        var unit = arena.Place(BattleSide.SideA, "Merged", 5f, 8f, mergeLevel);
        // The centres are 1.5 apart, a gap of 0.5 between two radii of 0.5, so the target is
        // inside the attack range of 1. The expected loss is exactly one hit.
        var target = arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);

        arena.Step(5);

        Assert.Equal(expected, unit.maxHealth);
        Assert.Equal(expected, unit.state.health);
        Assert.Equal(expected, target.maxHealth - target.state.health);
    }

    /// <summary>
    /// Level 2 selects the third HP entry, 150, and health keeps its share of the maximum: 40 of
    /// 100 becomes 60 of 150. The last row gives 1.5, which is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(40, 60, 150)]
    [InlineData(100, 150, 150)]
    [InlineData(1, 1, 150)]
    public void A_power_up_keeps_the_health_fraction(int health, int expectedHealth, int expectedMax)
    {
        var arena = new Arena().Unit("Growing", """{ "HP": [100, 0, 150] }""");
        var unit = arena.Place(BattleSide.SideA, "Growing", 5f, 8f);
        unit.SetHealth(health);

        unit.chip!.powerUpLevel = 2;
        unit.UpdateConfig();

        Assert.Equal((expectedHealth, expectedMax), (unit.state.health, unit.maxHealth));
    }

    /// <summary>
    /// 1 of 100 health scales to 0.5 of 50, which would truncate to 0. One point of damage must
    /// then bring the unit to exactly 0 and the next step must make it invalid.
    /// </summary>
    [Fact]
    public void A_power_up_never_leaves_a_living_unit_at_0_health()
    {
        var arena = new Arena().Unit("Shrinking", """{ "HP": [100, 0, 50] }""");
        var unit = arena.Place(BattleSide.SideA, "Shrinking", 5f, 8f);
        unit.SetHealth(1);

        unit.chip!.powerUpLevel = 2;
        unit.UpdateConfig();
        unit.Damage(1, null);
        arena.Step();

        Assert.Equal(0, unit.state.health);
        Assert.False(unit.isValid);
    }

    [Fact]
    public void A_power_up_changes_the_hit_at_once_but_not_the_range_of_a_running_sensor()
    {
        var arena = new Arena()
            .Unit("Fighter", """{ "HP": 100, "Damage": [10, 0, 25], "Attack_Range": 1, "Unit_Radius": 0.5, "Aggro_Range": [2, 0, 9], "Movement_Speed": 0 }""")
            .Unit("Target", Target);
        var fighter = arena.Place(BattleSide.SideA, "Fighter", 5f, 8f);
        var near = arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);

        fighter.chip!.powerUpLevel = 2;
        fighter.UpdateConfig();
        arena.Step(5);
        near.Destroy();
        // 3.5 away from the fighter: beyond the first aggro range of 2 but within the upgraded 9,
        // so it would be attacked if the running sensor had taken the new range.
        var far = arena.Place(BattleSide.SideB, "Target", 1.5f, 8f);
        arena.Run(3f);

        Assert.Equal(25, near.maxHealth - near.state.health);
        Assert.Equal(far.maxHealth, far.state.health);
        Assert.Equal(90f, fighter.state.dir, 2);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 50)]
    public void The_nexus_scale_applies_to_nexus_targets_only(bool atNexus, int expectedLoss)
    {
        var arena = new Arena().Unit("Sapper", """{ "HP": 100, "Damage": 50, "Nexus_Damage_Scale": 2, "Unit_Radius": 0.5 }""").Unit("Target", Target);
        var sapper = arena.Place(BattleSide.SideA, "Sapper", 5f, 8f);
        BattlefieldObject target = atNexus ? arena.nexusB : arena.Place(BattleSide.SideB, "Target", 5f, 12f);
        var before = target.state.health;

        // Called directly, so neither range nor attack timing plays a part: 50 × 2 is 100 on the
        // nexus and plain 50 on a unit.
        sapper.PerformDamage(target, 50);

        Assert.Equal(expectedLoss, before - target.state.health);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Without_damage_scale_neither_hits_nor_explosions_deal_damage(float scale)
    {
        var arena = new Arena().Unit("Bomber", """{ "HP": 100, "Unit_Radius": 0.5 }""").Unit("Target", Target);
        var bomber = arena.Place(BattleSide.SideA, "Bomber", 5f, 8f);
        var target = arena.Place(BattleSide.SideB, "Target", 5f, 10f);
        bomber.damageScale = scale;

        var killed = bomber.PerformDamage(target, 50);
        bomber.Explode(target, 3f, 50, BattleMovementLayer.Land);

        Assert.False(killed);
        Assert.Equal(target.maxHealth, target.state.health);
    }

    [Fact]
    public void An_explosion_hits_the_enemy_units_around_its_centre_including_the_centre_but_never_a_nexus()
    {
        var arena = new Arena().Unit("Bomber", """{ "HP": 100, "Unit_Radius": 0.5 }""").Unit("Target", Target);
        var bomber = arena.Place(BattleSide.SideA, "Bomber", 5f, 8f);
        var centre = arena.Place(BattleSide.SideB, "Target", 5f, 16f);
        var edge = arena.Place(BattleSide.SideB, "Target", 6.4f, 16f);
        var outside = arena.Place(BattleSide.SideB, "Target", 6.6f, 16f);
        var ally = arena.Place(BattleSide.SideA, "Target", 4f, 16f);
        var nexusHealth = arena.nexusB.state.health;

        // A unit is hit when its own radius reaches into the blast: the edge unit at 1.4 is within
        // 1 + 0.5, the outside one at 1.6 is not.
        bomber.Explode(centre, 1f, 30, BattleMovementLayer.Land);
        // Centred on the nexus with radius 3, this one reaches all three enemy units, hence losses
        // of 60, 60 and 30, while the nexus itself keeps its health.
        bomber.Explode(arena.nexusB, 3f, 30, BattleMovementLayer.Land);

        int[] losses = [.. new[] { centre, edge, outside, ally }.Select(u => u.maxHealth - u.state.health)];
        Assert.Equal([60, 60, 30, 0], losses);
        Assert.Equal(nexusHealth, arena.nexusB.state.health);
    }
}
