namespace Tumblekin.Strategy.Battle;

/// <summary>A per-object part (sensor, turret, buff) that runs in its owner's behaviour tick.</summary>
public abstract class BattlefieldObjectComponent
{
    public BattlefieldObject? owner;
    private bool _markedForDelete;
    private bool _enabled;
    protected TimedCoroutineRunner _updateCoroutine;
    private bool _lateRoutineDue;
    private readonly bool _routineLate;
    private readonly bool _hasInternalUpdate;

    protected BattlefieldObjectComponent()
    {
        _routineLate = runsRoutineLate;
        _hasInternalUpdate = StepOverrides.Overrides(GetType(), typeof(BattlefieldObjectComponent), nameof(InternalUpdate));
    }

    /// <summary>Finished: the owner drops it from its list at the start of its next update.</summary>
    public bool markedForDelete
    {
        get => _markedForDelete;
        set
        {
            _markedForDelete = value;
            if (value)
                owner?.NoteComponentFinished();
        }
    }

    /// <summary>Its routine waits for the owner's late part of this tick.</summary>
    internal bool lateRoutineDue => _lateRoutineDue;

    /// <summary>A routine that must see the effects of all the owner's components of this tick steps after them; a constant of the kind, read once.</summary>
    protected virtual bool runsRoutineLate => false;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (value)
                OnEnable();
            else
                OnDisable();
        }
    }

    public virtual void Update(float dt)
    {
        if (!_enabled)
            return;
        if (_hasInternalUpdate)
            InternalUpdate(dt);
        if (_routineLate)
        {
            _lateRoutineDue = true;
            owner?.NoteLateRoutineDue();
        }
        else
            _updateCoroutine.Update(dt);
    }

    public virtual void InternalUpdate(float dt)
    {
    }

    /// <summary>After every component of the owner has updated in this tick: the routine of a late component steps here.</summary>
    public void LateUpdate(float dt)
    {
        if (!_lateRoutineDue)
            return;
        _lateRoutineDue = false;
        _updateCoroutine.Update(dt);
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public void Destroy() => owner?.RemoveComponent(this);
}
