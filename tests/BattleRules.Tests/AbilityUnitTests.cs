/*
 * Checks when units use an ability or a chance effect, by running small fights in an Arena with
 * steps of 0.25 s. A test gives the arena unit settings as JSON, places units, steps time and then
 * reads the arena's log or the units' state. The probes at the end supply what the ability does,
 * and ScriptedRandom fixes the draw. Expected step numbers hold only for this step length.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class AbilityUnitTests : BattleStaticsTest
{
    /// <summary>
    /// Stands still with no aggro range, and has enough health to outlast the fights.
    /// </summary>
    private const string Target = """{ "HP": 100000, "Unit_Radius": 0.5, "Movement_Speed": 0, "Aggro_Range": 0 }""";
    private const string Fighter = """{ "HP": 100, "Damage": 10, "Attack_Range": 1, "Unit_Radius": 0.5, "Movement_Speed": 0 }""";

    /// <summary>
    /// Compares the steps at which each fighter hits the enemy. The NotEmpty check matters because
    /// two empty lists would be equal too.
    /// </summary>
    [Fact]
    public void An_ability_unit_without_a_kind_never_uses_its_ability_and_fights_like_a_plain_attacker()
    {
        var plain = FightTimeline(new BattleAttackerUnit());
        var ability = FightTimeline(new BattleAttackerAbilityUnit());

        Assert.Equal(plain, ability);
        Assert.NotEmpty(plain);
    }

    [Fact]
    public void The_ability_waits_for_the_spawn_delay_and_its_activation_delay()
    {
        var arena = new Arena(0.25f)
            .Unit("Healer", """{ "HP": 100, "Unit_Radius": 0.5, "Movement_Speed": 0, "After_Spawn_Delay": 1, "Ability_Spawn_Cooldown": 2, "Ability_Range": 3 }""")
            .Unit("Target", Target);
        // The ally is 1.5 from the healer, well inside Ability_Range 3, so no walking blurs the
        // timing.
        var ally = Wounded(arena, 5f, 9.5f);
        var healer = arena.Place(new HealerProbe(), BattleSide.SideA, "Healer", 5f, 8f);

        arena.Run(5f);

        // Behaviours from step 5 (1 s), the activation delay runs down in steps 5 to 12 (2 s); the rhythm then
        // takes steps 13 and 14 and the ability starts in step 15.
        Assert.Equal(15, arena.log.ActionSteps(healer.id, BattleFieldObjState.Action.Skill, ally.id)[0]);
        // Wounded sets health to 50 and a heal adds 10, so anything above 50 proves that a heal
        // landed.
        Assert.True(ally.state.health > 50);
    }

    [Fact]
    public void Time_held_by_a_freeze_does_not_count_toward_the_activation_delay()
    {
        var arena = new Arena(0.25f)
            .Unit("Healer", """{ "HP": 100, "Unit_Radius": 0.5, "Movement_Speed": 0, "Ability_Spawn_Cooldown": 2, "Ability_Range": 3 }""")
            .Unit("Target", Target);
        var ally = Wounded(arena, 5f, 9.5f);
        var healer = arena.Place(new HealerProbe(), BattleSide.SideA, "Healer", 5f, 8f);
        // There is no After_Spawn_Delay in these settings; the freeze holds the healer for steps 1
        // to 4 instead, which leads to the same step 15 as in the test above.
        healer.AddBuff(new FreezeBuffComponent { duration = 1.25f, visualAffect = BattleObjectAffects.Frost });

        arena.Run(5f);

        // Held in steps 1 to 4; the delay runs down in steps 5 to 12 and the ability starts in step 15.
        Assert.Equal(15, arena.log.ActionSteps(healer.id, BattleFieldObjState.Action.Skill, ally.id)[0]);
    }

    [Fact]
    public void A_ready_ability_walks_to_its_far_target_even_past_an_enemy_in_attack_range()
    {
        // The ally is 4 away. Ability_Range 0.5 plus two radii of 0.5 allows 1.5, so the healer
        // has to walk from y 8 to about 10.5. The enemy is 1.2 away at the start, near enough to
        // be attacked.
        var arena = new Arena(0.25f)
            .Unit("Healer", """{ "HP": 100, "Damage": 10, "Attack_Range": 1, "Unit_Radius": 0.5, "Movement_Speed": 1, "Ability_Spawn_Cooldown": 0, "Ability_Range": 0.5 }""")
            .Unit("Target", Target);
        var ally = Wounded(arena, 5f, 12f);
        var enemy = arena.Place(BattleSide.SideB, "Target", 6.2f, 8f);
        var healer = arena.Place(new HealerProbe(), BattleSide.SideA, "Healer", 5f, 8f);

        // The limit of 40 steps is 10 s, while the walk of 2.5 at speed 1 needs about 2.5 s.
        arena.StepUntil(() => healer.state.action == BattleFieldObjState.Action.Skill, 40);

        Assert.True(healer.state.y > 10.5f);
        Assert.Empty(arena.log.HitSteps(enemy.id));
        Assert.Equal(ally.id, healer.state.attackTargetId);
    }

    /// <summary>
    /// Next(99) can return 0 to 98. The rows pin the edge: chance 0.5 applies at draw 49 but not at
    /// 50, and 0.3 at 29 but not at 30. Chance 0 fails even on the lowest draw, and a missing key
    /// acts like 1.0, applying even on 98.
    /// </summary>
    [Theory]
    [InlineData(null, 98, true)]
    [InlineData(0.5, 49, true)]
    [InlineData(0.5, 50, false)]
    [InlineData(0.3, 29, true)]
    [InlineData(0.3, 30, false)]
    [InlineData(0.0, 0, false)]
    [InlineData(1.0, 98, true)]
    public void The_chance_effect_follows_a_hit_when_a_draw_of_99_outcomes_falls_below_the_chance(double? chance, int draw, bool applied)
    {
        // Invariant formatting keeps the decimal point in every culture; a comma, as in 0,5, would
        // break the JSON. For null the key is left out altogether.
        var chanceKey = chance is { } value ? FormattableString.Invariant($""", "Affect_Chance": {value}""") : "";
        var arena = new Arena(0.25f)
            .Unit("Frost", """{ "HP": 100, "Damage": 10, "Attack_Range": 1, "Unit_Radius": 0.5, "Movement_Speed": 0""" + chanceKey + " }")
            .Unit("Target", Target);
        var random = new ScriptedRandom(draw);
        var frost = arena.Place(new FrostProbe(random), BattleSide.SideA, "Frost", 5f, 8f);
        var target = arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);

        arena.Step(4);

        Assert.Equal([4], arena.log.HitSteps(target.id));
        Assert.Equal([99], random.asked);
        Assert.Equal(applied, frost.affected == 1);
        Assert.Equal(applied, target.state.affects.HasFlag(BattleObjectAffects.Frost));
    }

    /// <summary>
    /// Damage 10 meets 10 HP. The draw of 0 would give the effect to a survivor, so only the kill
    /// can hold it back. The draw is still asked for, but AddAffect is not called.
    /// </summary>
    [Fact]
    public void A_hit_that_kills_carries_no_chance_effect()
    {
        var arena = new Arena(0.25f)
            .Unit("Frost", """{ "HP": 100, "Damage": 10, "Attack_Range": 1, "Unit_Radius": 0.5, "Movement_Speed": 0 }""")
            .Unit("Frail", """{ "HP": 10, "Unit_Radius": 0.5, "Movement_Speed": 0, "Aggro_Range": 0 }""");
        var random = new ScriptedRandom(0);
        var frost = arena.Place(new FrostProbe(random), BattleSide.SideA, "Frost", 5f, 8f);
        var frail = arena.Place(BattleSide.SideB, "Frail", 5f, 9.5f);

        arena.Step(4);

        Assert.False(frail.isValid);
        Assert.Equal([99], random.asked);
        Assert.Equal(0, frost.affected);
    }

    /// <summary>
    /// Health 50 is far below the target's maximum, so the ally passes HealerProbe's filter.
    /// </summary>
    private static BattleAttackerUnit Wounded(Arena arena, float x, float y)
    {
        var ally = arena.Place(BattleSide.SideA, "Target", x, y);
        ally.SetHealth(50);
        return ally;
    }

    /// <summary>
    /// The wounded ally stands close by so that an ability, if it were used, would have someone to
    /// act on and could disturb the attack rhythm.
    /// </summary>
    private static List<int> FightTimeline(BattleAttackerUnit fighter)
    {
        var arena = new Arena(0.25f).Unit("Fighter", Fighter).Unit("Target", Target);
        Wounded(arena, 6.2f, 8f);
        arena.Place(fighter, BattleSide.SideA, "Fighter", 5f, 8f);
        var enemy = arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);
        arena.Run(4f);
        return arena.log.HitSteps(enemy.id);
    }

    /// <summary>A kind as the roster would build one: heals the nearest wounded ally by 10.</summary>
    private sealed class HealerProbe : BattleAttackerAbilityUnit
    {
        /// <summary>
        /// The healer stays at full health in these tests, so it does not pick itself.
        /// </summary>
        public override bool AbilityTargetsFilter(BattlefieldObject obj) => obj.side == side && obj.state.health < obj.maxHealth;

        /// <summary>
        /// With no yield in it, this is an ordinary method: the heal lands at the call, not when
        /// the returned waits are stepped through.
        /// </summary>
        public override IEnumerator<float> OnApplyAbility(BattlefieldObject target)
        {
            var waits = base.OnApplyAbility(target);
            target.Heal(10);
            return waits;
        }
    }

    /// <summary>A kind whose chance effect is a frost freeze; counts the effects it gave.</summary>
    private sealed class FrostProbe(Random random) : BattleAttackerAffectUnit(random)
    {
        public int affected;

        public override void AddAffect(BattlefieldObject target)
        {
            affected++;
            target.AddBuff(new FreezeBuffComponent { inflicter = this, duration = 2f, visualAffect = BattleObjectAffects.Frost });
        }
    }

    /// <summary>Answers every draw with the same value and remembers how many outcomes were asked for.</summary>
    private sealed class ScriptedRandom(int draw) : Random
    {
        public readonly List<int> asked = new();

        /// <summary>
        /// Only this overload is scripted. A draw made through another method of Random would not
        /// be recorded in asked.
        /// </summary>
        public override int Next(int maxValue)
        {
            asked.Add(maxValue);
            return draw;
        }
    }
}
