/*
 * Takes a character to an interactive object, which SetTarget seizes and keeps in
 * _interactiveObject. UpdateBehaviour renews the destination until the base loop reports arrival;
 * OnDestinationReached then starts the use, or raises failure if the object cannot be used or none
 * is held. AwaitCompletion waits frame by frame for the use to end, releases the object and raises
 * the closing events.
 */
using System.Collections;
using Cobblefen.GameUtils.Interaction;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>Walks to an interactive object, claims it, uses it and waits until the use is over.</summary>
public sealed class InteractionAIBehaviour : BaseAIBehaviour
{
    public Event onBehaviourFailed = new();
    public Event onInteractionStart = new();
    public Event onInteractionFinished = new();
    public SceneObject? interactorTransform;
    public bool autoRestoreNavAgent;

    private InteractiveObject? _interactiveObject;

    public void SetInteractiveObject(InteractiveObject? interactiveObject)
    {
        if (interactiveObject == _interactiveObject)
            return;
        // The old object is released, and its running use stopped, before the new one is recorded,
        // so no claim is left behind.
        if (_interactiveObject is not null)
        {
            _interactiveObject.SetSeized(false);
            if (_interactiveObject.interactionInProgress)
                _interactiveObject.StopInteract();
        }
        interactiveObject?.SetSeized(true);
        _interactiveObject = interactiveObject;
    }

    public override void SetTarget(SceneObject? newTarget)
    {
        if (newTarget is null)
        {
            SetInteractiveObject(null);
            return;
        }
        // While an object is held, other targets are ignored; passing null releases it first.
        if (_interactiveObject is not null)
            return;
        var found = newTarget.GetComponent<InteractiveObject>();
        SetInteractiveObject(found);
        if (found is not null)
            base.SetTarget(newTarget);
    }

    public override void UpdateBehaviour()
    {
        // A target with no held object (preset, or left after releasing) is not in use: walk there and fail on arrival.
        if (!_hasTarget || _interactiveObject is { interactionInProgress: true })
            return;
        Agent.Enabled = true;
        MoveToPoint(target!.Transform.Position);
    }

    public override void OnDestinationReached()
    {
        base.OnDestinationReached();
        if (_interactiveObject is not null)
        {
            // Cleared only after the base call, which still passes the target to onTargetReached.
            // With no target, UpdateBehaviour stays idle during the use.
            target = null;
            if (_interactiveObject.canInteract)
            {
                onInteractionStart.Invoke(null);
                _interactiveObject.Interact(interactorTransform!);
                StartRoutine(AwaitCompletion());
                return;
            }
            _interactiveObject.SetSeized(false);
            _interactiveObject = null;
        }
        // The argument is null if an object was held but could not be used; otherwise it is the
        // target still set.
        onBehaviourFailed.Invoke(target);
        onBehaviourStopped.Invoke(target);
    }

    protected override void OnStarted() => interactorTransform ??= SceneObject;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Disabling in the middle of a use can find the agent switched off by AwaitCompletion.
        if (autoRestoreNavAgent && navMeshAgent is not null)
            navMeshAgent.Enabled = true;
        target = null;
        SetInteractiveObject(null);
    }

    private IEnumerator AwaitCompletion()
    {
        Agent.Enabled = false;
        while (_interactiveObject is { interactionInProgress: true })
            yield return null;
        Agent.Enabled = true;
        // Released before the events, so a listener that calls SetTarget with a new object is not
        // turned away by the held one.
        if (_interactiveObject is not null)
        {
            _interactiveObject.SetSeized(false);
            _interactiveObject = null;
        }
        onInteractionFinished.Invoke(target);
        onBehaviourStopped.Invoke(target);
    }
}
