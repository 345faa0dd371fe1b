/*
 * Checks how timed effects on a unit combine and end: damage bonuses, invulnerability, freezes,
 * slows and invisibility. The constructor prepares an Arena with three plain units, and the tests
 * add buffs directly with AddBuff and step the arena. Results come either from the unit's current
 * state, through Walk, or from the arena's log of past steps, through Losses, HitSteps and
 * StateAt. The step of 0.25 s is part of the expected values, so changing it means working them
 * out again.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class StatusEffectTests : BattleStaticsTest
{
    /// <summary>
    /// Fighter and Target are placed 1.5 apart in these tests. Less two radii of 0.5 that leaves
    /// 0.5, inside the attack range of 1, so the fighter can strike without moving.
    /// </summary>
    private const string Fighter = """{ "HP": 100, "Damage": 20, "Attack_Range": 1, "Unit_Radius": 0.5, "Movement_Speed": 0 }""";
    private const string Walker = """{ "HP": 100, "Unit_Radius": 0.5, "Movement_Speed": 1, "Aggro_Range": 0 }""";
    private const string Target = """{ "HP": 100000, "Unit_Radius": 0.5, "Movement_Speed": 0 }""";

    private readonly Arena _arena;

    /// <summary>
    /// A quarter second is exact in binary, so positions such as 8.25 can be compared without a
    /// tolerance.
    /// </summary>
    public StatusEffectTests() => _arena = new Arena(0.25f).Unit("Fighter", Fighter).Unit("Walker", Walker).Unit("Target", Target);

    [Fact]
    public void Damage_bonuses_add_up_while_they_last()
    {
        var fighter = _arena.Place(BattleSide.SideA, "Fighter", 5f, 8f);
        var target = _arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);
        fighter.AddBuff(new DamageUpBuffComponent { damageBonus = 0.5f, duration = 1.5f, visualAffect = BattleObjectAffects.DamageUp });
        fighter.AddBuff(new DamageUpBuffComponent { damageBonus = 0.5f, duration = 10f, visualAffect = BattleObjectAffects.DamageUp });

        _arena.Run(3f);

        // The bonuses are summed before they are applied: 20 × (1 + 0.5 + 0.5) = 40. Once the
        // shorter one has run out, 20 × 1.5 = 30.
        Assert.Equal([40, 30, 30], Losses(target));
        // Both buffs set the same flag, so the end of the first must not clear it while the second
        // still runs.
        Assert.True(fighter.state.affects.HasFlag(BattleObjectAffects.DamageUp));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Invulnerability_takes_every_hit_to_0_however_many_are_stacked(int stacked)
    {
        var fighter = _arena.Place(BattleSide.SideA, "Fighter", 5f, 8f);
        var target = _arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);
        fighter.chipStats = new BattleResultInfo.Chip();
        target.chipStats = new BattleResultInfo.Chip();
        // Half of the full health, so that a hit turned negative would show as healing instead of
        // being hidden by a cap at the maximum.
        target.SetHealth(50000);
        // One buff gives 1 − 1 = 0, but two give −1 and three −2. The damage must stop at 0 and
        // not change sign.
        for (var i = 0; i < stacked; i++)
            target.AddBuff(new IncomeDamageUpBuffComponent { damageBonus = -1f, duration = 10f, visualAffect = BattleObjectAffects.Invulnerability });

        _arena.Run(3f);

        Assert.Equal(50000, target.state.health);
        Assert.Equal((0, 0), (target.chipStats.totalHealthLoss, fighter.chipStats.totalDamage));
        Assert.True(target.state.affects.HasFlag(BattleObjectAffects.Invulnerability));
    }

    [Fact]
    public void A_stun_holds_its_unit_until_the_update_in_which_its_time_runs_out()
    {
        var walker = _arena.Place(BattleSide.SideA, "Walker", 5f, 8f);
        walker.AddBuff(new FreezeBuffComponent { duration = 0.5f, visualAffect = BattleObjectAffects.Stun });

        var trail = Walk(walker, 3);

        // The stun covers two steps of 0.25 s. The first holds the unit at 8; in the second the
        // time runs out and the unit already walks its 0.25.
        Assert.Equal([8f, 8.25f, 8.5f], trail);
        Assert.True(_arena.log.StateAt(walker.id, 1).affects.HasFlag(BattleObjectAffects.Stun));
        Assert.False(_arena.log.StateAt(walker.id, 2).affects.HasFlag(BattleObjectAffects.Stun));
    }

    /// <summary>Whichever of two freezes ends first, the one still running keeps holding the unit.</summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void Two_running_freezes_both_hold_the_unit(float first, float second)
    {
        var walker = _arena.Place(BattleSide.SideA, "Walker", 5f, 8f);
        walker.AddBuff(new FreezeBuffComponent { duration = first, visualAffect = BattleObjectAffects.Frost });
        walker.AddBuff(new FreezeBuffComponent { duration = second, visualAffect = BattleObjectAffects.Stun });

        var trail = Walk(walker, 5);

        // The longer freeze lasts four steps, so three are spent standing and the fourth already
        // moves. The shorter one ends in step 2 and must not release the unit, whichever was added
        // first.
        Assert.Equal([8f, 8f, 8f, 8.25f, 8.5f], trail);
    }

    [Fact]
    public void An_attack_that_started_before_a_freeze_still_lands_and_the_period_runs_on()
    {
        var fighter = _arena.Place(BattleSide.SideA, "Fighter", 5f, 8f);
        var target = _arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);
        _arena.Step(3);
        Assert.Equal(BattleFieldObjState.Action.Attack, fighter.state.action);

        // Added after step 3, the freeze covers six steps, 4 to 9, with the attack already under
        // way.
        fighter.AddBuff(new FreezeBuffComponent { duration = 1.5f, visualAffect = BattleObjectAffects.Frost });
        _arena.Step(8);

        // Hit at step 4 despite the freeze; released in step 9, the overdue attack is installed at once, starts in
        // step 10 and lands in step 11.
        Assert.Equal([4, 11], _arena.log.HitSteps(target.id));
    }

    [Theory]
    [InlineData(new[] { -0.5f }, 0.125f)]
    [InlineData(new[] { -0.25f, -0.25f }, 0.125f)]
    [InlineData(new[] { -0.5f, -0.5f }, 0f)]
    [InlineData(new[] { -0.7f, -0.7f }, 0f)]
    [InlineData(new[] { 0.5f }, 0.375f)]
    public void Slows_add_up_and_a_scale_of_0_or_below_stops_the_unit(float[] bonuses, float perStep)
    {
        var walker = _arena.Place(BattleSide.SideA, "Walker", 5f, 8f);
        foreach (var bonus in bonuses)
            walker.AddBuff(new SpeedScaleBuffComponent { speedBonus = bonus, duration = float.MaxValue });

        var trail = Walk(walker, 2);

        // A step covers 0.25 × (1 + the sum of the bonuses). Two slows of 0.25 give 0.125, where
        // multiplying them would give about 0.14. Sums of −1 and −1.4 both stop the unit, so it
        // does not walk backwards.
        Assert.Equal(8f + 2 * perStep, trail[1], 4);
    }

    [Fact]
    public void An_invisible_enemy_in_range_is_never_attacked()
    {
        var hidden = _arena.Place(BattleSide.SideB, "Target", 5f, 9.5f);
        hidden.AddBuff(new BattleBuffComponent { duration = 10f, visualAffect = BattleObjectAffects.Invisible });
        // The invisibility gets a step to take effect before the fighter appears; otherwise the
        // fighter could pick the target while it can still be seen.
        _arena.Step();
        var fighter = _arena.Place(BattleSide.SideA, "Fighter", 5f, 8f);

        _arena.Run(3f);

        Assert.Empty(_arena.log.HitSteps(hidden.id));
        // Looks for attacks begun as well as hits, since one that was started but did not land
        // would leave the hit list empty.
        Assert.Empty(_arena.log.ActionSteps(fighter.id, BattleFieldObjState.Action.Attack, hidden.id));
    }

    [Fact]
    public void An_effect_given_to_a_dead_object_is_refused()
    {
        var dead = new TestFieldObject(5f, 10f, 0.5f);
        _arena.field.RegisterImmediate(dead);
        // Health has to reach 0 before AddBuff is called, because the refusal depends on the state
        // at that moment. An accepted effect would make the object invisible after the step.
        dead.state.health = 0;

        dead.AddBuff(new BattleBuffComponent { duration = 10f, visualAffect = BattleObjectAffects.Invisible });
        _arena.Step();

        Assert.True(dead.isVisible);
    }

    /// <summary>
    /// Entry i is the y after step i + 1; the starting position is not included, so a unit that is
    /// held for the first step shows its start value there.
    /// </summary>
    private List<float> Walk(BattlefieldObject walker, int steps)
    {
        var trail = new List<float>();
        for (var i = 0; i < steps; i++)
        {
            _arena.Step();
            trail.Add(walker.state.y);
        }
        return trail;
    }

    /// <summary>
    /// Compares neighbouring logged states and skips steps without a change. Hits within one step
    /// merge into a single entry, and healing would appear as a negative one. The target must
    /// already be in the log, or the lookup throws.
    /// </summary>
    private List<int> Losses(BattlefieldObject target)
    {
        var history = _arena.log.states[target.id];
        var losses = new List<int>();
        for (var i = 1; i < history.Count; i++)
        {
            var loss = history[i - 1].state.health - history[i].state.health;
            if (loss != 0)
                losses.Add(loss);
        }
        return losses;
    }
}
