namespace Engine.Loop;

/// <summary>A callback added to one phase of the frame loop; dispose it to remove the callback.</summary>
public sealed class FrameHook : IDisposable
{
    private readonly FrameLoop _loop;

    internal FrameHook(FrameLoop loop, FramePhase phase, int order, Action callback)
    {
        _loop = loop;
        Phase = phase;
        Order = order;
        Callback = callback;
    }

    public FramePhase Phase { get; }

    /// <summary>Hooks run by ascending order; below 0 before the phase's own work, otherwise after it.</summary>
    public int Order { get; }

    internal Action Callback { get; }

    public void Dispose() => _loop.RemoveHook(this);
}
