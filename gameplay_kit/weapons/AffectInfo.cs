/*
 * Carries one hit's data: AffectSetup fills the origin and hit fields, then each AffectTypesSetup
 * entry stamps kind, weapon and scaled power on its own copy. As a struct passed by value, one
 * entry's changes never reach the next.
 */
using System.Globalization;
using System.Numerics;
using Engine.Physics;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>What a weapon does to what it hits, carried by value from the weapon to the receiver.</summary>
public struct AffectInfo
{
    private const float ZeroLength = 0.00001f;

    public object? weapon;
    public object? affectType;
    public float power;
    public Vector3 origin;
    public Vector3 hitPoint;
    public Vector3 hitNormal;
    public Collider? hitCollider;

    public readonly float distance => Vector3.Distance(hitPoint, origin);

    /// <summary>
    /// Unit vector from origin to hitPoint, or zero when they nearly coincide, so the division
    /// cannot yield NaN; (0,0,0) to (0,0,5) gives (0,0,1).
    /// </summary>
    public readonly Vector3 dir
    {
        get
        {
            var offset = hitPoint - origin;
            var length = offset.Length();
            return length < ZeroLength ? Vector3.Zero : offset / length;
        }
    }

    /// <summary>
    /// Leaves origin untouched; distance and dir need it set separately.
    /// </summary>
    public void SetHitInfo(PhysicsHit hit)
    {
        hitCollider = hit.Collider;
        hitNormal = hit.Normal;
        hitPoint = hit.Point;
    }

    public readonly AffectInfo Clone() => this;

    public readonly AffectInfo WithPower(float newPower) => this with { power = newPower };

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "[dmg={0}]", power);

    public readonly string FullInfo() =>
        string.Format(CultureInfo.InvariantCulture, "[dmg={0} col={1} o={2} p={3} n={4}]", power, hitCollider, origin, hitPoint, hitNormal);
}
