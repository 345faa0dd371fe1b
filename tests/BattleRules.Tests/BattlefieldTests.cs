/*
 * Checks the battlefield simulation: ids, calls to view listeners, joining and leaving, collisions
 * and field limits. The squad test plays a real battle; the others put test objects straight into
 * a simulation and call Update. Register queues an object until the next Update, while
 * RegisterImmediate adds it at once, and many expected orders rest on that difference. The small
 * classes at the end hook into an object's own callbacks.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class BattlefieldTests : BattleStaticsTest
{
    private readonly BattlefieldSimulation _field = new();
    private readonly FieldTrace _trace = new();

    [Fact]
    public void Objects_take_ids_in_order_of_registration_and_a_squad_takes_one_before_its_members()
    {
        // The nexuses take ids 1 and 2, the squad takes 3 and its three members 4 to 6. The squad
        // is not among the field objects, hence the gap, and sideACount leaves out the nexus.
        var host = new TestLocalBattle(new Dictionary<string, string> { ["Unit_01_Zombie"] = """{"Units_Amount": 3}""" })
            .Prepare(PartySetup.FiveUnits()).Start();
        host.playerA.SpawnChip(0, 0);

        host.Run(5.1f, 0.1f);

        var ids = host.battle.battlefield.fieldObjects.Select(o => (int)o.id);
        Assert.Equal([1, 2, 4, 5, 6], ids);
        Assert.Equal(3, host.battle.battlefield.sideACount);
    }

    [Fact]
    public void A_new_object_is_announced_and_then_snapshotted_in_the_tick_it_joins()
    {
        _field.AddBattlefieldViewListener(_trace);
        _field.Register(new TestFieldObject());

        // The object is only queued so far, so nothing has been announced.
        Assert.Empty(_trace.calls);
        _field.Update(0.1f);

        Assert.Equal(["Spawn(1)", "State(1)"], _trace.calls);
    }

    [Fact]
    public void A_listener_added_late_first_hears_of_every_object_present_in_list_order()
    {
        _field.RegisterImmediate(new TestFieldObject());
        _field.RegisterImmediate(new TestFieldObject());
        _field.Register(new TestFieldObject());
        // Lets the queued third object join before the listener arrives, so all three count as
        // already present.
        _field.Update(0.1f);

        _field.AddBattlefieldViewListener(_trace);
        _field.Update(0.1f);

        Assert.Equal(["Spawn(1)", "Spawn(2)", "Spawn(3)", "State(1)", "State(2)", "State(3)"], _trace.calls);
    }

    [Fact]
    public void An_object_that_destroys_itself_leaves_in_the_same_tick_without_a_snapshot()
    {
        // Destroys itself twice in one behaviour call; destroyCalls must still be 1.
        var doomed = new TestFieldObject { onBehaviour = self => { self.Destroy(); self.Destroy(); } };
        _field.RegisterImmediate(doomed);
        _field.RegisterImmediate(new TestFieldObject());
        _field.AddBattlefieldViewListener(_trace);
        // Drops the Spawn calls that adding the listener has just produced.
        _trace.calls.Clear();

        _field.Update(0.1f);
        _field.Update(0.1f);

        Assert.Equal(["Destroy(1)", "State(2)", "State(2)"], _trace.calls);
        Assert.Equal(1, doomed.destroyCalls);
        Assert.False(doomed.isValid);
    }

    [Fact]
    public void Objects_join_with_their_configuration_read_before_init_and_spawn()
    {
        var order = new List<string>();
        var obj = new OrderProbe(order);

        // The order matters because Init and OnSpawn may read values that UpdateConfig sets.
        _field.RegisterImmediate(obj);

        Assert.Equal(["UpdateConfig", "Init", "OnSpawn"], order);
        Assert.Same(_field, obj.battlefield);
        Assert.True(obj.isValid);
    }

    // radius, weight, x, radius, weight, x, other static, other flying → x of both after one tick
    [Theory]
    [InlineData(0.5f, 1f, 5f, 0.5f, 1f, 5.6f, false, false, 4.8f, 5.8f)]
    [InlineData(0.5f, 1f, 5f, 0.5f, 3f, 5.6f, false, false, 4.7f, 5.7f)]
    [InlineData(0.5f, 3f, 5f, 0.5f, 1f, 5.6f, false, false, 4.9f, 5.9f)]
    [InlineData(0.5f, 0f, 5f, 0.5f, 0f, 5.6f, false, false, 4.8f, 5.8f)]
    [InlineData(0.5f, 1f, 5f, 1.5f, 1f, 6.0f, true, false, 4f, 6f)]
    [InlineData(0.5f, 1f, 5f, 0.5f, 1f, 5.6f, false, true, 5f, 5.6f)]
    [InlineData(0.5f, 1f, 5f, 0f, 1f, 5.2f, false, false, 5f, 5.2f)]
    public void Overlapping_colliders_are_pushed_apart_by_weight(
        float radiusA, float weightA, float xA, float radiusB, float weightB, float xB, bool staticB, bool flyingB, float expectedA, float expectedB)
    {
        // In the first row the radii add up to 1 and the distance is 0.6, so the overlap of 0.4 is
        // split into 0.2 each. With weights 1 and 3 the lighter one moves 0.3 and the heavier 0.1.
        // Two zero weights split evenly.
        var a = new TestFieldObject(xA, 10f, radiusA) { testWeight = weightA };
        var b = new TestFieldObject(xB, 10f, radiusB)
        {
            testWeight = weightB,
            staticPosition = staticB,
            testTargetType = flyingB ? BattleTargetType.FlyingUnit : BattleTargetType.LandUnit,
        };
        _field.RegisterImmediate(a);
        _field.RegisterImmediate(b);

        // Against a static object the other takes the whole overlap: radii 2, distance 1, so it
        // moves from 5 to 4. A land and a flying unit do not push each other, nor does a collider
        // of radius 0.
        _field.Update(0.1f);

        Assert.Equal(expectedA, a.state.x, 4);
        Assert.Equal(expectedB, b.state.x, 4);
    }

    /// <summary>
    /// The field spans 0 to 10 in x and 0 to 20 in y. Each axis is limited by itself, and a point
    /// exactly on the corner stays put.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 5f, 0f, 5f)]
    [InlineData(10.5f, 5f, 10f, 5f)]
    [InlineData(3f, -1f, 3f, 0f)]
    [InlineData(3f, 20.01f, 3f, 20f)]
    [InlineData(-2f, 25f, 0f, 20f)]
    [InlineData(10f, 20f, 10f, 20f)]
    public void Objects_are_kept_inside_the_field_even_when_they_collide_with_nothing(float x, float y, float expectedX, float expectedY)
    {
        var obj = new TestFieldObject(x, y);
        _field.RegisterImmediate(obj);

        _field.Update(0.1f);

        Assert.Equal((expectedX, expectedY), (obj.state.x, obj.state.y));
    }

    [Fact]
    public void A_static_object_is_neither_pushed_nor_clamped()
    {
        // Lies outside the field and overlaps its neighbour, so either clamping or pushing would
        // move it from -1.
        var fixedObj = new TestFieldObject(-1f, 10f, 1f) { staticPosition = true };
        _field.RegisterImmediate(fixedObj);
        _field.RegisterImmediate(new TestFieldObject(-0.5f, 10f, 1f));

        _field.Update(0.1f);

        Assert.Equal(-1f, fixedObj.state.x);
    }

    [Fact]
    public void Clearing_destroys_all_but_the_nexuses_and_queued_objects_join_afterwards()
    {
        var nexus = new NexusObject();
        _field.RegisterImmediate(nexus);
        _field.RegisterImmediate(new TestFieldObject { testSide = BattleSide.SideB });
        // Still queued when the field is cleared, so it survives and takes id 3 when it joins. It
        // is also the 1 in sideACount, as the nexus is not counted.
        _field.Register(new TestFieldObject());
        _field.AddBattlefieldViewListener(_trace);

        _field.ClearBattlefield();
        _field.Update(0.1f);

        Assert.Equal([nexus.id, (ushort)3], _field.fieldObjects.Select(o => o.id));
        Assert.Equal(["Spawn(1)", "Spawn(2)", "Destroy(2)", "Spawn(3)", "State(1)", "State(3)"], _trace.calls);
        Assert.Equal((1, 0), (_field.sideACount, _field.sideBCount));
    }

    [Fact]
    public void The_id_counter_wraps_past_zero_and_skips_the_ids_still_in_use()
    {
        var kept = new[] { new TestFieldObject(), new TestFieldObject(), new TestFieldObject() };
        foreach (var obj in kept)
            _field.RegisterImmediate(obj);
        var given = new List<ushort>();

        // The kept objects hold 1 to 3, so the first 65532 transients take 4 to 65535. The last 8
        // of the 65540 come after the wrap, skip 0 to 3 and get 4 to 11.
        for (var i = 0; i < ushort.MaxValue + 5; i++)
        {
            var transient = new TestFieldObject();
            _field.RegisterImmediate(transient);
            given.Add(transient.id);
            transient.Destroy();
            // The destroyed object leaves during Update, which frees its id for reuse after the
            // wrap.
            _field.Update(0f);
        }

        Assert.DoesNotContain((ushort)0, given);
        var afterWrap = given.Skip(ushort.MaxValue - 3).ToList();
        Assert.Equal([4, 5, 6, 7, 8, 9, 10, 11], afterWrap.Take(8).Select(id => (int)id));
        Assert.Equal([1, 2, 3], kept.Select(o => (int)o.id));
    }

    [Fact]
    public void A_behaviour_delay_holds_an_object_back_while_it_counts_down()
    {
        var runs = 0;
        // A delay of 0.25 needs three updates of 0.1 to run down, which leaves one of the four for
        // the behaviour.
        var obj = new DelayedObject(0.25f) { onBehaviour = _ => runs++ };
        _field.RegisterImmediate(obj);

        for (var i = 0; i < 4; i++)
            _field.Update(0.1f);

        Assert.Equal(1, runs);
    }

    private sealed class DelayedObject : TestFieldObjectBase
    {
        public DelayedObject(float delay) => _behaviourUpdateDelay = delay;
    }

    private class TestFieldObjectBase : BattlefieldObject
    {
        public Action<BattlefieldObject>? onBehaviour;

        public override void UpdateBehaviour(float dt)
        {
            base.UpdateBehaviour(dt);
            onBehaviour?.Invoke(this);
        }
    }

    /// <summary>
    /// Only Init calls its base, so the list holds just the order in which the simulation makes the
    /// calls.
    /// </summary>
    private sealed class OrderProbe(List<string> order) : BattlefieldObject
    {
        public override void UpdateConfig() => order.Add("UpdateConfig");

        public override void Init()
        {
            base.Init();
            order.Add("Init");
        }

        public override void OnSpawn() => order.Add("OnSpawn");
    }
}
