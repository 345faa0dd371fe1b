using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>Raises the next event of its sequence on each call; once through, or round and round with <see cref="loop"/>.</summary>
public sealed class EventRelaySplitter : Behaviour
{
    public bool callWhenDisabled = true;
    public SceneEvent[] eventsSequence = [];
    public bool loop;

    [NotCopied]
    private int _counter;

    public void CallEvents()
    {
        if (!callWhenDisabled && !Enabled)
            return;
        var length = eventsSequence.Length;
        if (loop && length > 0)
            _counter %= length;
        if (_counter >= 0 && _counter < length)
            eventsSequence[_counter].Invoke();
        // Read again after the event: a listener may have called back in. Past the end it stays put.
        if (_counter < length)
            _counter++;
    }
}
