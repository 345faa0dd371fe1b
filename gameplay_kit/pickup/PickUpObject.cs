using System.Collections;
using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.PickUp;

/// <summary>Marks its object as collectable under an item id and amount, from <see cref="pickupDelay"/> seconds after it starts.</summary>
public sealed class PickUpObject : Behaviour
{
    public float pickupDelay;
    public PhysicsBody? objectRigidbody;
    public string pickUpId = "";
    public int pickUpAmount = 1;
    public bool canPickup;

    /// <summary>Destroys the colliders on the body's object and below it, then the body.</summary>
    public void RemovePhysics()
    {
        if (!objectRigidbody.Exists())
            return;
        foreach (var collider in objectRigidbody.GetComponentsInChildren<Collider>())
            collider.Destroy();
        objectRigidbody.Destroy();
    }

    protected override void OnStarted() => StartRoutine(BecomeCollectable());

    private IEnumerator BecomeCollectable()
    {
        this.CheckInit(ref objectRigidbody);
        canPickup = false;
        yield return new WaitSeconds(pickupDelay);
        canPickup = true;
    }
}
