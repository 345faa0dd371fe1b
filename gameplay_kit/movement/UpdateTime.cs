namespace Cobblefen.GameUtils.Movement;

/// <summary>When a movement controller's frame step runs.</summary>
public enum UpdateTime
{
    Update = 0,
    LateUpdate = 1,
}
