using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// What a flow clip does as the playhead enters, stays in or leaves it: each hook takes the director time and the
/// flags and returns the time the playhead should have. The base leaves the playhead where it is.
/// </summary>
public class TimelineFlowClipBehaviour : ClipBehaviour
{
    /// <summary>The clip this behaviour plays, with its start and end.</summary>
    public TimelineClip? Clip { get; internal set; }

    public virtual double OnEnter(double t, TimelineFlowFlags? flags) => t;

    public virtual double OnExit(double t, TimelineFlowFlags? flags) => t;

    public virtual double OnUpdate(double t, TimelineFlowFlags? flags) => t;
}
