using Engine.Events;

namespace Cobblefen.GameUtils.Health;

/// <summary>Damage over time. A running burn stays marked as running across a disable, so enabling raises no second start.</summary>
public sealed class HealthBurnComponent : HealthOverTimeComponent
{
    public float damagePerSecond = 1f;
    public bool alwaysBurn = true;

    /// <summary>Above 0, each <see cref="Burn"/> spreads the whole queue over this many seconds.</summary>
    public float fixedBurnTime;

    public SceneEvent burnStarted = new();
    public SceneEvent burnFinished = new();
    public SceneEvent<float> burnTick = new();

    protected override float amountPerSecond => damagePerSecond;

    protected override bool always => alwaysBurn;

    public void Burn(float burnAmount)
    {
        var queued = Enqueue(burnAmount);
        if (fixedBurnTime > 0f)
            damagePerSecond = queued / fixedBurnTime;
    }

    public void SetBurnSpeed(float newDamage) => damagePerSecond = newDamage;

    protected override void Apply(HealthComponent target, float amount) => target.DirectDamage(amount);

    protected override void RaiseTick(float amount) => burnTick.Invoke(amount);

    protected override void RaiseStarted() => burnStarted.Invoke();

    protected override void RaiseFinished() => burnFinished.Invoke();
}
