/*
 * Tests three ways of acting on objects in a scene. A dummy object moves its actor to a spot, at
 * once or over time; a door plays a timeline with bindings lent by the actor and sets flags; a
 * selection trace casts a ray from a camera and tells its listeners. Helpers build each scene, and
 * simulated frames of 0.1 s drive whatever takes time. Tests that count elapsed time depend on the
 * exact number of frames run before and after the interaction begins.
 */
using System.Numerics;
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Interaction;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Timeline;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timeline;
using Engine.UI;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Interaction;

public sealed class InteractionTests : EngineTest
{
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// The spot is a child of the lever but is placed in world space, at x = 4 and a quarter turn
    /// round. The actor starts at the origin, so its x shows how far the move has come.
    /// </summary>
    private static (DummyInteractiveObject Lever, SceneObject Actor) Dummy(float adjustTime)
    {
        var lever = new SceneObject("Lever").AddComponent<DummyInteractiveObject>();
        lever.adjustPositionTime = adjustTime;
        lever.ineractorTargetPosition = new SceneObject("Spot", lever.Transform).Transform;
        lever.ineractorTargetPosition.SetPositionAndRotation(new Vector3(4f, 0f, 0f), Turned);
        return (lever, new SceneObject("Actor"));
    }

    [Fact]
    public void With_no_adjust_time_the_actor_snaps_onto_the_spot_at_once()
    {
        var (lever, actor) = Dummy(0f);

        lever.Interact(actor);

        Assert.Equal(new Vector3(4f, 0f, 0f), actor.Transform.Position);
        // The dot product of two unit quaternions is 1 for the same rotation, which allows for
        // rounding where an exact comparison would not.
        Assert.True(Quaternion.Dot(Turned, actor.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_actor_follows_a_moving_spot_and_lands_exactly_on_it()
    {
        var (lever, actor) = Dummy(0.5f);
        Frame();

        // The first step runs at once with the last frame's 0.1 s: four more frames finish the 0.5 s move.
        lever.Interact(actor);
        for (var i = 0; i < 4; i++)
        {
            // The spot is moved before each step, so the actor can only land on it if the target
            // is read anew each time and not once at the start.
            lever.ineractorTargetPosition!.Position += new Vector3(0f, 0f, 1f);
            Frame();
        }

        Assert.Equal(lever.ineractorTargetPosition!.Position, actor.Transform.Position);
    }

    [Fact]
    public void Halfway_through_the_move_the_actor_is_halfway_there()
    {
        var (lever, actor) = Dummy(0.4f);
        Frame();

        lever.Interact(actor);
        Frame();

        // One step runs inside Interact and one in the frame after it: 0.2 s of 0.4 s, so half of
        // the 4 units.
        Assert.Equal(2f, actor.Transform.Position.X, 4);
    }

    [Fact]
    public void A_dummy_starts_again_when_busy_and_its_stop_ends_the_move()
    {
        var (lever, actor) = Dummy(1f);
        var log = new List<string>();
        lever.onStart.AddListener(() => log.Add("start"));
        lever.onEnd.AddListener(() => log.Add("end"));
        Frame();

        lever.Interact(actor);
        // A busy dummy does not refuse. It raises its start event again, without an end event for
        // the move that was cut off.
        lever.Interact(actor);
        Assert.True(lever.interactionInProgress);
        Assert.False(lever.canInteract);
        Frame();
        lever.StopInteract();
        var stoppedAt = actor.Transform.Position;
        // The move would last 1 s, so without the stop these frames would carry the actor further.
        Frames(3);

        Assert.Equal(["start", "start", "end"], log);
        Assert.Equal(stoppedAt, actor.Transform.Position);
        Assert.True(lever.canInteract);
    }

    [Fact]
    public void Re_enabling_a_dummy_clears_its_busy_and_seized_marks()
    {
        var (lever, actor) = Dummy(1f);
        lever.SetSeized(true);
        lever.Interact(actor);

        // Switching the component off and on is the reset; neither StopInteract nor
        // SetSeized(false) is called.
        lever.Enabled = false;
        lever.Enabled = true;

        Assert.False(lever.isSeized);
        Assert.False(lever.interactionInProgress);
    }

    /// <summary>A door whose binder plays "open" with the actor's binder lent for the "Actor" track.</summary>
    private sealed class Door
    {
        public Door()
        {
            // Inactive while the components are wired to each other, so none of them wakes with a
            // missing reference.
            var door = new SceneObject("Door", null, active: false);
            Director = door.AddComponent<TimelineDirector>();
            Binder = door.AddComponent<PlayableDirectorBinder>();
            Flags = door.AddComponent<TimelineFlowFlags>();
            Interactive = door.AddComponent<TimelineInteractiveObject>();
            Interactive.objectPlayableBinder = Binder;
            Interactive.objectTimelineFlowFlags = Flags;
            // With no time spent on moving the actor, the timeline starts within the Interact call
            // itself.
            Interactive.adjustPositionTime = 0f;
            // The actor's binder sits on its hand, a child object, so the search has to include
            // children.
            Interactive.playableBinderSearch = new FindComponentSetup { objectSearchMode = ObjectSearchMode.SearchInHierarchy, componentSearchMode = ComponentSearchMode.SearchInChildren };
            // Busy is both set and removed on purpose: it ends up unset only if removal comes
            // after setting.
            Interactive.onStartInteraction = new() { playTimeline = Open, setFlags = [Opening, Busy], removeFlags = [Busy] };
            Interactive.onStopInteraction = new() { setFlags = [Cancelled] };
            Open.AddTrack<TrackAsset>("Actor");
            door.SetActive(true);

            var actor = new SceneObject("Actor");
            ActorHand = new SceneObject("Hand", actor.Transform);
            ActorBinder = ActorHand.AddComponent<PlayableDirectorBinder>();
            ActorBinder.binds = [new Bind { track = "Actor", trackObject = ActorHand }];
            Actor = actor;
        }

        public TimelineAsset Open { get; } = new("open") { FixedDuration = 1.0 };
        public TypeMarkerAsset Opening { get; } = new();
        public TypeMarkerAsset Busy { get; } = new();
        public TypeMarkerAsset Cancelled { get; } = new();
        public TimelineDirector Director { get; }
        public PlayableDirectorBinder Binder { get; }
        public TimelineFlowFlags Flags { get; }
        public TimelineInteractiveObject Interactive { get; }
        public SceneObject Actor { get; }
        public SceneObject ActorHand { get; }
        public PlayableDirectorBinder ActorBinder { get; }
    }

    [Fact]
    public void A_timeline_interaction_lends_the_actors_binder_plays_and_sets_its_flags()
    {
        var door = new Door();

        door.Interactive.Interact(door.Actor);

        Assert.Same(door.ActorBinder, door.Binder.externalBinder);
        Assert.Equal(PlayState.Playing, door.Director.State);
        // The door's binder has no bind of its own for this track, so the hand can only come from
        // the binder the actor lent.
        Assert.Same(door.ActorHand, door.Director.GetBinding(door.Open.Tracks[0]));
        Assert.True(door.Flags.GetFlag(door.Opening, checkTrigger: false));
        Assert.False(door.Flags.GetFlag(door.Busy, checkTrigger: false));
        Assert.True(door.Interactive.interactionInProgress);
    }

    [Fact]
    public void A_timeline_interaction_ignores_a_second_actor_while_it_plays()
    {
        var door = new Door();
        door.Interactive.Interact(door.Actor);
        Frames(3);

        door.Interactive.Interact(new SceneObject("Latecomer"));

        Assert.Same(door.ActorBinder, door.Binder.externalBinder);
        // Three frames of 0.1 s. A restart by the second actor would have put the time back to 0.
        Assert.Equal(0.3, door.Director.Time, 5);
    }

    /// <summary>
    /// The timeline lasts 1 s: after 3 frames it is at 0.3 s and still plays, after 12 it is over
    /// and stopping does nothing.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(12, false)]
    public void Stopping_a_timeline_interaction_runs_its_stop_actions_only_while_it_plays(int frames, bool cancelled)
    {
        var door = new Door();
        door.Interactive.Interact(door.Actor);
        Frames(frames);

        door.Interactive.StopInteract();

        Assert.Equal(cancelled, door.Flags.GetFlag(door.Cancelled, checkTrigger: false));
    }

    /// <summary>
    /// A camera at the origin faces a crate centred at z = 5. The screen centre hits it and the
    /// corner point misses.
    /// </summary>
    private sealed class Stage
    {
        public Stage()
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            Trace = new SelectionTrace { viewCamera = camera, selectionLayers = LayerMask.Everything };
            Crate = new SceneObject("Crate").AddComponent<BoxCollider>();
            Crate.Transform.Position = new Vector3(0f, 0f, 5f);
        }

        public SelectionTrace Trace { get; }
        public BoxCollider Crate { get; }
        public static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);
        public static Vector2 Corner => new(2f, 2f);
    }

    [Fact]
    public void Select_gives_the_collider_under_the_point_or_nothing()
    {
        var stage = new Stage();

        Assert.Same(stage.Crate, stage.Trace.Select(Stage.Centre));
        Assert.Null(stage.Trace.Select(Stage.Corner));
        // The near face of the crate is at 4.5, so a reach of 4 ends short of it.
        stage.Trace.selectionMaxDistance = 4f;
        Assert.Null(stage.Trace.Select(Stage.Centre));
    }

    [Fact]
    public void One_shot_callbacks_all_hear_the_next_selection_in_order_and_only_that_one()
    {
        var stage = new Stage();
        var heard = new List<string>();
        stage.Trace.onSelect += c => heard.Add($"every {c?.Name ?? "none"}");
        stage.Trace.WaitSelection(c => heard.Add($"first {c?.Name ?? "none"}"));
        stage.Trace.WaitSelection(c => heard.Add($"second {c?.Name ?? "none"}"));

        stage.Trace.Select(Stage.Corner);
        stage.Trace.Select(Stage.Centre);
        stage.Trace.ClearCallbacks();
        stage.Trace.Select(Stage.Centre);

        // A click on nothing is a selection too and uses up the one-shot callbacks. The lasting
        // listener is heard before them, and ClearCallbacks removes it as well, so the third
        // selection adds nothing.
        Assert.Equal(["every none", "first none", "second none", "every Crate"], heard);
    }

    [Fact]
    public void With_debug_each_cast_draws_its_ray_green_to_the_hit_or_red_to_its_full_length()
    {
        var stage = new Stage();
        stage.Trace.debug = true;
        // The line store is static, so it is emptied before the test and again at its end to keep
        // lines from mixing between tests.
        DebugDraw.Clear();

        stage.Trace.Select(Stage.Centre);
        stage.Trace.Select(Stage.Corner);

        var lines = new List<DebugLine>();
        DebugDraw.Collect(lines);
        Assert.Equal([Engine.Color.Green, Engine.Color.Red], lines.Select(l => l.Color));
        // The green line stops at the near face of the crate, 5 - 0.5, and not at its centre.
        Assert.Equal(4.5f, lines[0].To.Z, 2);
        Assert.Contains(Logged.Entries, e => e.Message == "Selected Crate (BoxCollider)");
        DebugDraw.Clear();
    }
}
