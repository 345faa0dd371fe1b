using System.Numerics;
using Engine.Randomness;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>
/// Shot spread: the weapon's direction turned off by a random pitch and rolled round it, either by any angle
/// (continuous) or onto rings and sectors (quantised). Angles are in degrees.
/// </summary>
public static class FirearmUtils
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float MinAxisLength = 0.00001f;

    /// <summary>
    /// A unit direction on ring j of <paramref name="stepsCount"/> (never the outer one) at sector k (never sector 0),
    /// both drawn from 1 to steps − 1; the pitch is at least <paramref name="minDeviationAngle"/>.
    /// </summary>
    public static Vector3 GetProjectileDir(Vector3 weaponDir, float deviationAngle, int stepsCount, float minDeviationAngle)
    {
        if (deviationAngle <= 0f || stepsCount < 1)
            return weaponDir;
        var pitch = MathF.Max(deviationAngle / stepsCount * GameRandom.Range(1, stepsCount), minDeviationAngle) * DegreesToRadians;
        var roll = 360f / stepsCount * GameRandom.Range(1, stepsCount) * DegreesToRadians;
        var forward = Vector3.Normalize(weaponDir);
        var up = PerpendicularUp(forward);
        var right = Vector3.Cross(up, forward);
        var (sinPitch, cosPitch) = MathF.SinCos(pitch);
        var (sinRoll, cosRoll) = MathF.SinCos(roll);
        return sinPitch * sinRoll * right - sinPitch * cosRoll * up + cosPitch * forward;
    }

    /// <summary>The direction turned by a pitch between the two angles about its horizontal axis, then rolled by a whole number of degrees about itself; its length is kept.</summary>
    public static Vector3 GetProjectileDir(Vector3 weaponDir, float deviationAngle, float minDeviationAngle)
    {
        if (deviationAngle <= 0f)
            return weaponDir;
        var pitch = GameRandom.Range(minDeviationAngle, deviationAngle) * DegreesToRadians;
        var roll = GameRandom.Range(0, 360) * DegreesToRadians;
        var pitched = Vector3.Transform(weaponDir, Quaternion.CreateFromAxisAngle(HorizontalAxis(weaponDir), pitch));
        var length = weaponDir.Length();
        return length > 0f ? Vector3.Transform(pitched, Quaternion.CreateFromAxisAngle(weaponDir / length, roll)) : pitched;
    }

    // World up made perpendicular to the aim; an aim along the vertical takes world +z as its up instead.
    private static Vector3 PerpendicularUp(Vector3 forward)
    {
        var up = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, forward) * forward;
        if (up.Length() < MinAxisLength)
            up = Vector3.UnitZ - Vector3.Dot(Vector3.UnitZ, forward) * forward;
        return Vector3.Normalize(up);
    }

    // The horizontal axis at right angles to the aim; a vertical aim has none and spreads about world +x.
    private static Vector3 HorizontalAxis(Vector3 dir)
    {
        var axis = new Vector3(dir.Z, 0f, -dir.X);
        var length = axis.Length();
        return length < MinAxisLength ? Vector3.UnitX : axis / length;
    }
}
