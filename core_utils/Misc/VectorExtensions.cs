using System.Numerics;
using Engine.Rendering;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// Vector geometry on the ground plane (x/z, y up) and in space; angles in degrees.
/// </summary>
public static class VectorExtensions
{
    public enum ProjectionPlane
    {
        XY = 0,
        XZ = 1,
        YZ = 2,
    }

    private const float DegToRad = 0.017453292f;
    private const float HalfDegToRad = 0.008726646f;
    private const float RadToDeg = 57.29578f;
    private const float MinLength = 1e-5f;

    public static Vector3 XZ(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector2 XZ2D(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 XZ(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector3 To3D(this Vector2 v, ProjectionPlane plane) => plane switch
    {
        ProjectionPlane.XY => new Vector3(v.X, v.Y, 0f),
        ProjectionPlane.XZ => new Vector3(v.X, 0f, v.Y),
        ProjectionPlane.YZ => new Vector3(0f, v.X, v.Y),
        _ => throw new ArgumentOutOfRangeException(nameof(plane), plane, null),
    };

    /// <summary>Counter-clockwise rotation.</summary>
    public static Vector2 Rotate(this Vector2 v, float angle)
    {
        var a = angle * DegToRad;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The clockwise quarter turn: the right-hand side.</summary>
    public static Vector2 Right(this Vector2 v) => new(v.Y, -v.X);

    public static Vector3 RightXZ(this Vector3 v) => new(v.Z, 0f, -v.X);

    /// <summary>The surface counts as inside.</summary>
    public static bool InSphere(this Vector3 point, Vector3 centre, float radius) =>
        Vector3.DistanceSquared(point, centre) <= radius * radius;

    public static bool InCircle(this Vector2 point, Vector2 centre, float radius) =>
        Vector2.DistanceSquared(point, centre) <= radius * radius;

    /// <summary>
    /// Whether the point lies in the cone at <paramref name="pos"/> around the unit axis <paramref name="dir"/>
    /// with the full opening <paramref name="angle"/>.
    /// </summary>
    public static bool InCone(this Vector3 point, Vector3 pos, Vector3 dir, float angle) =>
        MathF.Cos(angle * HalfDegToRad) <= Vector3.Dot(dir, pos.DirTo(point));

    /// <summary>The ground-plane angle from +x toward +z.</summary>
    public static float Yaw(this Vector3 v) => MathF.Atan2(v.Z, v.X) * RadToDeg;

    /// <summary>The elevation of a unit vector.</summary>
    public static float Pitch(this Vector3 v) => MathF.Asin(v.Y) * RadToDeg;

    public static (float yaw, float pitch) YawPitch(this Vector3 v) => (v.Yaw(), v.Pitch());

    /// <summary>The forward axis +z turned about the vertical axis, positive toward +x.</summary>
    public static Vector3 FromYaw(float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * DegToRad);
        return new Vector3(sin, 0f, cos);
    }

    /// <summary>The forward axis tilted by pitch (positive downward), then turned by yaw.</summary>
    public static Vector3 FromYawPitch(float yaw, float pitch)
    {
        var (sinYaw, cosYaw) = MathF.SinCos(yaw * DegToRad);
        var (sinPitch, cosPitch) = MathF.SinCos(pitch * DegToRad);
        return new Vector3(sinYaw * cosPitch, -sinPitch, cosYaw * cosPitch);
    }

    /// <summary>The unit vector toward the target; zero when the points (nearly) coincide.</summary>
    public static Vector3 DirTo(this Vector3 from, Vector3 target) => NormalizedOrZero(target - from);

    public static Ray RayTo(this Vector3 from, Vector3 target) => new(from, from.DirTo(target));

    /// <summary>The ray toward the target and the distance to it.</summary>
    public static (Ray ray, float distance) DistRayTo(this Vector3 from, Vector3 target) =>
        (from.RayTo(target), Vector3.Distance(from, target));

    /// <summary>
    /// Casts from the point along the direction onto the plane. The flag is true when there is a hit
    /// within <paramref name="maxDistance"/>; a farther hit still returns its point.
    /// </summary>
    public static (bool hit, Vector3 point) ProjectToPlane(
        this Vector3 point, Vector3 direction, Plane plane, float maxDistance)
    {
        var dir = NormalizedOrZero(direction);
        var facing = Vector3.Dot(plane.Normal, dir);
        if (MathF.Abs(facing) < float.Epsilon)
            return (false, Vector3.Zero);

        var enter = -(Vector3.Dot(plane.Normal, point) + plane.D) / facing;
        if (enter < 0f)
            return (false, Vector3.Zero);

        var hitPoint = point + dir * enter;
        return (maxDistance >= Vector3.Distance(point, hitPoint), hitPoint);
    }

    public static int Manhattan(this Vector2Int a, Vector2Int b) => Math.Abs(b.X - a.X) + Math.Abs(b.Y - a.Y);

    internal static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > MinLength ? v / length : Vector3.Zero;
    }
}
