/*
 * Plays whole fights between configured attackers and checks in which step each blow, shot and
 * death happens. The constructor registers two unit types, and each test places them, steps the
 * arena until a condition holds and then reads the arena's log. Expected steps are counted from an
 * observed event, such as coming into range, so they do not depend on how long the approach takes.
 * All counts assume steps of 1/16 s.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class DuelTests : BattleStaticsTest
{
    /// <summary>
    /// Strong needs four blows against Weak's 100 health, since three leave 10, while Weak would
    /// need thirty against 300.
    /// </summary>
    private const string Strong = """{ "HP": 300, "Damage": 30, "Attack_Range": 0.5, "Unit_Radius": 0.5, "Movement_Speed": 1 }""";
    private const string Weak = """{ "HP": 100, "Damage": 10, "Attack_Range": 0.5, "Unit_Radius": 0.5, "Movement_Speed": 1 }""";

    private readonly Arena _arena;

    public DuelTests() => _arena = new Arena().Unit("Strong", Strong).Unit("Weak", Weak);

    [Fact]
    public void Two_attackers_meet_trade_blows_in_rhythm_and_the_weaker_dies_once()
    {
        var strong = _arena.Place(BattleSide.SideA, "Strong", 5f, 8f);
        var weak = _arena.Place(BattleSide.SideB, "Weak", 5f, 12f);
        var manaA = _arena.playerA.data.resources.resourceAmount;
        var manaB = _arena.playerB.data.resources.resourceAmount;

        // The condition is tested after a step, so this is the step that ended with the gap
        // closed. The units notice it only in the next one.
        var lastOutOfRange = _arena.StepUntil(() => Gap(strong, weak) <= 0.5f);
        _arena.StepUntil(() => !weak.isValid);

        // The range test first passes in the next step; the rhythm installs the attack a step later, the
        // attack starts the step after that and its 0.1 s prepare wait takes two steps of 1/16 s.
        var firstHit = lastOutOfRange + 1 + 4;
        // The JSON gives no attack period, and the one in force is 1 s, which is 16 steps.
        var period = 16;
        int[] expected = [firstHit, firstHit + period, firstHit + 2 * period, firstHit + 3 * period];
        // The killing blow shows as the destruction: a destroyed object sends no snapshot.
        Assert.Equal(expected[..3], _arena.log.HitSteps(weak.id));
        // Weak's fourth blow lands in the same step in which it dies, so Strong takes four hits
        // and ends at 260.
        Assert.Equal(expected, _arena.log.HitSteps(strong.id));
        Assert.Equal(300 - 4 * 10, strong.state.health);
        Assert.Equal(firstHit - 2, _arena.log.ActionSteps(weak.id, BattleFieldObjState.Action.Attack, strong.id)[0]);

        // The kill pays only the killer's side, and the other side's mana stays as it was before
        // the fight.
        Assert.Equal(manaA + BattleConfig.instance.resourceAddsPerKill, _arena.playerA.data.resources.resourceAmount);
        Assert.Equal(manaB, _arena.playerB.data.resources.resourceAmount);
        var destroyAt = _arena.log.calls.FindIndex(call => call.call == $"Destroy({weak.id})");
        Assert.Equal(expected[3], _arena.log.calls[destroyAt].step);
        Assert.Equal(1, _arena.log.calls.Count(call => call.call == $"Destroy({weak.id})"));
        Assert.DoesNotContain(_arena.log.calls.Skip(destroyAt), call => call.call == $"State({weak.id})");
    }

    [Fact]
    public void The_survivor_marches_on_to_the_nexus_and_the_turret_answers_at_its_rhythm()
    {
        var strong = _arena.Place(BattleSide.SideA, "Strong", 5f, 8f);
        _arena.Place(BattleSide.SideB, "Weak", 5f, 12f);
        var nexus = _arena.nexusB;

        // The first damage to the nexus shows that Strong has arrived. The 4 s after it give the
        // turret time for the four shots compared below.
        _arena.StepUntil(() => nexus.state.health < nexus.maxHealth);
        _arena.Run(4f);

        var aims = _arena.log.ActionSteps(nexus.id, BattleFieldObjState.Action.Attack, strong.id);
        // Leaves out the blows that Weak struck before the turret first aimed.
        var shots = _arena.log.HitSteps(strong.id).Where(at => at > aims[0]).ToList();
        // Guards the indexing in the loops below, which read four aims.
        Assert.True(aims.Count >= 4);
        // 0.1 s from aim to shot is two steps of 1/16 s; the 0.9 s recharge that follows takes fifteen.
        for (var i = 0; i < 4; i++)
            Assert.Equal(aims[i] + 2, shots[i]);
        // From one aim to the next is 17 steps: 2 until the shot and 15 of recharge.
        for (var i = 1; i < 4; i++)
            Assert.Equal(shots[i - 1] + 15, aims[i]);
        Assert.Equal(BattleConfig.instance.nexusBaseDamage, HealthBefore(strong, shots[0]) - _arena.log.StateAt(strong.id, shots[0]).health);
        // Strong deals 30 a blow, so damage from any other source would most likely leave a
        // remainder.
        Assert.Equal(0, (nexus.maxHealth - nexus.state.health) % 30);
    }

    /// <summary>
    /// The log gives the state as of a step, so the health before a shot is that of the step before
    /// it.
    /// </summary>
    private int HealthBefore(BattlefieldObject obj, int atStep) => _arena.log.StateAt(obj.id, atStep - 1).health;

    /// <summary>
    /// Measures from edge to edge, so a result of 0.5 is exactly the attack range in the JSON.
    /// </summary>
    private static float Gap(BattlefieldObject a, BattlefieldObject b) =>
        Vector2Distance(a, b) - a.radius - b.radius;

    private static float Vector2Distance(BattlefieldObject a, BattlefieldObject b) =>
        System.Numerics.Vector2.Distance(a.position, b.position);
}
