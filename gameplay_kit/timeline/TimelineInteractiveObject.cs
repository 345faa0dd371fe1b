using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Interaction;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// An interactive object that plays timelines on its own binder, borrowing the actor's binder for the tracks the
/// actor takes part in, and sets flow flags. It is in progress exactly while its binder's director plays.
/// </summary>
public sealed class TimelineInteractiveObject : InteractiveObject
{
    public FindComponentSetup playableBinderSearch = new();
    public TimelineActionsSetup onStartInteraction = new();
    public TimelineActionsSetup onStopInteraction = new();
    public PlayableDirectorBinder? objectPlayableBinder;
    public TimelineFlowFlags? objectTimelineFlowFlags;

    public override bool interactionInProgress => Director is { State: PlayState.Playing };

    public override bool canInteract => Director is { State: not PlayState.Playing };

    private TimelineDirector? Director => objectPlayableBinder.OrNull()?.playableDirector.OrNull();

    public override void Interact(SceneObject actor)
    {
        base.Interact(actor);
        if (!canInteract)
            return;
        objectPlayableBinder!.externalBinder = playableBinderSearch.FindComponent<PlayableDirectorBinder>(actor);
        StartRoutine(AdjustPosition(actor));
        Run(onStartInteraction);
    }

    /// <summary>Runs <see cref="onStopInteraction"/> only while the interaction timeline still plays.</summary>
    public override void StopInteract()
    {
        base.StopInteract();
        if (canInteract)
            return;
        Run(onStopInteraction);
    }

    private void Run(TimelineActionsSetup actions)
    {
        if (actions.playTimeline is not null && objectPlayableBinder.Exists())
            objectPlayableBinder.PlayAssetForce(actions.playTimeline);
        if (!objectTimelineFlowFlags.Exists())
            return;
        foreach (var flag in actions.setFlags)
            objectTimelineFlowFlags.SetFlag(flag);
        foreach (var flag in actions.removeFlags)
            objectTimelineFlowFlags.RemoveFlag(flag);
    }

    /// <summary>What to do when an interaction starts or is stopped: play a timeline, then set and remove flags.</summary>
    [Serializable]
    public sealed class TimelineActionsSetup
    {
        public TimelineAsset? playTimeline;
        public TypeMarkerAsset[] setFlags = [];
        public TypeMarkerAsset[] removeFlags = [];
    }
}
