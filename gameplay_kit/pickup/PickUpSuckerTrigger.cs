using System.Collections;
using Engine.Animation;
using Engine.Events;
using Engine.Loop;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.PickUp;

/// <summary>
/// Pulls collectable objects inside its trigger volume to <see cref="suckPosition"/>, shrinking them, then reports
/// their item id and amount and destroys them. A pull starts only once per object: it clears the object's mark first.
/// </summary>
public sealed class PickUpSuckerTrigger : Behaviour, ITriggerReceiver
{
    public Transform? suckPosition;
    public float suckTime = 1f;
    public AnimationCurve suckCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public SceneEvent<string, int> onPickup = new();

    public void OnTriggerEnter(Collider other)
    {
    }

    public void OnTriggerStay(Collider other)
    {
        var pickUp = other.SceneObject.GetComponentInParent<PickUpObject>();
        if (pickUp is { canPickup: true })
            StartRoutine(Pull(pickUp));
    }

    public void OnTriggerExit(Collider other)
    {
    }

    private IEnumerator Pull(PickUpObject pickUp)
    {
        pickUp.canPickup = false;
        if (suckTime > 0f)
        {
            var body = pickUp.Transform;
            var start = body.Position;
            var startScale = body.LocalScale;
            var speed = 1f / suckTime;
            for (var progress = 0f; progress < 1f; progress += speed * Time.DeltaTime)
            {
                if (!pickUp.Exists())
                    yield break;
                var c = suckCurve.Evaluate(progress);
                body.Position = start + (suckPosition!.Position - start) * Math.Clamp(c, 0f, 1f);
                body.LocalScale = startScale * (1f - c);
                yield return null;
            }
        }
        onPickup.Invoke(pickUp.pickUpId, pickUp.pickUpAmount);
        pickUp.SceneObject.Destroy();
    }
}
