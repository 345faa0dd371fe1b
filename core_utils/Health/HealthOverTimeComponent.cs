using System.Collections;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Health;

/// <summary>
/// Changes a health component in fixed ticks: at once, then every period, either for ever or until a
/// queued amount is used up. A period of 0 or less would never drain its queue, so it is refused.
/// </summary>
public abstract class HealthOverTimeComponent : Behaviour
{
    public HealthComponent? healthComponent;
    public float period = 0.1f;

    [NotCopied]
    private float _queued;

    [NotCopied]
    private bool _ticking;

    [NotCopied]
    private Routine? _routine;

    protected abstract float amountPerSecond { get; }

    protected abstract bool always { get; }

    protected override void OnEnabled()
    {
        this.CheckInit(ref healthComponent);
        if (!IsUsable(period))
        {
            Enabled = false;
            return;
        }
        _routine = StartRoutine(Ticks(period));
    }

    public void SetPeriod(float newPeriod)
    {
        if (!IsUsable(newPeriod))
            return;
        period = newPeriod;
        StopRoutine(_routine);
        if (Enabled && SceneObject.ActiveInHierarchy)
            _routine = StartRoutine(Ticks(period));
    }

    /// <summary>Adds to the queue; a negative amount counts as none. Returns the new queue.</summary>
    protected float Enqueue(float amount) => _queued += Math.Max(0f, amount);

    protected void ForgetTicking() => _ticking = false;

    protected abstract void Apply(HealthComponent target, float amount);

    protected abstract void RaiseTick(float amount);

    protected abstract void RaiseStarted();

    protected abstract void RaiseFinished();

    private IEnumerator Ticks(float tickPeriod)
    {
        while (true)
        {
            Tick(tickPeriod);
            yield return new WaitSeconds(tickPeriod);
        }
    }

    private void Tick(float tickPeriod)
    {
        var was = _ticking;
        var amount = Math.Max(0f, amountPerSecond) * tickPeriod;
        if (_queued > 0f)
        {
            amount = Math.Min(amount, _queued);
            _queued -= amount;
        }
        else if (!always)
        {
            amount = 0f;
        }

        if (amount > 0f)
        {
            if (healthComponent.Exists())
                Apply(healthComponent, amount);
            RaiseTick(amount);
            _ticking = true;
            if (!was)
                RaiseStarted();
            return;
        }
        _ticking = false;
        if (was)
            RaiseFinished();
    }

    private bool IsUsable(float candidate)
    {
        if (candidate > 0f)
            return true;
        Log.Error($"{GetType().Name}: a period of {candidate} s would never tick; it must be above 0");
        return false;
    }
}
