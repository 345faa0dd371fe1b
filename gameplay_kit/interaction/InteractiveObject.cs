using System.Collections;
using System.Numerics;
using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Interaction;

/// <summary>
/// Something an actor can claim and use. The base does nothing on its own: it holds the seized mark, which actors
/// set and read by convention, and moves an actor onto <see cref="ineractorTargetPosition"/>.
/// </summary>
public class InteractiveObject : Behaviour
{
    public Transform? ineractorTargetPosition;
    public float adjustPositionTime = 0.1f;
    protected bool _seized;

    public virtual bool interactionInProgress => false;

    public virtual bool canInteract => false;

    public virtual bool isSeized => _seized;

    public virtual void SetSeized(bool seized) => _seized = seized;

    public virtual void Interact(SceneObject actor)
    {
    }

    public virtual void StopInteract()
    {
    }

    /// <summary>Moves the actor onto the spot over <see cref="adjustPositionTime"/>, following the spot if it moves.</summary>
    protected IEnumerator AdjustPosition(SceneObject? actor)
    {
        var spot = ineractorTargetPosition;
        if (!actor.Exists() || !spot.Exists())
            yield break;
        var body = actor.Transform;
        if (adjustPositionTime <= 0f)
        {
            body.SetPositionAndRotation(spot.Position, spot.Rotation);
            yield return null;
            yield break;
        }
        var startPosition = body.Position;
        var startRotation = body.Rotation;
        var speed = 1f / adjustPositionTime;
        var progress = 0f;
        while (progress < 1f)
        {
            progress = Math.Clamp(progress + speed * Time.DeltaTime, 0f, 1f);
            body.SetPositionAndRotation(
                startPosition + (spot.Position - startPosition) * progress,
                Quaternion.Slerp(startRotation, spot.Rotation, progress));
            yield return null;
        }
    }
}
