using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Interaction;

/// <summary>An interactive object that only reports its start and end through scene events.</summary>
public sealed class DummyInteractiveObject : InteractiveObject
{
    public SceneEvent onStart = new();
    public SceneEvent onEnd = new();
    private bool _busy;

    public override bool interactionInProgress => _busy;

    public override bool canInteract => !_busy;

    /// <summary>Starts again even when busy: <see cref="onStart"/> is raised once more and a second move begins.</summary>
    public override void Interact(SceneObject actor)
    {
        _busy = true;
        onStart.Invoke();
        StartRoutine(AdjustPosition(actor));
    }

    public override void StopInteract()
    {
        StopAllRoutines();
        _busy = false;
        onEnd.Invoke();
    }

    protected override void OnEnabled()
    {
        _seized = false;
        _busy = false;
    }
}
