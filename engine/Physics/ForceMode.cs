namespace Engine.Physics;

/// <summary>How a push given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step (mass counts).</summary>
    Force,
    /// <summary>An instant change of momentum (mass counts).</summary>
    Impulse,
    /// <summary>Metres per second squared over the next step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
