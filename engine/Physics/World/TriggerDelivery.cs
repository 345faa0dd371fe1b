/*
 * Turns one trigger event into callbacks on ITriggerReceiver components. Deliver picks one or two
 * target objects, and DeliverTo walks the components of each. A call informs only the side of its
 * first collider, so TriggerTracker calls twice with the colliders swapped.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Physics.World;

/// <summary>Hands one trigger call to the receivers of a collider's object, and of its body's object when that is another.</summary>
internal static class TriggerDelivery
{
    public static void Deliver(Collider own, Collider other, TriggerCall call)
    {
        // Exit still goes through for a destroyed collider, so receivers can close an overlap they
        // saw begin.
        if (own.IsDestroyed && call != TriggerCall.Exit)
            return;
        var owner = own.SceneObject;
        DeliverTo(owner, other, call);
        var body = own.AttachedBody;
        // A body on the collider's own object is skipped, or its receivers would be called twice.
        if (body is not null && !body.IsDestroyed && body.SceneObject != owner)
            DeliverTo(body.SceneObject, other, call);
    }

    private static void DeliverTo(SceneObject target, Collider other, TriggerCall call)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerReceiver receiver || components[i].IsDestroyed || components[i] is Behaviour { Enabled: false })
                continue;
            // Caught per receiver, so one that throws doesn't keep the rest from being told.
            try
            {
                switch (call)
                {
                    case TriggerCall.Enter:
                        receiver.OnTriggerEnter(other);
                        break;
                    case TriggerCall.Stay:
                        receiver.OnTriggerStay(other);
                        break;
                    default:
                        receiver.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
