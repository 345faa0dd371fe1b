namespace Engine.Tasks;

/// <summary>A value whose every assignment, also of an equal value, wakes all who wait for the next one.</summary>
public sealed class ObservableValue<T>(T initial)
{
    private T _value = initial;
    private List<Waiter> _waiters = [];

    // The list being woken is swapped for this one, so an assignment allocates no list; null while a wake is under way.
    private List<Waiter>? _spare = [];

    public ObservableValue()
        : this(default!)
    {
    }

    /// <summary>Raised after each assignment with the assigned value.</summary>
    public event Action<T>? Assigned;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            if (_waiters.Count > 0)
                WakeAll(value);
            Assigned?.Invoke(value);
        }
    }

    /// <summary>Completes with the value of the next assignment.</summary>
    public Task<T> NextAssignment(CancellationToken cancellation = default)
    {
        var waiter = new Waiter();
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static state => ((Waiter)state!).Completion.TrySetCanceled(), waiter);
        _waiters.Add(waiter);
        return waiter.Completion.Task;
    }

    /// <summary>Completes with the value as soon as it satisfies <paramref name="predicate"/> (at once if it does now).</summary>
    public async Task<T> WaitFor(Func<T, bool> predicate, CancellationToken cancellation = default)
    {
        while (!predicate(_value))
            await NextAssignment(cancellation);
        return _value;
    }

    /// <summary>Wakes the current waiters; those who wait again while being woken wait for the next assignment.</summary>
    private void WakeAll(T value)
    {
        var waking = _waiters;
        // An assignment from inside a waiter's continuation finds no spare and takes a fresh list.
        _waiters = _spare ?? [];
        _spare = null;
        foreach (var waiter in waking)
            waiter.Wake(value);
        waking.Clear();
        _spare = waking;
    }

    public override string ToString() => _value?.ToString() ?? "";

    private sealed class Waiter
    {
        public TaskCompletionSource<T> Completion { get; } = new();
        public CancellationTokenRegistration Registration { get; set; }

        public void Wake(T value)
        {
            Registration.Dispose();
            Completion.TrySetResult(value);
        }
    }
}
