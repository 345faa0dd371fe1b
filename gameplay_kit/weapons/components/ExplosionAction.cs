/*
 * Each activation reads the centre's present position, gathers the targets in the radius on the
 * targets mask and passes them with the obstacle mask to GrenadeUtils.Explode, with Damage as the
 * callback. Damage measures from the stored _center, so that field must be set before Explode is
 * called. A radius of zero or less, or a missing centre, ends the activation first.
 */
using System.Numerics;
using Cobblefen.GameUtils.Activators;
using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Components;

/// <summary>
/// An explosion: every affectable in <see cref="explosionRadius"/> that no obstacle hides gets the affects, scaled by
/// <see cref="damageCurve"/> at its distance over the radius.
/// </summary>
public sealed class ExplosionAction : ActivatorAction
{
    public Transform? explosionCenter;
    public LayerMask obstacleMask;
    public LayerMask targetsMask;
    public float explosionRadius;
    public AnimationCurve damageCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public AffectSetup affects = new();

    private Vector3 _center;
    [NotCopied] private Action<IAffectable, AffectInfo>? _damage;

    protected override void OnCreated()
    {
        base.OnCreated();
        this.CheckInit(ref explosionCenter);
    }

    protected override void InternalActivate()
    {
        base.InternalActivate();
        if (explosionRadius <= 0f || !explosionCenter.Exists())
            return;
        _center = explosionCenter.Position;
        GrenadeUtils.Explode(_center, GrenadeUtils.GetExplosionTargets(_center, explosionRadius, targetsMask), obstacleMask, _damage ??= Damage);
    }

    private void Damage(IAffectable target, AffectInfo affect)
    {
        // The default curve falls from 1 to 0, so a target 2 units away in a radius of 8 gives
        // 0.25 and a scale of 0.75. The guard in InternalActivate keeps the divisor above zero.
        var scale = damageCurve.Evaluate(Vector3.Distance(target.affectPoint, _center) / explosionRadius);
        affects.Damage(affect, target, scale);
    }
}
