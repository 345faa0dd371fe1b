/*
 * Holds each wait as a task completion source with a deadline or condition and polls them at every
 * call of Run. Add only puts a wait on a side list; Run merges that list, picks what is due,
 * removes finished waits and then completes the due ones. Callers' code can run in the middle of
 * Run, through conditions and inline continuations, and the separate lists keep its calls to Add
 * from changing a list being walked.
 */
using Engine.Loop;

namespace Engine.Tasks;

/// <summary>The pending awaitable waits of the loop: completed in the continuation phase once due.</summary>
internal sealed class FrameWaits(GameClock clock)
{
    private readonly List<Waiter> _waiters = [];
    private readonly List<Waiter> _added = [];
    private readonly List<Waiter> _due = [];

    public Task Add(WaitKind kind, double amount, Func<bool>? condition, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        // The deadline is fixed here: 0.5 asked for at Time 10 gives Until 10.5. Next-frame and
        // condition waits ignore it.
        var waiter = new Waiter(kind, clock.FrameCount, condition, kind switch
        {
            WaitKind.ScaledTime => clock.Time + amount,
            WaitKind.RealTime => clock.UnscaledTime + amount,
            _ => 0,
        });
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static state => ((Waiter)state!).Cancel(), waiter);
        waiter.CancellationToken = cancellation;
        _added.Add(waiter);
        return waiter.Completion.Task;
    }

    public void Run()
    {
        _waiters.AddRange(_added);
        _added.Clear();
        for (var i = 0; i < _waiters.Count; i++)
        {
            var waiter = _waiters[i];
            // The completed check comes first so that a cancelled wait's condition is not called
            // again.
            if (!waiter.Completion.Task.IsCompleted && IsDue(waiter))
            {
                waiter.IsDue = true;
                _due.Add(waiter);
            }
        }
        // Also drops waits that were cancelled or whose condition threw.
        _waiters.RemoveAll(static w => w.Completion.Task.IsCompleted || w.IsDue);
        // Continuations of the loop's thread run inline here; new waits they add go to the next frame.
        foreach (var waiter in _due)
            waiter.Complete();
        _due.Clear();
    }

    private bool IsDue(Waiter waiter)
    {
        // A wait asked for in frame 10 can be due in frame 11 at the earliest, even with an amount
        // of zero.
        if (clock.FrameCount <= waiter.AfterFrame)
            return false;
        switch (waiter.Kind)
        {
            case WaitKind.ScaledTime:
                return clock.Time >= waiter.Until;
            case WaitKind.RealTime:
                return clock.UnscaledTime >= waiter.Until;
            case WaitKind.Condition:
                try
                {
                    return waiter.Condition!();
                }
                catch (Exception exception)
                {
                    // The awaiting code gets the exception; returning false keeps the waiter out
                    // of the due list, and its completed task gets it removed.
                    waiter.Fail(exception);
                    return false;
                }
            default:
                return true;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Condition,
    }

    private sealed class Waiter(WaitKind kind, int afterFrame, Func<bool>? condition, double until)
    {
        public WaitKind Kind { get; } = kind;
        public int AfterFrame { get; } = afterFrame;
        public Func<bool>? Condition { get; } = condition;
        public double Until { get; } = until;
        public TaskCompletionSource Completion { get; } = new();
        public bool IsDue { get; set; }
        public CancellationTokenRegistration Registration { get; set; }
        public CancellationToken CancellationToken { get; set; }

        /// <summary>
        /// Detaches the token's callback first; if a cancellation came earlier, TrySetResult
        /// changes nothing and the task stays cancelled.
        /// </summary>
        public void Complete()
        {
            Registration.Dispose();
            Completion.TrySetResult();
        }

        public void Fail(Exception exception)
        {
            Registration.Dispose();
            Completion.TrySetException(exception);
        }

        public void Cancel() => Completion.TrySetCanceled(CancellationToken);
    }
}
