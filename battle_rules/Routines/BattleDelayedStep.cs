using System.Collections;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A reusable "wait, then act" routine: the same as an iterator that yields the delay once and then calls the
/// step, without a new object each time it starts. Starting it again restarts it.
/// </summary>
internal sealed class BattleDelayedStep : IEnumerator<float>
{
    private readonly Action _step;
    private float _delay;
    private bool _waited;
    private bool _done = true;

    public BattleDelayedStep(Action step) => _step = step;

    public float Current => _delay;

    object IEnumerator.Current => Current;

    public IEnumerator<float> Start(float delay)
    {
        _delay = delay;
        _waited = false;
        _done = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_done)
            return false;
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        _done = true;
        _step();
        return false;
    }

    public void Reset() => Start(_delay);

    public void Dispose()
    {
    }
}
