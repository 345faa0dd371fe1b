using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.Damageable;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>
/// An intruder that takes wounds: when its health runs out it falls as its ragdoll, and the affect that felled it
/// lands on the ragdoll's part it struck.
/// </summary>
public sealed class TrainingDummy : Affectable
{
    public float health = 3f;
    public RagdollHelper? ragdolls;

    private AffectInfo _lastAffect;

    public bool IsDown { get; private set; }

    public override void Affect(AffectInfo affect)
    {
        _lastAffect = affect;
        base.Affect(affect);
    }

    public void TakeWound(float power)
    {
        if (DamageUtils.Damage(ref health, power))
            Fall();
    }

    private void Fall()
    {
        IsDown = true;
        var ragdoll = ragdolls?.CreateRagdoll();
        SceneObject.SetActive(false);
        if (ragdoll is not null)
            DamageUtils.DamageRagdoll(ragdoll.Transform, _lastAffect);
    }
}
