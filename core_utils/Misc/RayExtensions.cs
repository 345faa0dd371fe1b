using System.Numerics;
using Engine.Rendering;

namespace Cobblefen.GameUtils.Misc;

public static class RayExtensions
{
    /// <summary>The signed distance along the ray of the target's projection onto it.</summary>
    public static float ProjectionDist(this Ray ray, Vector3 target) => Vector3.Dot(ray.Direction, target - ray.Origin);

    public static Vector3 ProjectionPoint(this Ray ray, Vector3 target) => ray.GetPoint(ray.ProjectionDist(target));
}
