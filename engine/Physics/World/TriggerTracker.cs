namespace Engine.Physics.World;

/// <summary>
/// Keeps the trigger overlaps between steps and tells both sides: enter when a pair first touches, stay every step
/// it still does, exit when it no longer does or when either collider leaves the world.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Pair> _pairs = [];
    private readonly Dictionary<long, int> _indexByKey = [];
    private int _step;

    public int Count => _pairs.Count;

    public void BeginStep() => _step++;

    /// <summary>Records that the two overlap in this step.</summary>
    public void Touch(Collider first, Collider second)
    {
        var key = Key(first, second);
        if (_indexByKey.TryGetValue(key, out var index))
        {
            var pair = _pairs[index];
            _pairs[index] = pair with { Step = _step };
            Tell(pair.First, pair.Second, TriggerCall.Stay);
            return;
        }
        _indexByKey.Add(key, _pairs.Count);
        _pairs.Add(new Pair(first, second, _step));
        Tell(first, second, TriggerCall.Enter);
    }

    /// <summary>Ends every pair not touched in this step.</summary>
    public void EndStep()
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            if (i < _pairs.Count && _pairs[i].Step != _step)
                RemoveAt(i);
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world.</summary>
    public void Release(Collider collider)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            if (i < _pairs.Count && (_pairs[i].First == collider || _pairs[i].Second == collider))
                RemoveAt(i);
        }
    }

    private void RemoveAt(int index)
    {
        var pair = _pairs[index];
        var last = _pairs.Count - 1;
        _indexByKey.Remove(Key(pair.First, pair.Second));
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _indexByKey[Key(_pairs[index].First, _pairs[index].Second)] = index;
        }
        _pairs.RemoveAt(last);
        Tell(pair.First, pair.Second, TriggerCall.Exit);
    }

    private static long Key(Collider first, Collider second) => ((long)first.Id << 32) | (uint)second.Id;

    private static void Tell(Collider first, Collider second, TriggerCall call)
    {
        TriggerDelivery.Deliver(first, second, call);
        TriggerDelivery.Deliver(second, first, call);
    }

    private readonly record struct Pair(Collider First, Collider Second, int Step);
}
