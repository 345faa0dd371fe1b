namespace Tumblekin.Strategy.Battle;

/// <summary>
/// One piece of a unit's decision tree. Every step the owner calls <see cref="Update"/> on the whole tree
/// (timers and running sequences advance) and then, unless held, asks <see cref="UpdateBehaviour"/> in
/// priority order until one acts. What a behaviour targets and does is handed to it as small functions,
/// built once with the tree. A behaviour belongs to one container at a time.
/// </summary>
public abstract class BattleBehaviour
{
    private BattlefieldObject? _owner;

    /// <summary>The owner when it walks, found once: walking and stopping are asked every step.</summary>
    private BattlefieldUnit? _walker;

    /// <summary>The container holding this behaviour, told when what it holds changes.</summary>
    private BattleBehaviour? _container;

    /// <summary>The object it acts for; containers hand it on to their children.</summary>
    public BattlefieldObject? owner
    {
        get => _owner;
        set
        {
            _owner = value;
            _walker = value as BattlefieldUnit;
            OnOwnerChanged(value);
        }
    }

    /// <summary>Called when the behaviour joins a selector.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Returns whether the behaviour acted in this step, which ends the search for one.</summary>
    public abstract bool UpdateBehaviour(float dt);

    public virtual void Update(float dt)
    {
    }

    /// <summary>
    /// Adds, in the order <see cref="Update"/> steps them, the behaviours whose own step does the work of this one's: itself
    /// when its kind has a step; a container, whose step only hands on to what it holds, adds theirs.
    /// </summary>
    internal virtual void CollectStepped(List<BattleBehaviour> into)
    {
        if (StepOverrides.Overrides(GetType(), typeof(BattleBehaviour), nameof(Update)))
            into.Add(this);
    }

    protected virtual void OnOwnerChanged(BattlefieldObject? newOwner)
    {
    }

    /// <summary>A container takes <paramref name="child"/> in.</summary>
    protected void Hold(BattleBehaviour child) => child._container = this;

    /// <summary>What a container holds changed: it and every container above it gather their steps again.</summary>
    protected void HeldChanged()
    {
        for (var container = this; container is not null; container = container._container)
            container.OnHeldChanged();
    }

    protected virtual void OnHeldChanged()
    {
    }

    /// <summary>Behaviours that walk or stop act on units only.</summary>
    protected void SetMove(bool move)
    {
        if (_walker is not null)
            _walker.move = move;
    }
}
