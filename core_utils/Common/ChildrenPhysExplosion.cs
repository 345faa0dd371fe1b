/*
 * Explode, called from outside or on enabling when playOnAwake is set, pushes each body along the
 * line from the centre to its centre of mass. The push is equally strong at any distance, because
 * the direction is normalised first.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Randomness;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Blows the physics bodies on its object and its active descendants apart from a centre, each with a random spin.</summary>
public sealed class ChildrenPhysExplosion : Behaviour
{
    private const float ZeroLength = 0.00001f;

    public Transform? explosionCenter;
    public float explosionForce;
    public float explosionTorque;
    public bool playOnAwake;

    protected override void OnEnabled()
    {
        explosionCenter ??= Transform;
        if (playOnAwake)
            Explode();
    }

    public void Explode()
    {
        var centre = (explosionCenter ?? Transform).Position;
        foreach (var body in GetComponentsInChildren<PhysicsBody>())
        {
            var away = body.WorldCenterOfMass - centre;
            var length = away.Length();
            // A body sitting on the centre has no direction, and dividing by its zero length would
            // give NaN; it gets no push, only the torque.
            var direction = length > ZeroLength ? away / length : Vector3.Zero;
            body.AddForce(direction * explosionForce, ForceMode.Impulse);
            body.AddTorque(new Vector3(GameRandom.Value, GameRandom.Value, GameRandom.Value) * explosionTorque);
        }
    }
}
