using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray or sweep met a collider: the surface point, its outward normal and the distance travelled.</summary>
public readonly record struct PhysicsHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Scene.Transform Transform => Collider.Transform;

    /// <summary>The body the collider belongs to, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}
