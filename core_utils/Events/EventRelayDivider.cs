using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>Passes every <see cref="skipCount"/>-th call, after skipping the first <see cref="skipOffset"/>.</summary>
public sealed class EventRelayDivider : Behaviour
{
    public bool callWhenDisabled = true;
    public SceneEvent onEvent = new();
    public int skipCount;
    public int skipOffset;

    [NotCopied]
    private int _counter;

    [NotCopied]
    private bool _counterSet;

    public void CallEvents()
    {
        if (!callWhenDisabled && !Enabled)
            return;
        if (!_counterSet)
        {
            _counter = -skipOffset;
            _counterSet = true;
        }

        if (skipCount > 0 && _counter > 0)
            _counter %= skipCount;
        if (_counter == 0)
            onEvent.Invoke();
        // Read again after the event: a listener may have called back in.
        _counter++;
    }
}
