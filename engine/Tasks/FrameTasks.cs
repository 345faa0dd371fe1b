using Engine.Loop;

namespace Engine.Tasks;

/// <summary>
/// Awaitable waits on the current frame loop. They complete in the continuation phase, never in the frame they were
/// asked in, and the awaiting code resumes on the loop's thread. Completion sources and <see cref="Task.WhenAll(Task[])"/>
/// from the standard library work unchanged on top of these.
/// </summary>
public static class FrameTasks
{
    private static FrameWaits Waits => FrameLoop.Current.Waits;

    /// <summary>Completes once <paramref name="seconds"/> of scaled time have passed; a time scale of 0 holds it.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default) =>
        Waits.Add(FrameWaits.WaitKind.ScaledTime, seconds, null, cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken cancellation = default) =>
        Waits.Add(FrameWaits.WaitKind.RealTime, seconds, null, cancellation);

    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) =>
        Waits.Add(FrameWaits.WaitKind.NextFrame, 0, null, cancellation);

    /// <summary>Checks the condition once per frame from the next frame on and completes when it holds.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Waits.Add(FrameWaits.WaitKind.Condition, 0, condition, cancellation);

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        WaitUntil(() => !condition(), cancellation);
}
