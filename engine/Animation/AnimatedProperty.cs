namespace Engine.Animation;

/// <summary>
/// What a clip curve drives on a transform, as an offset from the pose the transform had when the animator
/// bound it: positions add, rotations (Euler degrees) turn further, scales multiply.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
