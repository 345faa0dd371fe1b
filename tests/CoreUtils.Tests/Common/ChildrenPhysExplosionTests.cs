/*
 * Checks that ChildrenPhysExplosion pushes the bodies below it outward as soon as it is activated.
 * Piece adds bodies at known offsets around the crate, and the signs of their velocities show the
 * direction of the push.
 */
using System.Numerics;
using Cobblefen.GameUtils.Common;
using CoreUtils.Tests.Support;
using Engine.Physics;
using Engine.Scene;

namespace CoreUtils.Tests.Common;

public sealed class ChildrenPhysExplosionTests : EngineTest
{
    [Fact]
    public void Bodies_below_fly_away_from_the_centre_and_inactive_ones_stay()
    {
        // Activation sets off the explosion through playOnAwake, so the pieces and the hidden flag
        // must be ready before it.
        var crate = new SceneObject("Crate", active: false);
        var explosion = crate.AddComponent<ChildrenPhysExplosion>();
        explosion.explosionForce = 5f;
        explosion.playOnAwake = true;
        var left = Piece(crate, "Left", new Vector3(-1f, 0f, 0f));
        var up = Piece(crate, "Up", new Vector3(0f, 1f, 0f));
        var hidden = Piece(crate, "Hidden", new Vector3(1f, 0f, 0f));
        hidden.SceneObject.SetActive(false);

        crate.SetActive(true);

        Assert.True(left.Velocity.X < 0f);
        Assert.True(up.Velocity.Y > 0f);
        Assert.Equal(Vector3.Zero, hidden.Velocity);
    }

    private static PhysicsBody Piece(SceneObject parent, string name, Vector3 position)
    {
        var piece = new SceneObject(name, parent.Transform);
        piece.Transform.LocalPosition = position;
        piece.AddComponent<SphereCollider>();
        var body = piece.AddComponent<PhysicsBody>();
        // Without gravity, any velocity comes from the explosion alone.
        body.UseGravity = false;
        return body;
    }
}
