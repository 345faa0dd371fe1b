namespace Tumblekin.Strategy.Battle;

/// <summary>A priority list: the first child that acts wins the step.</summary>
public sealed class BattleBehaviourSelector : BattleBehaviour
{
    public readonly List<BattleBehaviour> behaviours = new();

    public void Add(BattleBehaviour? behaviour)
    {
        if (behaviour is null)
            return;
        Adopt(behaviour);
        behaviours.Add(behaviour);
    }

    public void AddFirst(BattleBehaviour? behaviour)
    {
        if (behaviour is null)
            return;
        Adopt(behaviour);
        behaviours.Insert(0, behaviour);
    }

    public override bool UpdateBehaviour(float dt)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].UpdateBehaviour(dt))
                return true;
        }
        return false;
    }

    public override void Update(float dt)
    {
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].Update(dt);
    }

    protected override void OnOwnerChanged(BattlefieldObject? newOwner)
    {
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].owner = newOwner;
    }

    private void Adopt(BattleBehaviour behaviour)
    {
        behaviour.owner = owner;
        behaviour.Reset();
    }
}
