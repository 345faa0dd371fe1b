using System.Numerics;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Turning one vector toward another by a bounded angle and length change.</summary>
public static class VectorRotation
{
    /// <summary>
    /// <paramref name="current"/> turned toward <paramref name="target"/> by at most <paramref name="maxRadians"/>,
    /// its length moved toward the target's by at most <paramref name="maxLengthDelta"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxLengthDelta)
    {
        var currentLength = current.Length();
        var targetLength = target.Length();
        var length = MoveTowards(currentLength, targetLength, maxLengthDelta);
        if (currentLength < 1e-6f || targetLength < 1e-6f)
            return MoveTowards(current, target, maxLengthDelta);
        var from = current / currentLength;
        var to = target / targetLength;
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle <= maxRadians)
            return to * length;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
            axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        return turned * length;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDelta || distance == 0f ? target : current + delta / distance * maxDelta;
    }
}
