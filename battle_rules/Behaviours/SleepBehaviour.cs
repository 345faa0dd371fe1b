namespace Tumblekin.Strategy.Battle;

/// <summary>Keeps the owner idle while asleep; <see cref="onAwake"/> runs in the step the time runs out.</summary>
public sealed class SleepBehaviour : BattleBehaviour
{
    public float sleepDuration;
    public Action? onAwake;
    private float _remainTime;

    public void StartSleep() => _remainTime = sleepDuration;

    public void StopSleep() => _remainTime = 0f;

    public override bool UpdateBehaviour(float dt)
    {
        if (_remainTime <= 0f)
            return false;
        _remainTime -= dt;
        if (_remainTime <= 0f)
            onAwake?.Invoke();
        return true;
    }
}
