/*
 * Normalizes 2D and 3D vectors, returning zero for lengths up to ZeroLength, so absent input or a
 * vertical view yields no direction instead of a division by zero.
 */
using System.Numerics;

namespace Cobblefen.GameUtils.Movement;

/// <summary>Ground-plane helpers shared by the movement controllers.</summary>
internal static class GroundPlane
{
    private const float ZeroLength = 1e-5f;

    public static Vector2 NormalizedOrZero(Vector2 v)
    {
        var length = v.Length();
        return length > ZeroLength ? v / length : Vector2.Zero;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > ZeroLength ? v / length : Vector3.Zero;
    }
}
