using System.Numerics;
using Cobblefen.GameUtils.Common;
using Engine.Physics;

namespace Cobblefen.GameUtils.Weapon.Damageable;

/// <summary>An affectable that is also pushed: affects of its kick type push its physics body with an impulse.</summary>
public class PhysKickAffectable : Affectable
{
    public PhysicsBody? physRigidbody;
    public bool findParentRigidbody;
    public AffectTypeAsset? kickAffectType;
    public float kickScale = 1f;

    protected override void OnCreated()
    {
        explosionDamageTransform ??= SceneObject;
        physRigidbody ??= GetComponent<PhysicsBody>();
    }

    public override void Affect(AffectInfo affect)
    {
        base.Affect(affect.Clone());
        Kick(affect);
    }

    /// <summary>Only affects of the kick type or its subtypes push, and only with a positive strength.</summary>
    public void Kick(AffectInfo affect)
    {
        if (kickAffectType is null || GetAffectType(affect) is not { } type || !type.IsSubtypeOf(kickAffectType))
            return;
        var strength = affect.power * kickScale;
        if (strength > 0f)
            Kick(affect.hitPoint, affect.dir * strength);
    }

    /// <summary>An instant push at a point, so a kick moves the body in the frame it lands, whatever the step length.</summary>
    public void Kick(Vector3 position, Vector3 impulse)
    {
        var body = physRigidbody;
        if (body is null && findParentRigidbody)
            body = GetComponentInParent<PhysicsBody>();
        body?.AddForceAt(impulse, position, ForceMode.Impulse);
    }
}
