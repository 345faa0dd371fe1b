using Engine.Loop;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>
/// Steps registered items once per frame at the phase they chose, after the phase's own work. One hook per phase
/// steps every item of that phase, so a wait costs no hook of its own. A fresh frame loop starts with no items.
/// </summary>
public static class FrameLoopItems
{
    private static FrameLoopRunner? _runner;

    /// <summary>Adds an item; it is first stepped at the next run of <paramref name="phase"/>.</summary>
    public static void Add(FramePhase phase, IFrameLoopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Runner.Add(phase, item);
    }

    /// <summary>How many items <paramref name="phase"/> holds, those added since its last run included.</summary>
    public static int Count(FramePhase phase) => Runner.Count(phase);

    private static FrameLoopRunner Runner
    {
        get
        {
            var loop = FrameLoop.Current;
            if (_runner is null || _runner.Loop != loop)
                _runner = new FrameLoopRunner(loop);
            return _runner;
        }
    }
}
