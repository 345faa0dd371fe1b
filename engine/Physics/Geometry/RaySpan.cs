using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>The stretch of a ray inside an axis-aligned box (the slab test).</summary>
internal static class RaySpan
{
    /// <summary>Narrows [<paramref name="enter"/>, <paramref name="exit"/>] to the part of the ray inside the box; false when none is left.</summary>
    public static bool Clip(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, ref float enter, ref float exit)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (origin[axis] < min[axis] || origin[axis] > max[axis])
                    return false;
                continue;
            }
            var t1 = (min[axis] - origin[axis]) / d;
            var t2 = (max[axis] - origin[axis]) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        return true;
    }
}
