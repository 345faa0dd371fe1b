namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A spell that notices objects entering and leaving a circle around it, once per step. An object counts
/// as inside when its centre lies within the spell's radius plus the trigger radius; sides are the
/// subclass's business.
/// </summary>
public class BattlefieldTriggerSpell : BattlefieldSpell
{
    protected float _triggerRadius = 1f;
    protected BattleMovementLayer _triggerLayer = BattleMovementLayer.Land;
    private List<BattlefieldObject> _triggerObjects = new();
    private List<BattlefieldObject> _newObjects = new();

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _triggerRadius = config!.GetFloat("Spell_Radius", _triggerRadius);
    }

    public override void UpdateBehaviour(float dt)
    {
        base.UpdateBehaviour(dt);
        ScanTrigger();
    }

    public virtual void ObjectEnterTrigger(BattlefieldObject obj)
    {
    }

    public virtual void ObjectLeaveTrigger(BattlefieldObject obj)
    {
    }

    /// <summary>An object that left the field (killed) counts as leaving at the next scan.</summary>
    private void ScanTrigger()
    {
        _newObjects.Clear();
        CollectInside(_newObjects);
        if (_newObjects.Count == 0 && _triggerObjects.Count == 0)
            return;
        for (var i = 0; i < _newObjects.Count; i++)
        {
            if (!_triggerObjects.Contains(_newObjects[i]))
                ObjectEnterTrigger(_newObjects[i]);
        }
        for (var i = 0; i < _triggerObjects.Count; i++)
        {
            if (!_newObjects.Contains(_triggerObjects[i]))
                ObjectLeaveTrigger(_triggerObjects[i]);
        }
        (_triggerObjects, _newObjects) = (_newObjects, _triggerObjects);
    }

    private void CollectInside(List<BattlefieldObject> inside)
    {
        var field = battlefield;
        if (field is null)
            return;
        var reach = radius + _triggerRadius;
        var reachSquared = reach * reach;
        foreach (var obj in field.ObjectsNear(position, reach))
        {
            if (ReferenceEquals(obj, this) || (obj.movementLayer & _triggerLayer) == 0)
                continue;
            if (System.Numerics.Vector2.DistanceSquared(position, obj.position) <= reachSquared)
                inside.Add(obj);
        }
    }
}
