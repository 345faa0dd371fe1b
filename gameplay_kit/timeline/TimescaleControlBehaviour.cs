using Engine.Loop;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// Sets the global time scale while its clip is active. When the last active timescale clip ends (or its timeline
/// pauses or stops) the scale found when the first one began comes back, so a scale set elsewhere (the tutorial's
/// 1.2) survives a timescale clip instead of being forced to 1.
/// </summary>
public sealed class TimescaleControlBehaviour : ClipBehaviour
{
    public float timescale = 1f;

    public override void OnPlay(TimelineNode node, in FrameInfo info) => TimescaleHold.Take();

    public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
    {
        var value = timescale;
        for (var i = 0; i < node.InputCount; i++)
        {
            if (node.InputBehaviour<TimescaleControlBehaviour>(i) is { } input)
                value += input.timescale * node.GetInputWeight(i);
        }
        Time.TimeScale = value;
    }

    public override void OnPause(TimelineNode node, in FrameInfo info) => TimescaleHold.Release();

    /// <summary>The scale to give back, held while any timescale clip of the current frame loop is active.</summary>
    private static class TimescaleHold
    {
        private static FrameLoop? _loop;
        private static int _holders;
        private static float _restore = 1f;

        public static void Take()
        {
            if (_loop != FrameLoop.Current)
                (_loop, _holders) = (FrameLoop.Current, 0);
            if (_holders++ == 0)
                _restore = Time.TimeScale;
        }

        public static void Release()
        {
            if (_loop != FrameLoop.Current || _holders == 0)
                return;
            if (--_holders == 0)
                Time.TimeScale = _restore;
        }
    }
}
