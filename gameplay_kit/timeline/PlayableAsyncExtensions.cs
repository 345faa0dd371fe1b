using Engine.Loop;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// Waits for a director to finish: awaiting the director itself or <see cref="WithCancellation"/> end on its stopped
/// notification; <see cref="ToTask"/> polls once per frame and ends on any state but playing, a pause included.
/// </summary>
public static class PlayableAsyncExtensions
{
    public static TimelineAwaiter GetAwaiter(this TimelineDirector playableDirector)
    {
        ArgumentNullException.ThrowIfNull(playableDirector);
        return new TimelineAwaiter(playableDirector);
    }

    public static ValueTask WithCancellation(this TimelineDirector playableDirector, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(playableDirector);
        if (cancellationToken.IsCancellationRequested)
            return ValueTask.FromCanceled(cancellationToken);
        if (playableDirector.IsDone())
            return ValueTask.CompletedTask;
        var source = TimelineWithCancellationSource.Create(playableDirector, cancellationToken, out var token);
        return new ValueTask(source, token);
    }

    /// <summary>Ends at the first poll, at <paramref name="timing"/>, that finds the director not playing.</summary>
    /// <param name="progress">Hears time / duration at every poll, unclamped; 1 for a timeline without length.</param>
    public static ValueTask ToTask(
        this TimelineDirector playableDirector,
        IProgress<float>? progress = null,
        FramePhase timing = FramePhase.Update,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(playableDirector);
        if (cancellationToken.IsCancellationRequested)
            return ValueTask.FromCanceled(cancellationToken);
        if (playableDirector.IsDone())
            return ValueTask.CompletedTask;
        var source = TimelineConfiguredSource.Create(playableDirector, timing, progress, cancellationToken, out var token);
        return new ValueTask(source, token);
    }
}
