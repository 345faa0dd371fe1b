using System.Numerics;
using Cobblefen.GameUtils.Activators;
using Cobblefen.GameUtils.Weapon.Damageable;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Components;

/// <summary>Affects a given target without tracing: the affect comes from this action and lands on the target.</summary>
public sealed class DirectAffectAction : ActivatorAction
{
    public SceneObject? target;
    public AffectTypesSetup[] affects = [];

    public void SetTarget(SceneObject? newTarget) => target = newTarget;

    public void SetAffectPower(float power)
    {
        if (affects.Length > 0)
            affects[0].power = power;
    }

    protected override void InternalActivate()
    {
        base.InternalActivate();
        if (!target.Exists())
            return;
        var affectable = target.GetComponentInParent<Affectable>();
        if (affectable is null)
            return;
        var affect = new AffectInfo { origin = Transform.Position, hitPoint = LandingPoint(target, affectable) };
        foreach (var entry in affects)
            entry.Damage(affect, affectable, SceneObject, 1f);
    }

    // No trace gives a hit point, so the affect lands where area affects aim, or on the target itself.
    private static Vector3 LandingPoint(SceneObject target, Affectable affectable) =>
        affectable.explosionDamageTransform.Exists() ? affectable.affectPoint : target.Transform.Position;
}
