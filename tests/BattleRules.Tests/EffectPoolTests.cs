/*
 * Checks that effects from the pool in field.effects go back to it when their use ends and carry
 * nothing over to the next owner. The tests take an effect with NewEffect or let a slow spell give
 * one, then end it by expiry, refusal, death or leaving the area. Getting the same instance from
 * Rent proves the return, while the poison test reads the health of two successive targets
 * instead. Where the return happens during a tick, steps have to run before Rent is called.
 */
using BattleRules.Tests.Host;
using BattleSimulation;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class EffectPoolTests : BattleStaticsTest
{
    [Fact]
    public void An_effect_that_ran_out_is_handed_out_again_clean()
    {
        var arena = new Arena(0.1f).Unit("Dummy", """{ "HP": 100, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var unit = arena.Place(BattleSide.SideB, "Dummy", 5f, 10f);
        var frost = unit.NewEffect<FreezeBuffComponent>();
        unit.GiveEffect(unit, frost, 0.25f, BattleObjectAffects.Frost);

        // Ten steps of 0.1 run well past the 0.25 duration, so the effect has expired and left the
        // unit by the time Rent is called.
        arena.Run(1f);
        var again = arena.field.effects.Rent<FreezeBuffComponent>();

        Assert.Same(frost, again);
        Assert.Equal((null, null, 0f, BattleObjectAffects.None, false, false), (again.owner, again.inflicter, again.duration, again.visualAffect, again.markedForDelete, again.enabled));
        Assert.Equal(BattleObjectAffects.None, unit.state.affects);
    }

    [Fact]
    public void An_effect_the_target_refuses_goes_straight_back()
    {
        var arena = new Arena(0.1f).Unit("Guard_01_TombstoneGolem", """{ "HP": 1000, "Unit_Radius": 0.8, "Explosion_Damage": 0 }""");
        var golem = arena.Place(BattlefieldObjectsFactory.Create("Guard_01_TombstoneGolem"), BattleSide.SideB, "Guard_01_TombstoneGolem", 5f, 10f);
        var stun = golem.NewEffect<FreezeBuffComponent>();

        // No step follows, so the golem's refusal has to return the stun within GiveEffect itself.
        arena.nexusA.GiveEffect(golem, stun, 3f, BattleObjectAffects.Stun);

        Assert.Same(stun, arena.field.effects.Rent<FreezeBuffComponent>());
    }

    [Fact]
    public void A_poison_handed_out_again_starts_without_the_remainder_of_its_last_owner()
    {
        var arena = new Arena(0.05f)
            .Unit("Spell_02_Slow", """{ "Slow": 0, "Damage": 5, "Damage_Period": 0.5, "Unit_Radius": 0.5, "Spell_Radius": 1, "Spell_Lifetime": 100 }""")
            .Unit("Dummy", """{ "HP": 1000, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var first = arena.Place(BattleSide.SideB, "Dummy", 5f, 11f);
        arena.Place(BattlefieldObjectsFactory.Create("Spell_02_Slow"), BattleSide.SideA, "Spell_02_Slow", 5f, 10f);
        arena.Run(0.75f);
        // Moving the first target out of the spell radius of 1 and stepping twice ends its poison
        // before the second target arrives, so the pooled instance is free for reuse.
        first.position = new(5f, 15f);
        arena.Step(2);
        var second = arena.Place(BattleSide.SideB, "Dummy", 5f, 10.5f);

        arena.Run(0.75f);

        // A loss of 2 fits one portion of 5 × 0.5 = 2.5 with 0.5 left over. If that 0.5 passed to
        // the second unit, 2.5 + 0.5 would take 3 and leave it at 997.
        Assert.Equal((998, 998), (first.state.health, second.state.health));
    }

    [Fact]
    public void A_unit_that_dies_stunned_hands_its_stun_back()
    {
        var arena = new Arena(0.1f).Unit("Dummy", """{ "HP": 100, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var unit = arena.Place(BattleSide.SideB, "Dummy", 5f, 10f);
        var stun = unit.NewEffect<FreezeBuffComponent>();
        // The stun lasts 10 seconds but the test runs for only 0.2, so its return must come from
        // the death and not from expiry.
        arena.nexusA.GiveEffect(unit, stun, 10f, BattleObjectAffects.Stun);
        arena.Step();

        unit.Damage(1000, null);
        arena.Step();

        Assert.Same(stun, arena.field.effects.Rent<FreezeBuffComponent>());
    }

    [Fact]
    public void A_slow_on_a_unit_that_died_goes_back_once_when_the_area_notices()
    {
        var arena = new Arena(0.1f)
            .Unit("Spell_02_Slow", """{ "Slow": 0.5, "Unit_Radius": 0.5, "Spell_Radius": 1, "Spell_Lifetime": 100 }""")
            .Unit("Dummy", """{ "HP": 100, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""");
        var unit = arena.Place(BattleSide.SideB, "Dummy", 5f, 11f);
        arena.Place(BattlefieldObjectsFactory.Create("Spell_02_Slow"), BattleSide.SideA, "Spell_02_Slow", 5f, 10f);
        arena.Step(2);

        unit.Damage(1000, null);
        arena.Step(3);
        var first = arena.field.effects.Rent<SpeedScaleBuffComponent>();
        var second = arena.field.effects.Rent<SpeedScaleBuffComponent>();

        // An effect returned twice would sit in the pool twice and two Rent calls would give the
        // same object to two owners, so two different instances rule that out.
        Assert.NotSame(first, second);
        Assert.Null(first.owner);
    }
}
