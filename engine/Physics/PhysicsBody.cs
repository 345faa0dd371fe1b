using Engine.Scene;

namespace Engine.Physics;

/// <summary>Makes its object and the colliders below it one moving body.</summary>
public sealed class PhysicsBody : Behaviour
{
    public bool IsKinematic { get; set; }

    internal void ReadPose()
    {
    }

    protected internal override void OnEnabled()
    {
        PhysicsWorld.Current.Add(this);
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (collider.SceneObject.GetComponentInParent<PhysicsBody>() == this)
                collider.AttachedBody = this;
        }
    }

    protected internal override void OnDisabled()
    {
        PhysicsWorld.Current.Remove(this);
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.AttachedBody == this)
                collider.AttachedBody = null;
        }
    }
}
