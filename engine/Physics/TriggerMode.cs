namespace Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerMode
{
    /// <summary>As <see cref="Physics.DefaultHitsTriggers"/> says.</summary>
    Default,
    Ignore,
    Hit,
}
