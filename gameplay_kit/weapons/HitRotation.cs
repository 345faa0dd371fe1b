using System.Numerics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>How effects created at a hit are turned: facing along the surface normal.</summary>
internal static class HitRotation
{
    /// <summary>A zero normal (a direct affect carries none) leaves the effect unturned.</summary>
    public static Quaternion Along(Vector3 normal) =>
        normal.LengthSquared() > 0f ? EulerMath.LookRotation(normal, Vector3.UnitY) : Quaternion.Identity;
}
