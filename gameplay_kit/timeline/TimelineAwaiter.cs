using System.Runtime.CompilerServices;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// Makes a director awaitable: the waiting code resumes when the director raises its stopped notification.
/// The compiler stores a copy of the awaiter before it registers the continuation, so <see cref="GetResult"/> may run
/// on a copy that never saw the handler; the handler therefore removes itself when it fires.
/// </summary>
public struct TimelineAwaiter : ICriticalNotifyCompletion
{
    private TimelineDirector? _playableDirector;
    private Action<TimelineDirector>? _continuationAction;

    public TimelineAwaiter(TimelineDirector playableDirector)
    {
        _playableDirector = playableDirector;
        _continuationAction = null;
    }

    public readonly bool IsCompleted => _playableDirector is null || _playableDirector.IsDone();

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (_continuationAction is not null)
            throw new InvalidOperationException("continuation is already registered.");
        var director = _playableDirector ?? throw new InvalidOperationException("The awaiter has no director to wait on.");
        _continuationAction = new OneShotStopHandler(director, continuation).Handler;
        director.Stopped += _continuationAction;
    }

    public void GetResult()
    {
        if (_continuationAction is not null)
        {
            _playableDirector!.Stopped -= _continuationAction;
            _continuationAction = null;
        }
        _playableDirector = null;
    }

    private sealed class OneShotStopHandler
    {
        private readonly TimelineDirector _director;
        private readonly Action _continuation;

        public OneShotStopHandler(TimelineDirector director, Action continuation)
        {
            _director = director;
            _continuation = continuation;
            Handler = OnStopped;
        }

        public Action<TimelineDirector> Handler { get; }

        private void OnStopped(TimelineDirector _)
        {
            _director.Stopped -= Handler;
            _continuation();
        }
    }
}
