namespace Engine.Tasks;

/// <summary>A value whose every assignment, also of an equal value, wakes all who wait for the next one.</summary>
public sealed class ObservableValue<T>(T initial)
{
    private T _value = initial;
    private List<Waiter> _waiters = [];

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
            var waiters = _waiters;
            _waiters = [];
            foreach (var waiter in waiters)
                waiter.Wake(value);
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
