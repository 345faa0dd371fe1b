using System.Buffers;
using System.Numerics;
using Engine.Physics;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>Throws under gravity and area affects: the flatter throw angle onto a target, and the affectables an explosion reaches.</summary>
public static class GrenadeUtils
{
    private const float MinLength = 0.00001f;
    private const float DegreesToRadians = MathF.PI / 180f;
    private const int OverlapCapacity = 256;
    // Past a collider of the target itself, the shelter test goes on just beyond where it entered it.
    private const float ShelterStepPast = 0.001f;
    private const int MaxShelterSteps = 16;

    /// <summary>
    /// The flatter elevation that lands a throw of <paramref name="speed"/> on the target; false and 0 out of reach.
    /// Without gravity it aims straight; straight above or below it throws at ±90°, and onto the origin itself it fails.
    /// </summary>
    public static bool CalcThrowAngleRad(Vector3 origin, Vector3 target, float speed, float gravity, out float angle)
    {
        var distance = Horizontal(target - origin).Length();
        var height = target.Y - origin.Y;
        var g = MathF.Abs(gravity);
        if (g == 0f)
        {
            angle = MathF.Atan2(height, distance);
            return true;
        }
        var speedSquared = speed * speed;
        var discriminant = speedSquared * speedSquared - g * (g * distance * distance + 2f * height * speedSquared);
        angle = 0f;
        if (discriminant < 0f || (distance == 0f && height == 0f))
            return false;
        // The two-argument form gives the same angle where the distance is positive, and ±90° where it is 0.
        angle = MathF.Atan2(speedSquared - MathF.Sqrt(discriminant), g * distance);
        return true;
    }

    /// <summary>The unit launch direction; out of reach it takes <paramref name="failAngle"/> degrees and answers false.</summary>
    public static bool CalcThrowVector(Vector3 origin, Vector3 target, float speed, float gravity, out Vector3 throwVector, float failAngle)
    {
        var reached = CalcThrowAngleRad(origin, target, speed, gravity, out var angle);
        if (!reached)
            angle = failAngle * DegreesToRadians;
        var flat = Horizontal(target - origin);
        var length = flat.Length();
        var heading = length < MinLength ? Vector3.Zero : flat / length;
        var (sin, cos) = MathF.SinCos(angle);
        throwVector = new Vector3(cos * heading.X, sin, cos * heading.Z);
        return reached;
    }

    /// <summary>
    /// Each affectable with a collider on the mask in the sphere, once, nearest collider first; triggers are ignored.
    /// The query runs when a walk starts, again for every walk.
    /// </summary>
    public static IEnumerable<IAffectable> GetExplosionTargets(Vector3 position, float radius, LayerMask targetsMask)
    {
        var colliders = ArrayPool<Collider>.Shared.Rent(OverlapCapacity);
        var found = new HashSet<IAffectable>(ReferenceEqualityComparer.Instance);
        try
        {
            var count = Physics.OverlapSphere(position, radius, colliders, targetsMask, TriggerMode.Ignore);
            for (var i = 0; i < count; i++)
            {
                if (colliders[i].GetComponentInParent<IAffectable>() is { } affectable && found.Add(affectable))
                    yield return affectable;
            }
        }
        finally
        {
            Array.Clear(colliders);
            ArrayPool<Collider>.Shared.Return(colliders);
        }
    }

    /// <summary>Calls <paramref name="damage"/> for each target whose affect point no obstacle hides from the centre.</summary>
    public static void Explode(Vector3 center, IEnumerable<IAffectable> targets, LayerMask obstacleMask, Action<IAffectable, AffectInfo> damage)
    {
        foreach (var target in targets)
        {
            var point = target.affectPoint;
            if (IsSheltered(center, point, obstacleMask, target))
                continue;
            var offset = point - center;
            var length = offset.Length();
            damage(target, new AffectInfo
            {
                origin = center,
                hitPoint = point,
                hitNormal = length < MinLength ? Vector3.Zero : offset / length,
            });
        }
    }

    // Only something else shelters a target: with the target on the obstacle mask too, its own colliders are passed.
    private static bool IsSheltered(Vector3 center, Vector3 point, LayerMask obstacleMask, IAffectable target)
    {
        var offset = point - center;
        var length = offset.Length();
        if (length < MinLength)
            return false;
        var direction = offset / length;
        var travelled = 0f;
        for (var step = 0; step < MaxShelterSteps && travelled < length; step++)
        {
            if (!Physics.Raycast(center + direction * travelled, direction, out var hit, length - travelled, obstacleMask))
                return false;
            if (!ReferenceEquals(hit.Collider.GetComponentInParent<IAffectable>(), target))
                return true;
            travelled += hit.Distance + ShelterStepPast;
        }
        return false;
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
