/*
 * Heals a HealthComponent in ticks run by the base class, which owns the timer and queue and calls
 * back into the overrides here.
 */
using Engine.Events;

namespace Cobblefen.GameUtils.Health;

/// <summary>Healing over time. Disabling forgets that it was healing, without an event.</summary>
public sealed class HealthRegenComponent : HealthOverTimeComponent
{
    public float regenPerSecond = 1f;
    public bool alwaysRegen = true;

    public SceneEvent regenStarted = new();
    public SceneEvent regenFinished = new();
    public SceneEvent<float> regenTick = new();

    protected override float amountPerSecond => regenPerSecond;

    protected override bool always => alwaysRegen;

    /// <summary>
    /// Only queues: the amount is paid out over later ticks at regenPerSecond.
    /// </summary>
    public void Regen(float amount) => Enqueue(amount);

    public void SetRegenSpeed(float newRegenSpeed) => regenPerSecond = newRegenSpeed;

    /// <summary>
    /// Without this, the first healing tick after re-enabling would count as a continuation and not
    /// raise regenStarted.
    /// </summary>
    protected override void OnDisabled() => ForgetTicking();

    protected override void Apply(HealthComponent target, float amount) => target.Heal(amount);

    protected override void RaiseTick(float amount) => regenTick.Invoke(amount);

    protected override void RaiseStarted() => regenStarted.Invoke();

    protected override void RaiseFinished() => regenFinished.Invoke();
}
