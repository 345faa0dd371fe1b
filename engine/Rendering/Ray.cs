using System.Numerics;

namespace Engine.Rendering;

/// <summary>A half line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at height <paramref name="y"/>, if it does in front of its origin.</summary>
    public bool TryIntersectHorizontalPlane(float y, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-6f)
            return false;
        var distance = (y - Origin.Y) / Direction.Y;
        if (distance < 0f)
            return false;
        point = GetPoint(distance);
        return true;
    }
}
