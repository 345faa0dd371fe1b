/*
 * Gates a component's per-tick work on its enabled flag: Update runs InternalUpdate first, then
 * advances the coroutine runner that subclasses fill.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>A per-object part (sensor, turret, buff) that runs in its owner's behaviour tick.</summary>
public abstract class BattlefieldObjectComponent
{
    public bool markedForDelete;
    public BattlefieldObject? owner;
    private bool _enabled;
    protected readonly TimedCoroutineRunner _updateCoroutine = new();

    public bool enabled
    {
        get => _enabled;
        set
        {
            // Assigning the value already held does nothing, so the hooks run only on a real
            // change.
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
        // While disabled the runner is not advanced, so a pending wait keeps its remaining time.
        if (!_enabled)
            return;
        InternalUpdate(dt);
        _updateCoroutine.Update(dt);
    }

    public virtual void InternalUpdate(float dt)
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public void Destroy() => owner?.RemoveComponent(this);
}
