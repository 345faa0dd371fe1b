namespace Tumblekin.Strategy.Battle;

/// <summary>A priority list: the first child that acts wins the step.</summary>
public sealed class BattleBehaviourSelector : BattleBehaviour
{
    public readonly List<BattleBehaviour> behaviours = new();

    /// <summary>The children with a step of their own (timers, running sequences), in the same order.</summary>
    private readonly List<BattleBehaviour> _stepped = new();

    public void Add(BattleBehaviour? behaviour)
    {
        if (behaviour is null)
            return;
        Adopt(behaviour);
        behaviours.Add(behaviour);
        if (HasStep(behaviour))
            _stepped.Add(behaviour);
    }

    public void AddFirst(BattleBehaviour? behaviour)
    {
        if (behaviour is null)
            return;
        Adopt(behaviour);
        behaviours.Insert(0, behaviour);
        if (HasStep(behaviour))
            _stepped.Insert(0, behaviour);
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
        for (var i = 0; i < _stepped.Count; i++)
            _stepped[i].Update(dt);
    }

    protected override void OnOwnerChanged(BattlefieldObject? newOwner)
    {
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].owner = newOwner;
    }

    private static bool HasStep(BattleBehaviour behaviour) =>
        StepOverrides.Overrides(behaviour.GetType(), typeof(BattleBehaviour), nameof(Update));

    private void Adopt(BattleBehaviour behaviour)
    {
        behaviour.owner = owner;
        behaviour.Reset();
    }
}
