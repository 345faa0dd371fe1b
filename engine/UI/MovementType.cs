namespace Engine.UI;

public enum MovementType
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted,
    /// <summary>The content never leaves a gap at the viewport's edges.</summary>
    Clamped,
}
