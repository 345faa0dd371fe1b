/*
 * Builds a door and a lever that are linked only through a marker and the door's flags component.
 * Door runs first because it returns the flags that Lever needs. At run time LeverClicker turns a
 * click into an interaction by the player, which plays the lever's pull and sets the marker on the
 * door's flags. The door's loop clip waits for that same marker, and once it is set the door's
 * timeline can run on into the swing.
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

namespace Tumblekin.Strategy.Sandbox;

/// <summary>
/// A crypt door whose timeline loops its wobble until the flag "Open" lets it swing open, and a lever that sets the
/// flag: click the lever and the player walks to it and pulls.
/// </summary>
public sealed class LeverDoorArea : ISandboxArea
{
    public static readonly Vector3 DoorPosition = new(3.2f, 0f, 4.6f);
    public static readonly Vector3 LeverPosition = new(1.4f, 0f, 3.4f);

    public void Build(SandboxStage stage)
    {
        // One marker instance serves both sides: the door's loop condition tests it and the
        // lever's start action sets it. Creating a second "open" marker for either side would
        // break the link.
        var open = new TypeMarkerAsset();
        var flags = Door(stage.World.Transform, open);
        Lever(stage.World.Transform, flags, open);
        var clicker = stage.World.AddComponent<LeverClicker>();
        // Only the Props layer can be picked, so the ground and the player, which have layers of
        // their own, don't catch the click.
        clicker.Trace = new SelectionTrace
        {
            viewCamera = stage.Camera,
            selectionLayers = LayerMask.Of(SandboxLayers.Props),
        };
        clicker.Fire = stage.PlayerMap.FindAction("Fire", throwIfNotFound: true);
        clicker.Actor = stage.Player.Body;
    }

    private static TimelineFlowFlags Door(Transform world, TypeMarkerAsset open)
    {
        var door = SandboxShapes.Prop("CryptDoor", world, DoorPosition, SandboxLayers.Props);
        // Each post is 0.38 wide and centred 0.95 out, so its inner face lies at 0.95 - 0.19 =
        // 0.76. That leaves an opening 1.52 wide, and the hinge and planks below depend on it.
        foreach (var x in new[] { -0.95f, 0.95f })
            SandboxShapes.Piece("Post", door.Transform, PrimitiveShape.Box, new Vector3(x, 1.3f, 0f), new Vector3(0.38f, 2.6f, 0.45f), SandboxPalette.StoneDark);
        SandboxShapes.Piece("Lintel", door.Transform, PrimitiveShape.Box, new Vector3(0f, 2.75f, 0f), new Vector3(2.4f, 0.4f, 0.55f), SandboxPalette.StoneDark);
        SandboxShapes.Piece("Skull", door.Transform, PrimitiveShape.Sphere, new Vector3(0f, 2.78f, -0.3f), new Vector3(0.32f), SandboxPalette.Stone);
        SandboxShapes.Block(door, new Vector3(2.4f, 3f, 0.5f), new Vector3(0f, 1.5f, 0f));

        // The hinge sits on the left post's inner face and is the transform the timeline turns.
        // The panel's pieces are offset from it, so the door swings about its edge: planks 1.5
        // wide centred at 0.76 run from 0.01 to 1.51, a gap of 1 cm at either post.
        var hinge = new SceneObject("Hinge", door.Transform) { Layer = SandboxLayers.Props }.Transform;
        hinge.LocalPosition = new Vector3(-0.76f, 0f, 0f);
        var panel = new SceneObject("Panel", hinge) { Layer = SandboxLayers.Props }.Transform;
        SandboxShapes.Piece("Planks", panel, PrimitiveShape.Box, new Vector3(0.76f, 1.2f, 0f), new Vector3(1.5f, 2.4f, 0.14f), SandboxPalette.Wood);
        foreach (var y in new[] { 0.5f, 1.9f })
            SandboxShapes.Piece("Band", panel, PrimitiveShape.Box, new Vector3(0.76f, y, -0.08f), new Vector3(1.52f, 0.12f, 0.04f), SandboxPalette.Iron);
        SandboxShapes.Piece("Ring", panel, PrimitiveShape.Sphere, new Vector3(1.25f, 1.2f, -0.1f), new Vector3(0.14f), SandboxPalette.Gold);

        var flags = door.AddComponent<TimelineFlowFlags>();
        var director = door.AddComponent<TimelineDirector>();
        director.WrapMode = DirectorWrapMode.Hold;
        director.PlayOnEnable = true;
        // DoorTimeline also sets the director's bindings, so they are in place before the asset is
        // assigned.
        director.Asset = DoorTimeline(director, hinge, flags, open);
        return flags;
    }

    /// <summary>Wobble for 1.25 s on a loop that holds until "Open" is set, then swing open and hold.</summary>
    private static TimelineAsset DoorTimeline(TimelineDirector director, Transform hinge, TimelineFlowFlags flags, TypeMarkerAsset open)
    {
        // The length is the sum of the two hinge clips, 1.25 + 1.15 = 2.4 s; change it along with
        // them.
        var timeline = new TimelineAsset("Door") { FixedDuration = 2.4 };
        var swing = timeline.AddTrack<TrackAsset>("Hinge");
        // At 1.6 Hz, 1.25 s holds exactly two wobbles, so each pass ends at the phase it began
        // with and the jump back doesn't show. Keep hertz times duration a whole number.
        swing.AddClip(new DoorSwingClip { Template = { WobbleDegrees = 5f, WobbleHertz = 1.6f } }, 0.0, 1.25);
        swing.AddClip(new DoorSwingClip { Template = { ToDegrees = -105f } }, 1.25, 1.15);
        var flow = timeline.AddTrack<TimelineFlowControlTrack>("Flow");
        // The loop covers the same span as the wobble clip. If it were longer, part of the swing
        // would be repeated as well.
        flow.AddClip(new TimelineLoopClip
        {
            template = { loopExitConditions = new Conditions { checkType = CheckType.And, flags = [new Condition { flag = open, isSet = true }] } },
        }, 0.0, 1.25);
        director.SetBinding(swing, hinge);
        director.SetBinding(flow, flags);
        return timeline;
    }

    private static void Lever(Transform world, TimelineFlowFlags doorFlags, TypeMarkerAsset open)
    {
        var lever = SandboxShapes.Prop("Lever", world, LeverPosition, SandboxLayers.Props);
        SandboxShapes.Piece("Base", lever.Transform, PrimitiveShape.Box, new Vector3(0f, 0.18f, 0f), new Vector3(0.7f, 0.36f, 0.5f), SandboxPalette.Iron);
        var pivot = new SceneObject("Pivot", lever.Transform) { Layer = SandboxLayers.Props }.Transform;
        // The pivot lies on top of the base, whose box is 0.36 high and centred at 0.18, so the
        // handle tilts from there.
        pivot.LocalPosition = new Vector3(0f, 0.36f, 0f);
        // The resting tilt of 35 degrees equals FromDegrees in the pull clip below, so the handle
        // doesn't jump when the pull starts.
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 35f * MathF.PI / 180f);
        SandboxShapes.Piece("Handle", pivot, PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.1f, 0.45f, 0.1f), SandboxPalette.WoodLight);
        SandboxShapes.Piece("Knob", pivot, PrimitiveShape.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.24f), SandboxPalette.Knob);
        SandboxShapes.Block(lever, new Vector3(0.8f, 1.3f, 0.7f), new Vector3(0f, 0.65f, 0f));

        var director = lever.AddComponent<TimelineDirector>();
        director.WrapMode = DirectorWrapMode.Hold;
        var binder = lever.AddComponent<PlayableDirectorBinder>();
        binder.playableDirector = director;
        // The binder matches tracks by name: "Handle" here must be the name of the track added to
        // the pull timeline.
        binder.binds = [new Bind { track = "Handle", trackObject = pivot }];
        var pull = new TimelineAsset("Pull") { FixedDuration = 0.6 };
        pull.AddTrack<TrackAsset>("Handle").AddClip(new DoorSwingClip { Template = { Axis = Vector3.UnitX, FromDegrees = 35f, ToDegrees = -35f } }, 0.0, 0.5);

        var spot = new SceneObject("PullSpot", lever.Transform).Transform;
        // The player stands 1.1 in front of the lever on the -Z side, clear of its 0.7 deep block
        // even with the controller's radius of 0.4.
        spot.LocalPosition = new Vector3(0f, 0f, -1.1f);
        var interactive = lever.AddComponent<TimelineInteractiveObject>();
        interactive.objectPlayableBinder = binder;
        // These are the door's flags, not the lever's own, which is how setFlags below reaches the
        // door's timeline.
        interactive.objectTimelineFlowFlags = doorFlags;
        interactive.ineractorTargetPosition = spot;
        interactive.adjustPositionTime = 0.35f;
        interactive.playableBinderSearch = new FindComponentSetup
        {
            objectSearchMode = ObjectSearchMode.SearchInHierarchy,
            componentSearchMode = ComponentSearchMode.SearchOnObject,
        };
        interactive.onStartInteraction = new TimelineInteractiveObject.TimelineActionsSetup { playTimeline = pull, setFlags = [open] };
    }
}
