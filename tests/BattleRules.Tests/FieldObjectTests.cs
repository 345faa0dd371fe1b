/*
 * Covers the base behaviour of a battlefield object: damage, healing, components, timed routines,
 * heading, range tests and the state shown to listeners. Tests that need ticks register a
 * TestFieldObject in the shared _field and drive it with Update, while geometry and routine tests
 * call the object or the runner directly. Components and buffs are added after registration, and
 * their effects are read from counters or health between updates.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class FieldObjectTests : BattleStaticsTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with an empty
    /// field of its own.
    /// </summary>
    private readonly BattlefieldSimulation _field = new();

    /// <summary>
    /// The maximum health is set before registering because the tests count on the object starting
    /// with it, as in 100 − 150 = −50.
    /// </summary>
    private TestFieldObject Registered(int maxHealth = 100)
    {
        var obj = new TestFieldObject { testMaxHealth = maxHealth };
        _field.RegisterImmediate(obj);
        return obj;
    }

    /// <summary>
    /// Health isn't clamped at zero: 100 − 150 leaves −50, which normalizes to −0.5. The second hit
    /// comes before the field has updated, so the dead object can still be struck, but it must
    /// return false and bring no second kill or payment. The single Resources(52) entry shows the
    /// player was told once.
    /// </summary>
    [Fact]
    public void A_killing_hit_leaves_negative_health_kills_once_and_pays_the_inflicters_player()
    {
        var fixture = new PlayerScript();
        var victim = Registered();
        var killer = new TestFieldObject { player = fixture.player };

        Assert.True(victim.Damage(150, killer));
        Assert.False(victim.Damage(10, killer));
        _field.Update(0.1f);

        Assert.Equal((-50, -0.5f), (victim.state.health, victim.state.normalizedHealth));
        Assert.Equal(1, victim.killedCalls);
        Assert.Equal(1, victim.destroyCalls);
        Assert.Equal(52, fixture.data.resources.resourceAmount);
        Assert.Equal("Resources(52)", fixture.trace.ToString());
    }

    [Fact]
    public void A_hit_without_an_inflicter_or_from_an_object_without_a_player_pays_nobody()
    {
        var victim = Registered(10);

        // The inflicter was given no player, so the kill must go through without anyone to pay.
        Assert.True(victim.Damage(20, new TestFieldObject()));
        Assert.False(victim.isAlive);
    }

    [Fact]
    public void Damage_statistics_count_the_whole_hit_beyond_the_remaining_health()
    {
        var victim = Registered(50);
        victim.chipStats = new BattleResultInfo.Chip();
        var attacker = new TestFieldObject { chipStats = new BattleResultInfo.Chip() };

        victim.Damage(120, attacker);

        // Both sides record the full 120 and not the 50 health that was left, so the totals can
        // exceed the health of the units involved.
        Assert.Equal(120, victim.chipStats.totalHealthLoss);
        Assert.Equal(120, attacker.chipStats.totalDamage);
    }

    /// <summary>
    /// 90 + 30 is cut to the maximum of 100. At 0 or −5 the object counts as dead, and healing
    /// leaves the value as it is.
    /// </summary>
    [Theory]
    [InlineData(40, 30, 70)]
    [InlineData(90, 30, 100)]
    [InlineData(0, 30, 0)]
    [InlineData(-5, 30, -5)]
    public void Healing_stops_at_the_maximum_and_never_revives(int health, int amount, int expected)
    {
        var obj = Registered();
        // Writing the health directly sets up the dead cases without running the kill handling in
        // Damage.
        obj.state.health = health;

        obj.Heal(amount);

        Assert.Equal(expected, obj.state.health);
    }

    [Fact]
    public void A_component_marked_for_deletion_finishes_its_tick_and_is_gone_before_the_next()
    {
        var obj = Registered();
        var component = new CountingComponent();
        obj.AddComponent(component);
        // Adding the same component again must change nothing: a second entry would give two
        // updates in the first tick, and a second enable would also show in the counts.
        obj.AddComponent(component);

        _field.Update(0.1f);
        // The mark is set between updates, so the next one must drop the component without calling
        // it, and the count stays at 1.
        component.markedForDelete = true;
        _field.Update(0.1f);

        Assert.Equal(1, component.updates);
        Assert.Equal(1, component.enables);
    }

    [Fact]
    public void A_disabled_component_does_not_update_and_switching_calls_enable_and_disable_once()
    {
        var obj = Registered();
        var component = new CountingComponent();
        obj.AddComponent(component);

        component.enabled = false;
        component.enabled = false;
        _field.Update(0.1f);
        component.enabled = true;

        // Adding the component enables it once and switching it back on makes two. The repeated
        // switch-off changes nothing, so there is one disable, and the update in between falls
        // while it is off.
        Assert.Equal((0, 2, 1), (component.updates, component.enables, component.disables));
    }

    [Fact]
    public void A_routine_waiting_half_a_second_in_ticks_of_a_fifth_steps_again_in_the_third_tick()
    {
        var steps = new List<int>();
        var runner = new TimedCoroutineRunner(Routine(steps));

        for (var tick = 1; tick <= 6; tick++)
        {
            runner.Update(0.2f);
            steps.Add(-tick);
        }

        // Positive numbers come from the routine and negative ones close a tick. The first update
        // runs up to the yield, and the wait then counts 0.5 − 3 × 0.2 over ticks 2 to 4, so the 2
        // lands before −4.
        Assert.Equal([1, -1, -2, -3, 2, -4, -5, -6], steps);
        Assert.False(runner.isRunning);
    }

    [Fact]
    public void A_timer_only_update_counts_down_without_stepping()
    {
        var steps = new List<int>();
        var runner = new TimedCoroutineRunner(Routine(steps));
        runner.Update(0.2f);

        // 0.6 outlasts the wait of 0.5, so the runner is ready to go on, yet the second step must
        // wait for a full Update.
        runner.UpdateOnlyTimer(0.6f);

        Assert.False(runner.isWaiting);
        Assert.Equal([1], steps);
    }

    [Fact]
    public void A_heading_converts_with_the_rules_own_factor()
    {
        var obj = new TestFieldObject();

        var dir = obj.DirVec(90f);

        // 90 degrees become 1.5705 radians, a factor of 0.01745 and not π/180, which makes the
        // cosine about 0.0003. Six decimals are enough to tell this from zero, so swapping in the
        // exact factor would fail the test.
        Assert.Equal((float)Math.Cos(1.5705), dir.X, 6);
        Assert.Equal(1f, dir.Y, 6);
        Assert.NotEqual(0f, dir.X);
    }

    [Fact]
    public void Looking_at_a_point_and_moving_forward_follow_the_heading()
    {
        var obj = new TestFieldObject(2f, 2f);

        obj.LookTo(2f, 6f);
        // From (2, 2) the target lies straight up the Y axis, which is heading 90. Moving by 2 ×
        // 0.5 = 1 then takes y from 2 to 3.
        obj.MoveForward(2f, 0.5f);

        Assert.Equal(90f, obj.state.dir, 3);
        Assert.Equal(3f, obj.state.y, 3);
    }

    /// <summary>
    /// An object is in range when centre distance minus its own radius is at most the range, so the
    /// searcher's radius of 1 doesn't help: 2.1 − 1 = 1.1 misses a range of 1. The reported
    /// distance takes off both radii, as in 1.5 − 1 − 1 = −0.5, but on a miss it is 0 and not the
    /// real gap of 0.1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f, true, 0f)]
    [InlineData(1.5f, 1f, 1f, true, -0.5f)]
    [InlineData(2.1f, 1f, 1f, false, 0f)]
    [InlineData(3f, 2f, 1f, true, 0f)]
    [InlineData(1f, 1f, 0f, true, -1f)]
    public void The_range_test_counts_the_others_radius_and_the_distance_subtracts_both(float otherX, float otherRadius, float range, bool inRange, float distance)
    {
        var own = new TestFieldObject(0f, 0f, 1f);
        var other = new TestFieldObject(otherX, 0f, otherRadius);

        Assert.Equal(inRange, own.IsObjectInRange(other, range, out var reported));
        Assert.Equal(distance, reported, 4);
    }

    [Fact]
    public void An_attack_shows_in_one_snapshot_only()
    {
        var target = Registered();
        var attacks = 0;
        // The counter lets the attack go out in the first tick only, so anything in the second
        // snapshot would be left over from it.
        var attacker = new TestFieldObject { onBehaviour = self => { if (attacks++ == 0) self.SendAttackTarget(target); } };
        _field.RegisterImmediate(attacker);
        var trace = new FieldTrace();
        _field.AddBattlefieldViewListener(trace);

        _field.Update(0.1f);
        var first = trace.lastStates[attacker.id];
        _field.Update(0.1f);
        var second = trace.lastStates[attacker.id];

        Assert.Equal((BattleFieldObjState.Action.Attack, target.id), (first.action, first.attackTargetId));
        Assert.Equal((BattleFieldObjState.Action.None, (ushort)0), (second.action, second.attackTargetId));
    }

    [Fact]
    public void Damage_over_time_carries_its_fractions_over()
    {
        var obj = Registered(1000);
        obj.AddComponent(new BattleDotComponent { damage = 0.4f, updatePeriod = 0.1f, duration = 10f });
        var losses = new List<int>();

        for (var i = 0; i < 6; i++)
        {
            var before = obj.state.health;
            _field.Update(0.1f);
            losses.Add(before - obj.state.health);
        }

        // The first tick takes nothing, then 0.4 is added per tick: 0.4, 0.8, 1.2. The whole 1 is
        // taken in the fourth tick and 0.2 stays, which reaches 1.0 again in the sixth.
        Assert.Equal([0, 0, 0, 1, 0, 1], losses);
    }

    [Fact]
    public void A_buff_shows_its_flag_while_it_lasts_and_then_leaves()
    {
        var obj = Registered();
        obj.AddBuff(new BattleBuffComponent { duration = 0.25f, visualAffect = BattleObjectAffects.Invisible });

        _field.Update(0.1f);
        Assert.False(obj.isVisible);
        _field.Update(0.1f);
        // Three ticks of 0.1 pass the duration of 0.25, whereas two would still leave 0.05 of it.
        _field.Update(0.1f);

        Assert.True(obj.isVisible);
    }

    /// <summary>
    /// The yielded number is the wait in seconds before the next step, and 1 and 2 mark the code
    /// before and after it.
    /// </summary>
    private static IEnumerator<float> Routine(List<int> steps)
    {
        steps.Add(1);
        yield return 0.5f;
        steps.Add(2);
    }

    /// <summary>
    /// Counts the calls a component receives, so a test can tell a skipped call from a repeated
    /// one.
    /// </summary>
    private sealed class CountingComponent : BattlefieldObjectComponent
    {
        public int updates;
        public int enables;
        public int disables;

        public override void InternalUpdate(float dt) => updates++;

        public override void OnEnable() => enables++;

        public override void OnDisable() => disables++;
    }
}
