/*
 * Checks in which fixed step the attack rhythm, a cooldown, a sleep and a selector act. The first
 * three tests build a scene from Fighter's JSON, step the arena and read hits and actions back
 * from its log. The last three drive the behaviours by hand with no arena, so each call stands for
 * one step. Expected numbers depend on dt, because a wait can only end on a whole step.
 */
using System.Globalization;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class BehaviourTimingTests : BattleStaticsTest
{
    /// <summary>
    /// The doubled braces come out of Format as single ones, so only the three numbered slots are
    /// filled. The invariant culture keeps a decimal point in the numbers, which JSON needs on
    /// machines that write a comma.
    /// </summary>
    private static string Fighter(float period, float prepare, float idle = 0f) => string.Format(CultureInfo.InvariantCulture,
        """{{ "HP": 100, "Damage": 1, "Attack_Range": 1, "Unit_Radius": 0.5, "Attack_Period": {0}, "Damage_Delay": {1}, "After_Attack_Idle": {2} }}""",
        period, prepare, idle);

    /// <summary>
    /// The centres stand 1.5 apart and both radii are 0.5, so the gap is 0.5, inside the attack
    /// range of 1, and the fighter need not walk. The huge health keeps the dummy alive under hits
    /// of 1.
    /// </summary>
    private static (Arena arena, BattleAttackerUnit fighter, TestFieldObject dummy) Scene(float dt, string fighterJson)
    {
        var arena = new Arena(dt).Unit("Fighter", fighterJson);
        var fighter = arena.Place(BattleSide.SideA, "Fighter", 5f, 8f);
        var dummy = arena.Place(new TestFieldObject(radius: 0.5f) { testSide = BattleSide.SideB, testMaxHealth = 100000 }, BattleSide.SideB, "Dummy", 5f, 9.5f);
        return (arena, fighter, dummy);
    }

    /// <summary>
    /// The target is in range from step 1: the rhythm installs the attack in step 2, the attack starts in step 3
    /// and lands in the first step after its prepare wait has run out (a wait of 0 is one step); later attacks
    /// follow one period apart, rounded up to whole steps since the overshoot of a wait is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 0.1f, 5, 20)]
    [InlineData(0.0625f, 1f, 0.1f, 5, 16)]
    [InlineData(0.1f, 1f, 0.1f, 4, 10)]
    [InlineData(0.25f, 1f, 0.1f, 4, 4)]
    [InlineData(0.25f, 1f, 0.3f, 5, 4)]
    [InlineData(0.25f, 0.6f, 0f, 4, 3)]
    [InlineData(0.5f, 1f, 0.1f, 4, 2)]
    public void Hits_land_after_the_prepare_wait_and_repeat_at_the_period_in_whole_steps(float dt, float period, float prepare, int firstHit, int stepsApart)
    {
        var (arena, _, dummy) = Scene(dt, Fighter(period, prepare));

        // Stops exactly at the fourth expected hit, so any extra hit on the way fails the
        // comparison. With dt 0.25 and period 0.6 a period takes 3 steps (2.4 rounded up), which
        // gives hits at 4, 7, 10 and 13.
        arena.Step(firstHit + 3 * stepsApart);

        int[] expected = [firstHit, firstHit + stepsApart, firstHit + 2 * stepsApart, firstHit + 3 * stepsApart];
        Assert.Equal(expected, arena.log.HitSteps(dummy.id));
    }

    [Fact]
    public void An_attack_period_shorter_than_the_prepare_time_never_lands_a_hit()
    {
        var (arena, fighter, dummy) = Scene(0.05f, Fighter(0.1f, 0.2f));

        arena.Run(3f);

        Assert.Empty(arena.log.HitSteps(dummy.id));
        // Shows that the attack did start, so the missing hits come from the timing and not from a
        // target out of range.
        Assert.NotEmpty(arena.log.ActionSteps(fighter.id, BattleFieldObjState.Action.Attack, dummy.id));
    }

    [Fact]
    public void A_target_that_leaves_after_the_attack_started_takes_nothing_but_the_attacker_waits_out_its_idle()
    {
        var (arena, fighter, dummy) = Scene(0.125f, Fighter(1f, 0.25f, 0.5f));
        arena.Step(3);
        Assert.Equal(BattleFieldObjState.Action.Attack, fighter.state.action);

        // Moves the target to 4.5 from the fighter, a gap of 3.5 against a range of 1, while the
        // prepare wait is still running.
        dummy.state.y = 12.5f;
        var stoodStill = 0;
        // The count includes the step in which the fighter first moves, since it is raised after
        // the step. At dt 0.125 the waits of 0.25 and 0.5 take 2 and 4 steps.
        while (fighter.state.y == 8f)
        {
            arena.Step();
            stoodStill++;
        }

        Assert.Empty(arena.log.HitSteps(dummy.id));
        // Two steps of prepare wait, four of idle; the chase starts in the step the sequence ends.
        Assert.Equal(6, stoodStill);
    }

    [Fact]
    public void A_cooldown_only_runs_down_in_steps_in_which_it_is_asked()
    {
        // Sleeps far longer than the test lasts, so it acts whenever it is asked and a false can
        // only come from the cooldown.
        var inner = new SleepBehaviour { sleepDuration = 10f };
        inner.StartSleep();
        var cooldown = new BattleCooldownBehaviour { cooldownDuration = 0.5f, innerBehaviour = inner };
        cooldown.StartCooldown();

        // These updates add up to 2.5 s, five times the cooldown, yet the next two asks are still
        // refused. Those two use up the 0.5 s, and the third gets through.
        for (var i = 0; i < 10; i++)
            cooldown.Update(0.25f);
        var heldBack = new[] { cooldown.UpdateBehaviour(0.25f), cooldown.UpdateBehaviour(0.25f) };

        Assert.Equal([false, false], heldBack);
        Assert.True(cooldown.UpdateBehaviour(0.25f));
    }

    [Fact]
    public void A_sleep_acts_while_asleep_and_wakes_in_the_step_its_time_runs_out()
    {
        var awoken = new List<int>();
        var step = 0;
        // The lambda reads the shared step variable when it is called, so it notes the step of
        // waking. That is why the variable is declared outside the loop.
        var sleep = new SleepBehaviour { sleepDuration = 0.5f, onAwake = () => awoken.Add(step) };
        sleep.StartSleep();
        var acted = new List<bool>();

        for (step = 1; step <= 4; step++)
            acted.Add(sleep.UpdateBehaviour(0.25f));

        Assert.Equal([true, true, false, false], acted);
        Assert.Equal([2], awoken);
    }

    [Fact]
    public void A_selector_asks_in_priority_order_and_stops_at_the_first_that_acts()
    {
        var asleep = new SleepBehaviour { sleepDuration = 1f };
        var fallback = new SleepBehaviour { sleepDuration = 1f };
        var selector = new BattleBehaviourSelector();
        selector.Add(asleep);
        // A null child is dropped, not stored, which the final count of 2 confirms.
        selector.Add(null);
        selector.Add(fallback);
        fallback.StartSleep();

        // The first child has not been started and declines, so the selector goes on to the
        // fallback. Each sleep lasts 1 s, so these steps of 0.25 s end none of them and only the
        // start and stop calls change the answers.
        Assert.True(selector.UpdateBehaviour(0.25f));
        asleep.StartSleep();
        Assert.True(selector.UpdateBehaviour(0.25f));
        fallback.StopSleep();
        asleep.StopSleep();

        Assert.False(selector.UpdateBehaviour(0.25f));
        Assert.Equal(2, selector.behaviours.Count);
    }
}
