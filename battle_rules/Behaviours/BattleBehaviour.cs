namespace Tumblekin.Strategy.Battle;

/// <summary>
/// One piece of a unit's decision tree. Every step the owner calls <see cref="Update"/> on the whole tree
/// (timers and running sequences advance) and then, unless held, asks <see cref="UpdateBehaviour"/> in
/// priority order until one acts. What a behaviour targets and does is handed to it as small functions,
/// built once with the tree.
/// </summary>
public abstract class BattleBehaviour
{
    private BattlefieldObject? _owner;

    /// <summary>The owner when it walks, found once: walking and stopping are asked every step.</summary>
    private BattlefieldUnit? _walker;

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

    protected virtual void OnOwnerChanged(BattlefieldObject? newOwner)
    {
    }

    /// <summary>Behaviours that walk or stop act on units only.</summary>
    protected void SetMove(bool move)
    {
        if (_walker is not null)
            _walker.move = move;
    }
}
