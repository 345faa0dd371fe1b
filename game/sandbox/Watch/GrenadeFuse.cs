/*
 * Runs a grenade's countdown as a routine begun when the object starts, so a thrown copy needs no
 * further call to burst.
 */
using System.Collections;
using System.Numerics;
using Cobblefen.GameUtils.Weapon.Components;
using Engine.Routines;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Burns down, sets off the explosion, lights the blast and removes the grenade.</summary>
public sealed class GrenadeFuse : Behaviour
{
    public float seconds = 1.6f;
    public ExplosionAction? explosion;
    public SceneObject? blastTemplate;

    protected override void OnStarted() => StartRoutine(Burn());

    private IEnumerator Burn()
    {
        yield return new WaitSeconds(seconds);
        explosion?.Action();
        if (blastTemplate is not null)
            SceneObject.Instantiate(blastTemplate, Transform.Position, Quaternion.Identity);
        // Comes last because the explosion and the blast's position are both taken from this
        // grenade.
        SceneObject.Destroy();
    }
}
