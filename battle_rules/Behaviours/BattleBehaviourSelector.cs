namespace Tumblekin.Strategy.Battle;

/// <summary>A priority list: the first child that acts wins the step.</summary>
public sealed class BattleBehaviourSelector : BattleBehaviour
{
    private readonly List<BattleBehaviour> _children = new();

    /// <summary>The children again, as a plain array: asked every step, one object nearer than the list's own.</summary>
    private BattleBehaviour[] _asked = [];

    /// <summary>
    /// The behaviours with a step of their own anywhere below, in the order stepping the children one by one would reach
    /// them: the containers in between only hand the step on, so they are skipped.
    /// </summary>
    private BattleBehaviour[] _stepped = [];

    public void Add(BattleBehaviour? behaviour)
    {
        if (behaviour is null)
            return;
        Adopt(behaviour);
        _children.Add(behaviour);
        HeldChanged();
    }

    public void AddFirst(BattleBehaviour? behaviour)
    {
        if (behaviour is null)
            return;
        Adopt(behaviour);
        _children.Insert(0, behaviour);
        HeldChanged();
    }

    /// <summary>The children in priority order.</summary>
    public IReadOnlyList<BattleBehaviour> behaviours => _children;

    public override bool UpdateBehaviour(float dt)
    {
        var asked = _asked;
        for (var i = 0; i < asked.Length; i++)
        {
            if (asked[i].UpdateBehaviour(dt))
                return true;
        }
        return false;
    }

    public override void Update(float dt)
    {
        var stepped = _stepped;
        for (var i = 0; i < stepped.Length; i++)
            stepped[i].Update(dt);
    }

    internal override void CollectStepped(List<BattleBehaviour> into)
    {
        for (var i = 0; i < _children.Count; i++)
            _children[i].CollectStepped(into);
    }

    protected override void OnOwnerChanged(BattlefieldObject? newOwner)
    {
        for (var i = 0; i < _children.Count; i++)
            _children[i].owner = newOwner;
    }

    /// <summary>Trees are built once, so the arrays are made anew at each change.</summary>
    protected override void OnHeldChanged()
    {
        _asked = _children.ToArray();
        var stepped = new List<BattleBehaviour>();
        CollectStepped(stepped);
        _stepped = stepped.ToArray();
    }

    private void Adopt(BattleBehaviour behaviour)
    {
        Hold(behaviour);
        behaviour.owner = owner;
        behaviour.Reset();
    }
}
