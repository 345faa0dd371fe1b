namespace Engine.Physics.World;

/// <summary>
/// Which colliders a query considers: by layer, by trigger flag, never one it was told to pass over, and with
/// <paramref name="StaticOnly"/> only those that never move (no body, not a character controller).
/// </summary>
internal readonly record struct QueryFilter(LayerMask Mask, bool HitTriggers, Collider? Ignore = null, bool StaticOnly = false)
{
    public static QueryFilter Of(LayerMask mask, TriggerMode triggers, Collider? ignore = null) =>
        new(mask, triggers switch
        {
            TriggerMode.Hit => true,
            TriggerMode.Ignore => false,
            _ => Physics.DefaultHitsTriggers,
        }, ignore);

    public bool Accepts(Collider collider) =>
        collider != Ignore && Mask.Contains(collider.SceneObject.Layer) && (HitTriggers || !collider.IsTrigger)
        && (!StaticOnly || !collider.Moves);
}
