using System.Threading.Tasks.Sources;
using Cobblefen.GameUtils.Tasks;
using Engine.Loop;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// A pooled wait that ends on the director's stopped notification and polls its token at the per-frame update point.
/// The waiting code may resume later in the frame (in the continuation phase) than the step that sees the outcome, so
/// the source goes back to its pool only once its result is read, it has left the stopped notification and it has
/// left the frame loop; a cancelled wait leaves the notification at once rather than when the director stops.
/// </summary>
public sealed class TimelineWithCancellationSource
    : PooledTaskSource, IFrameLoopItem, ISourcePoolNode<TimelineWithCancellationSource>
{
    private static SourcePool<TimelineWithCancellationSource> pool;

    private readonly Action<TimelineDirector> continuationAction;
    private TimelineWithCancellationSource? nextNode;
    private TimelineDirector? _playableDirector;
    private CancellationToken cancellationToken;
    private bool completed;
    private bool _inFrameLoop;
    private bool _onStopped;

    static TimelineWithCancellationSource() =>
        SourcePools.RegisterSizeGetter(typeof(TimelineWithCancellationSource), static () => pool.Size);

    private TimelineWithCancellationSource() => continuationAction = Continuation;

    public ref TimelineWithCancellationSource? NextNode => ref nextNode;

    public static IValueTaskSource Create(TimelineDirector playableDirector, CancellationToken cancellationToken, out short token)
    {
        if (cancellationToken.IsCancellationRequested)
            return CanceledTaskSource.Create(cancellationToken, out token);
        if (!pool.TryPop(out var source))
            source = new TimelineWithCancellationSource();
        source._playableDirector = playableDirector;
        source.cancellationToken = cancellationToken;
        source.completed = false;
        source._inFrameLoop = true;
        FrameLoopItems.Add(FramePhase.Update, source);
        source._onStopped = true;
        playableDirector.Stopped += source.continuationAction;
        token = source.core.Version;
        return source;
    }

    public bool MoveNext()
    {
        if (completed)
        {
            LeaveFrameLoop();
            return false;
        }
        if (!cancellationToken.IsCancellationRequested)
            return true;
        completed = true;
        LeaveStopped();
        _inFrameLoop = false;
        // Last: a continuation that runs inline may read the result and reuse this source.
        core.SetCanceled(cancellationToken);
        return false;
    }

    /// <summary>Back to the pool once idle (result read, off the stopped notification and the frame loop); false otherwise or when the pool is full.</summary>
    public override bool TryReturn()
    {
        if (!core.ResultRead || _onStopped || _inFrameLoop)
            return false;
        core.Reset();
        _playableDirector = null;
        cancellationToken = default;
        return pool.TryPush(this);
    }

    private void Continuation(TimelineDirector _)
    {
        if (!_onStopped)
            return;
        LeaveStopped();
        completed = true;
        if (cancellationToken.IsCancellationRequested)
            core.SetCanceled(cancellationToken);
        else
            core.SetResult();
    }

    private void LeaveStopped()
    {
        _onStopped = false;
        _playableDirector!.Stopped -= continuationAction;
    }

    private void LeaveFrameLoop()
    {
        _inFrameLoop = false;
        TryReturn();
    }
}
