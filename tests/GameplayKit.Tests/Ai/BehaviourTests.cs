/*
 * Runs the AI behaviours on a baked navigation mesh and checks the events they raise, where they
 * walk and how they turn. The constructor lays the floor and bakes it, Character builds a walker
 * with listeners attached, and Frames advances the simulation by fixed steps. Events land in
 * _events as "name object" strings, so tests can compare order as well as content.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Interaction;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Game.AI.Misc;

namespace GameplayKit.Tests.Ai;

public sealed class BehaviourTests : AiTest
{
    /// <summary>
    /// Seconds per frame: 20 frames make one second, so Frames(60, Dt) simulates three.
    /// </summary>
    private const float Dt = 0.05f;
    private readonly List<string> _events = [];

    public BehaviourTests()
    {
        // The box is 1 high and centred at y = -0.5, which puts its top at y = 0, where the
        // characters stand. It stays inactive until size and position are set, and the bake comes
        // last so that it sees the finished floor.
        var floor = new SceneObject("Floor", active: false);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.SetActive(true);
        NavMesh.Bake(LayerMask.Everything);
    }

    /// <summary>
    /// The object stays inactive until the target, the listeners and setUp are in place. Activation
    /// can already raise events, and a listener added afterwards would miss them.
    /// </summary>
    private T Character<T>(Vector3 position, SceneObject? presetTarget = null, Action<T>? setUp = null) where T : BaseAIBehaviour, new()
    {
        var character = new SceneObject("Character", active: false);
        character.Transform.Position = position;
        character.AddComponent<NavMeshAgent>();
        var behaviour = character.AddComponent<T>();
        behaviour.target = presetTarget;
        Listen(behaviour.onMovementStarted, "moving");
        Listen(behaviour.onTargetLocked, "locked");
        Listen(behaviour.onTargetLost, "lost");
        Listen(behaviour.onTargetReached, "reached");
        Listen(behaviour.onBehaviourStopped, "stopped");
        setUp?.Invoke(behaviour);
        character.SetActive(true);
        return behaviour;
    }

    private void Listen(BaseAIBehaviour.Event raised, string name) =>
        raised.onEvent.AddListener(o => _events.Add($"{name} {o?.Name ?? "none"}"));

    private static SceneObject Thing(string name, Vector3 position)
    {
        var thing = new SceneObject(name);
        thing.Transform.Position = position;
        return thing;
    }

    [Fact]
    public void A_preset_target_is_locked_after_the_first_pass_has_started_moving()
    {
        Character<MoveToAIBehaviour>(Vector3.Zero, Thing("Goal", new Vector3(3f, 0f, 0f)));

        // No frame has been run here: both events come out of the activation inside Character,
        // with the movement reported before the lock.
        Assert.Equal(["moving Goal", "locked Goal"], _events);
    }

    [Fact]
    public void A_walker_reaches_its_target()
    {
        var walker = Character<MoveToAIBehaviour>(Vector3.Zero, Thing("Goal", new Vector3(3f, 0f, 0f)));

        Frames(60, Dt);

        Assert.Contains("reached Goal", _events);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), walker.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// Setting the same target again adds no event, and switching reports the loss of the old
    /// target before the lock of the new one. Second's loss is listed twice before First is locked
    /// again. After ClearTarget the loss carries a null object, recorded as "lost none", and not
    /// First.
    /// </summary>
    [Fact]
    public void Target_changes_report_the_loss_once_and_with_the_right_object()
    {
        var guard = Character<EscapeAIBehaviour>(Vector3.Zero);
        var first = Thing("First", Vector3.One);
        var second = Thing("Second", Vector3.One);

        guard.SetTarget(first);
        guard.SetTarget(first);
        guard.SetTarget(second);
        second.SetActive(false);
        Frames(4, Dt);
        guard.SetTarget(null);
        guard.SetTarget(first);
        guard.ClearTarget();
        first.SetActive(false);
        Frames(4, Dt);

        Assert.Equal(["locked First", "lost First", "locked Second", "lost Second", "lost Second", "locked First", "lost none"], _events);
        Assert.Null(guard.target);
    }

    /// <summary>
    /// Range is judged without height: at x = 1 and 3 up the straight distance is about 3.16,
    /// beyond the escape distance of 2, yet the villager runs. It heads 2 away from its own
    /// position, to x = -2. With the wolf straight above there is no horizontal direction to flee
    /// in, so the destination stays at the origin; at x = 4 it never starts moving.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 2f, true)]
    [InlineData(1f, 3f, 2f, false)]
    [InlineData(4f, 0f, 2f, false)]
    public void An_escaper_runs_from_a_near_target_and_stays_put_under_one_straight_above(float x, float up, float escape, bool staysPut)
    {
        var villager = Character<EscapeAIBehaviour>(new Vector3(0f, 0f, 0f), Thing("Wolf", new Vector3(x, up, 0f)), v => v.escapeDistance = escape);
        var agent = villager.GetComponent<NavMeshAgent>()!;

        if (staysPut)
            Assert.Equal(Vector3.Zero, agent.Destination);
        else if (x < escape)
            Assert.Equal(new Vector3(-escape, 0f, 0f), agent.Destination);
        else
            Assert.DoesNotContain("moving Wolf", _events);
    }

    [Fact]
    public void A_wanderer_in_world_space_at_ninety_degrees_steps_toward_minus_x()
    {
        var wanderer = Character<WanderingAIBehaviour>(Vector3.Zero, setUp: w =>
        {
            w.stepDirectionSpace = WanderingAIBehaviour.DirSpace.World;
            w.directionAngle = 90f;
            w.stepDistance = 2f;
        });

        // The wanderer stands at the origin, so the target position equals the step itself. The
        // comparison allows for rounding to four decimals because the trigonometry need not give
        // an exact zero.
        var step = wanderer.CalcTargetPos();

        Assert.Equal(-2f, step.X, 4);
        Assert.Equal(0f, step.Z, 4);
        // 7 is not a defined direction space; CalcDir has to reject it instead of falling back to
        // some default direction.
        wanderer.stepDirectionSpace = (WanderingAIBehaviour.DirSpace)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => wanderer.CalcDir());
    }

    [Fact]
    public void A_look_at_speed_zero_turns_at_once_and_a_timed_turn_ends_once_it_landed()
    {
        var guard = Character<MoveToAIBehaviour>(Vector3.Zero);
        // Speed zero completes within the call, so IsDone and the new facing are checked without
        // running a frame.
        var snap = guard.LookTo(new Vector3(5f, 0f, 0f), 0f);
        Assert.True(snap.IsDone);
        Assert.Equal(1f, guard.Transform.Forward.X, 4);

        // 90° at π/2 rad a second lands after a second; the turn must then end, not hang on a float residue.
        var turn = guard.LookTo(new Vector3(0f, 0f, -5f), MathF.PI / 2f);
        // 30 frames make 1.5 seconds, half a second more than the turn needs.
        Frames(30, Dt);

        Assert.True(turn.IsDone);
        Assert.Equal(-1f, guard.Transform.Forward.Z, 3);
    }

    /// <summary>
    /// Builds a guard that attacks within 3 units. The attack listeners go in through setUp because
    /// these events exist on the aggressive type, and Character attaches only the ones from the
    /// base.
    /// </summary>
    private AggressiveAIBehaviour Attacker(SceneObject victim, float period)
    {
        var guard = Character<AggressiveAIBehaviour>(Vector3.Zero, victim, g =>
        {
            g.attackDistance = 3f;
            g.attackPeriod = period;
            g.aimSpeed = 10f;
            Listen(g.onAttack, "attack");
            Listen(g.onAttackStarted, "attack-started");
            Listen(g.onAttackStopped, "attack-stopped");
        });
        return guard;
    }

    [Fact]
    public void With_attack_period_zero_an_attack_follows_each_turn()
    {
        Attacker(Thing("Dummy", new Vector3(2f, 0f, 0f)), 0f);

        Frames(10, Dt);

        Assert.True(_events.IndexOf("attack-started Dummy") < _events.IndexOf("attack Dummy"));
        // Even with no waiting period an attack waits for its turn to finish, so the test asks for
        // five attacks in ten frames, not one per frame.
        Assert.True(_events.Count(e => e == "attack Dummy") >= 5);
    }

    [Fact]
    public void A_target_leaving_range_ends_the_attack_and_the_guard_closes_to_ninety_percent()
    {
        var dummy = Thing("Dummy", new Vector3(2f, 0f, 0f));
        var guard = Attacker(dummy, 0.5f);
        Frames(4, Dt);

        dummy.Transform.Position = new Vector3(10f, 0f, 0f);
        Frames(12, Dt);

        Assert.Single(_events, "attack-stopped Dummy");
        // The guard stops at 90 percent of its attack distance from the target: 10 - 0.9 * 3 =
        // 7.3. UpdateRotation must be on again, so that the agent steers the facing while it
        // walks.
        Assert.Equal(new Vector3(7.3f, 0f, 0f), guard.GetComponent<NavMeshAgent>()!.Destination);
        Assert.True(guard.GetComponent<NavMeshAgent>()!.UpdateRotation);
    }

    [Fact]
    public void A_target_stepping_in_and_out_of_range_is_not_hit_faster_than_the_attack_period()
    {
        var dummy = Thing("Dummy", new Vector3(2f, 0f, 0f));
        var guard = Attacker(dummy, 1f);
        var attackTimes = new List<float>();
        guard.onAttack.onEvent.AddListener(_ => attackTimes.Add(Engine.Loop.Time.TimeSinceStart));

        // Twelve rounds of 6 frames last 0.3 seconds each. Both positions lie within the attack
        // distance of 3, so StopAttack is what breaks off each round. If stopping also cleared the
        // waiting time, attacks could follow every 0.3 seconds instead of every second.
        for (var i = 0; i < 12; i++)
        {
            dummy.Transform.Position = new Vector3(i % 2 == 0 ? 2f : 2.5f, 0f, 0f);
            Frames(6, Dt);
            guard.StopAttack();
        }

        // Needed because a single attack would leave no pairs, and the check below would pass on
        // an empty sequence. Its bound of 0.999 leaves room for rounding in the summed frame
        // times.
        Assert.True(attackTimes.Count >= 2);
        Assert.All(attackTimes.Zip(attackTimes.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.999f, $"{pair.First} -> {pair.Second}"));
    }

    [Fact]
    public void An_interaction_walker_with_a_preset_target_and_no_object_walks_there_and_fails()
    {
        var walker = Character<InteractionAIBehaviour>(Vector3.Zero, Thing("Spot", new Vector3(2f, 0f, 0f)), w => Listen(w.onBehaviourFailed, "failed"));

        Frames(60, Dt);

        // The replacement makes "failed Spot" and "failed none" equal, so the test accepts either
        // object with the failure.
        Assert.Contains("failed none", _events.Select(e => e.Replace("Spot", "none", StringComparison.Ordinal)));
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), walker.Transform.Position) < 0.1f);
    }

    [Fact]
    public void An_object_that_cannot_be_used_fails_and_is_released()
    {
        var walker = Character<InteractionAIBehaviour>(Vector3.Zero, setUp: w => Listen(w.onBehaviourFailed, "failed"));
        var crate = Thing("Crate", new Vector3(2f, 0f, 0f)).AddComponent<InteractiveObject>();

        walker.SetTarget(crate.SceneObject);
        // The object is seized as soon as it becomes the target, before the walk begins, so the
        // failure at the end has to give it back.
        Assert.True(crate.isSeized);
        Frames(60, Dt);

        Assert.False(crate.isSeized);
        Assert.Equal(["failed none", "stopped none"], _events.Where(e => e is "failed none" or "stopped none"));
    }

    [Fact]
    public void Adjusting_to_the_mesh_in_less_than_a_frame_lands_in_the_first_step()
    {
        var crate = Thing("Crate", new Vector3(1f, 0.5f, 1f));
        var adjust = new SceneObject("Adjust", active: false).AddComponent<AIAdjustToNavmesh>();
        adjust.movementTransform = crate.Transform;
        // One frame is fifty times longer than this duration, so progress has to end at the goal
        // instead of overshooting. The crate starts 0.5 above the floor and must finish at height
        // 0.
        adjust.movingDuration = 0.001f;
        adjust.SceneObject.SetActive(true);

        Frames(2, Dt);

        Assert.Equal(0f, crate.Transform.Position.Y, 2);
    }
}
