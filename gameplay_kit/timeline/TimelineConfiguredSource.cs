using System.Threading.Tasks.Sources;
using Cobblefen.GameUtils.Tasks;
using Engine.Loop;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// A pooled wait that polls its director once per frame at a chosen phase: cancellation first, then progress, then
/// the state. It goes back to its pool when its result is read, and never while the frame loop still holds it.
/// </summary>
public sealed class TimelineConfiguredSource : PooledTaskSource, IFrameLoopItem, ISourcePoolNode<TimelineConfiguredSource>
{
    private static SourcePool<TimelineConfiguredSource> pool;

    private TimelineConfiguredSource? nextNode;
    private TimelineDirector? _playableDirector;
    private IProgress<float>? progress;
    private CancellationToken cancellationToken;
    private bool _inFrameLoop;

    static TimelineConfiguredSource() =>
        SourcePools.RegisterSizeGetter(typeof(TimelineConfiguredSource), static () => pool.Size);

    private TimelineConfiguredSource()
    {
    }

    public ref TimelineConfiguredSource? NextNode => ref nextNode;

    public static IValueTaskSource Create(
        TimelineDirector playableDirector,
        FramePhase timing,
        IProgress<float>? progress,
        CancellationToken cancellationToken,
        out short token)
    {
        if (cancellationToken.IsCancellationRequested)
            return CanceledTaskSource.Create(cancellationToken, out token);
        if (!pool.TryPop(out var source))
            source = new TimelineConfiguredSource();
        source._playableDirector = playableDirector;
        source.progress = progress;
        source.cancellationToken = cancellationToken;
        source._inFrameLoop = true;
        FrameLoopItems.Add(timing, source);
        token = source.core.Version;
        return source;
    }

    /// <summary>Time over duration; 1 for a timeline without length, which has nothing left to play.</summary>
    private static float ProgressOf(TimelineDirector director)
    {
        var duration = director.Duration;
        return duration > 0.0 ? (float)(director.Time / duration) : 1f;
    }

    public bool MoveNext()
    {
        var director = _playableDirector!;
        if (cancellationToken.IsCancellationRequested)
        {
            _inFrameLoop = false;
            core.SetCanceled(cancellationToken);
            return false;
        }
        progress?.Report(ProgressOf(director));
        if (director.State == PlayState.Playing)
            return true;
        _inFrameLoop = false;
        // Last: a continuation that runs inline may read the result and reuse this source.
        core.SetResult();
        return false;
    }

    /// <summary>Back to the pool once its result is read and the frame loop has let it go; false otherwise or when the pool is full.</summary>
    public override bool TryReturn()
    {
        if (!core.ResultRead || _inFrameLoop)
            return false;
        core.Reset();
        _playableDirector = null;
        progress = null;
        cancellationToken = default;
        return pool.TryPush(this);
    }
}
