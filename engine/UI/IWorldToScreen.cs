using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a camera offers widgets that follow points of the 3D world: the screen point (pixels, origin
/// bottom-left, y up) over a world point, with z the distance in front of the camera (negative behind it).
/// </summary>
public interface IWorldToScreen
{
    Vector3 WorldToScreenPoint(Vector3 worldPoint);
}
