using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>A clip of a flow-control track; its behaviour for each play is a copy of <see cref="clipBehaviour"/> that knows its clip.</summary>
public class TimelineFlowClip : ClipAsset
{
    /// <summary>The behaviour template; the base has none.</summary>
    public virtual TimelineFlowClipBehaviour? clipBehaviour => null;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director, TimelineClip clip)
    {
        var template = clipBehaviour ?? throw new NotImplementedException($"{GetType().Name} has no behaviour template.");
        var behaviour = (TimelineFlowClipBehaviour)template.Copy();
        behaviour.Clip = clip;
        return behaviour;
    }
}
