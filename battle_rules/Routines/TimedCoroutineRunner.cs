namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Steps a routine by the battle's frame time: each step yields the wait before the next one, in seconds.
/// A value kept inside its holder, so stepping it every tick reaches no object of its own; a holder keeps it in a
/// field that is not read-only and never advances a copy.
/// </summary>
public struct TimedCoroutineRunner
{
    private float _delay;
    private IEnumerator<float>? _coroutine;

    public TimedCoroutineRunner(IEnumerator<float> coroutine) => SetCoroutine(coroutine);

    public readonly bool isRunning => _coroutine is not null;

    public readonly bool isWaiting => _delay > 0f;

    public void SetCoroutine(IEnumerator<float>? coroutine)
    {
        _delay = 0f;
        _coroutine = coroutine;
    }

    /// <summary>At most one step per call; the overshoot of a wait is dropped.</summary>
    public void Update(float dt)
    {
        if (_coroutine is null)
            return;
        _delay -= dt;
        if (_delay > 0f)
            return;
        if (_coroutine.MoveNext())
            _delay = _coroutine.Current;
        else
            _coroutine = null;
    }

    public void UpdateOnlyTimer(float dt)
    {
        if (_delay > 0f)
            _delay -= dt;
    }

    public void Stop() => _coroutine = null;

    public void ResetTimer() => _delay = 0f;
}
