namespace Cobblefen.GameUtils.Movement;

public enum MovementType
{
    /// <summary>Turn toward the move direction at a limited rate.</summary>
    LookByMovement = 0,

    /// <summary>Face straight away from the camera at once.</summary>
    LookByCamera = 1,
}
