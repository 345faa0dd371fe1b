namespace Engine.Scene;

/// <summary>
/// The behaviours one frame phase calls, kept in slots so that adding and removing during the walk is cheap and
/// allocation-free: removal clears the slot, and the holes close before the next walk.
/// </summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;
    private int _walkers;

    public int Count { get; private set; }

    public Behaviour?[] Items => _items;

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0)
            return;
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = behaviour;
        setSlot(behaviour, Count);
        Count++;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0)
            return;
        _items[slot] = null;
        setSlot(behaviour, -1);
        _holes++;
    }

    /// <summary>Marks the start of a walk: the holes close first, then the list stays in place until <see cref="EndWalk"/>.</summary>
    public void BeginWalk()
    {
        if (_walkers == 0 && _holes > 0)
            Compact();
        _walkers++;
    }

    public void EndWalk() => _walkers--;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = _items[read];
            if (item is null)
                continue;
            _items[write] = item;
            setSlot(item, write);
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
