/*
 * Checks walking along a list of points, and the adjustment that ties root motion to a navigation
 * agent. The walk tests share a helper that logs start and finish events in order, call Move, and
 * then step frames of 0.1 s while reading position and log. Move already takes the first step
 * itself, so frame counts here start after that step. The root motion tests build their own
 * objects and call the animator callback directly.
 */
using System.Numerics;
using Cobblefen.GameUtils.Movement;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Movement;

public sealed class PathMovementTests : EngineTest
{
    private const float Dt = 0.1f;

    /// <summary>
    /// Filled by the listeners in Walker; xUnit creates a new instance per test, so the log starts
    /// empty.
    /// </summary>
    private readonly List<string> _events = [];

    private PathMovementController Walker(Action<PathMovementController>? setUp = null)
    {
        // Listeners and setUp are applied while the object is inactive, so they are in place
        // before it wakes; one frame then runs before the walker is handed out.
        var obj = new SceneObject("Walker", active: false);
        var walker = obj.AddComponent<PathMovementController>();
        walker.movementStarted.onEvent!.AddListener(() => _events.Add("started"));
        walker.movementFinished.onEvent!.AddListener(() => _events.Add("finished"));
        setUp?.Invoke(walker);
        obj.SetActive(true);
        Frame(Dt);
        return walker;
    }

    [Fact]
    public void Each_unit_segment_takes_two_frames_and_the_finish_comes_a_frame_after_the_last_point()
    {
        var walker = Walker();
        walker.Move([Vector3.Zero, new(1f, 0f, 0f), new(2f, 0f, 0f)]);

        // The first sample is taken straight after Move and already shows 0.7, one step of 0.1 s.
        var xs = new List<float> { walker.Transform.Position.X };
        var finishedAt = -1;
        for (var frame = 1; frame <= 6 && finishedAt < 0; frame++)
        {
            Frame(Dt);
            xs.Add(walker.Transform.Position.X);
            if (_events.Contains("finished"))
                finishedAt = frame;
        }

        // A step ends at the point it reaches and the rest is not carried over: 0.7 goes to 1, not
        // 1.4, and the next step gives 1.7. Point 2 is reached in frame 3 and the finish follows
        // in frame 4.
        Assert.Equal([0.7f, 1f, 1.7f, 2f, 2f], xs.Take(5).Select(x => MathF.Round(x, 3)));
        Assert.Equal(4, finishedAt);
    }

    [Fact]
    public void A_one_point_route_starts_and_finishes_at_once_and_the_turned_part_takes_the_walkers_facing()
    {
        var head = new SceneObject("Head").Transform;
        var walker = Walker(w => w.rotationTransform = head);
        walker.Transform.Forward = Vector3.UnitX;

        walker.Move([new Vector3(3f, 0f, 4f)]);

        // No frame has run since Move, so position, both events and the copied facing must come
        // from the call itself.
        Assert.Equal(new Vector3(3f, 0f, 4f), walker.Transform.Position);
        Assert.Equal(["started", "finished"], _events);
        Assert.True(Vector3.Dot(head.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Without_speed_a_walk_jumps_to_its_end_and_says_nothing()
    {
        // A speed of zero could never cover the distance, so the walk is expected to end at the
        // last point within the call, with neither event raised.
        var walker = Walker(w => w.moveSpeed = 0f);

        walker.Move([Vector3.Zero, new(5f, 0f, 0f), new(9f, 0f, 0f)]);

        Assert.Equal(new Vector3(9f, 0f, 0f), walker.Transform.Position);
        Assert.Empty(_events);
    }

    [Fact]
    public void Turning_on_the_spot_half_round_at_ninety_degrees_a_second_takes_twenty_frames()
    {
        var walker = Walker(w =>
        {
            w.waitRotation = true;
            w.rotationSpeed = 90f;
        });
        // The walker turns itself here, so its own facing decides when waitRotation lets it leave.
        walker.rotationTransform = walker.Transform;

        walker.Move([Vector3.Zero, new(0f, 0f, -1f)]);
        var turning = 0;
        // Position stays at zero while turning, and the frame that first moves is counted too.
        // Half a turn at 90 degrees a second is 2 s, or 20 frames; the limit of 40 keeps a walker
        // that never leaves from hanging the test.
        while (walker.Transform.Position == Vector3.Zero && turning < 40)
        {
            Frame(Dt);
            turning++;
        }

        Assert.Equal(20, turning);
    }

    [Fact]
    public void A_new_walk_stops_the_old_one_without_its_finish_and_starts_on_its_own_first_point()
    {
        var walker = Walker();
        walker.Move([Vector3.Zero, new(10f, 0f, 0f)]);
        Frame(Dt);

        walker.Move([new Vector3(0f, 0f, 5f), new(0f, 0f, 6f)]);

        // The old walk was on the X axis, so X back at 0 and Z at 5 + 0.7 show that the new route
        // replaced it within the call.
        Assert.Equal(new Vector3(0f, 0f, 5.7f), walker.Transform.Position);
        Frames(3, Dt);
        // Two starts but one finish: the abandoned walk must not report an end, even after further
        // frames.
        Assert.Equal(["started", "started", "finished"], _events);
    }

    [Fact]
    public void Two_equal_points_make_a_segment_of_one_frame()
    {
        var walker = Walker();
        walker.Move([Vector3.Zero, Vector3.Zero, new(0.5f, 0f, 0f)]);

        // The zero-length segment was used up inside Move, so this frame belongs to the second
        // one; its 0.7 step is cut to the 0.5 that remains.
        Frame(Dt);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), walker.Transform.Position);
    }

    [Fact]
    public void Root_motion_follows_the_agent_only_while_it_walks_a_fresh_path()
    {
        var floor = new SceneObject("Floor", active: false);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.SetActive(true);
        // The floor has to be active before baking, and the agent is created afterwards, so it
        // finds a mesh to stand on.
        NavMesh.Bake(LayerMask.Everything);
        var character = new SceneObject("Villager", active: false);
        var agent = character.AddComponent<NavMeshAgent>();
        var animator = character.AddComponent<Animator>();
        var adjust = character.AddComponent<AdjustRootMotionToPath>();
        character.SetActive(true);
        Frame(Dt);

        // The agent has no destination yet, so the callback must leave the character where it is.
        adjust.OnAnimatorMove(animator);
        Assert.Equal(Vector3.Zero, character.Transform.Position);

        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Frames(3, Dt);
        adjust.OnAnimatorMove(animator);
        Assert.Equal(agent.NextPosition, character.Transform.Position);
        Assert.True(character.Transform.Position.X > 0f);

        // Stopping keeps the destination but must end the following: the callback after three more
        // frames may not move the character.
        agent.IsStopped = true;
        var held = character.Transform.Position;
        Frames(3, Dt);
        adjust.OnAnimatorMove(animator);
        Assert.Equal(held, character.Transform.Position);
    }

    [Fact]
    public void Root_motion_without_an_agent_warns_and_switches_itself_off()
    {
        // This object has no NavMeshAgent, and the check is expected to have run by the end of the
        // first frame.
        var adjust = new SceneObject("Statue").AddComponent<AdjustRootMotionToPath>();

        Frame(Dt);

        Assert.False(adjust.Enabled);
        Assert.Contains(Logged.Entries, e => e.Message == "AdjustRootMotionToPath: navMeshAgent not set -- disabled");
    }
}
