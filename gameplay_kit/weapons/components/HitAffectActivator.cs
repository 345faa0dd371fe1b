using Cobblefen.GameUtils.Activators;
using Engine.Physics;

namespace Cobblefen.GameUtils.Weapon.Components;

/// <summary>A hit activator whose own hit check delivers its affects.</summary>
public sealed class HitAffectActivator : HitActivator
{
    public AffectSetup affects = new();

    protected override void OnAttackHit(PhysicsHit hit) => affects.Hit(hitStart!.Position, hit, 1f);
}
