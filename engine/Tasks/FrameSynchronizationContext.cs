namespace Engine.Tasks;

/// <summary>
/// Queues continuations posted from any thread and runs them on the frame loop's thread in the continuation phase,
/// so every <c>await</c> (HTTP included) resumes on the main thread. Continuations posted while the queue runs wait
/// for the next frame, so a loop of yields cannot stall a frame.
/// A task completed on the loop thread itself (a completion source set by a callback) resumes its awaiters at once,
/// inside that call, as the runtime does for a context that is already current.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly PostQueue _queue = new();

    public bool IsOnLoopThread => Environment.CurrentManagedThreadId == _queue.LoopThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsOnLoopThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
            throw new InvalidOperationException("A callback sent to the frame loop failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes the calling thread the loop thread and this context its current one.</summary>
    internal void Install()
    {
        _queue.LoopThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Runs <paramref name="completions"/>, then what was queued before; failures go to <paramref name="onError"/>.</summary>
    internal void RunQueued(Action completions, Action<Exception> onError)
    {
        completions();
        _queue.RunSnapshot(onError);
    }

    private sealed class PostQueue
    {
        private readonly Lock _lock = new();
        private List<(SendOrPostCallback Callback, object? State)> _queued = [];
        private List<(SendOrPostCallback Callback, object? State)> _running = [];

        public int LoopThreadId { get; set; } = Environment.CurrentManagedThreadId;

        public void Add(SendOrPostCallback callback, object? state)
        {
            lock (_lock)
                _queued.Add((callback, state));
        }

        public void RunSnapshot(Action<Exception> onError)
        {
            lock (_lock)
                (_queued, _running) = (_running, _queued);
            foreach (var (callback, state) in _running)
            {
                try
                {
                    callback(state);
                }
                catch (Exception exception)
                {
                    onError(exception);
                }
            }
            _running.Clear();
        }
    }
}
