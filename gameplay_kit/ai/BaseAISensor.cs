using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>Answers whether one target is perceived: the right signal, allowed by the filter, and (in a derived sensor) inside its shape.</summary>
public class BaseAISensor : Behaviour
{
    public List<TypeMarkerAsset?> signalTypes = [];
    public AITargetsFilter? targetsFilter;
    public bool alwaysDrawGizmos;
    public Color gizmoColor = new(0f, 1f, 1f, 1f);

    protected override void OnEnabled() => this.CheckInitParent(ref targetsFilter);

    public virtual bool CheckTarget(AITarget target)
    {
        if (targetsFilter is not null && !targetsFilter.IsTargetAllowed(target))
            return false;
        if (signalTypes.Count == 0)
            return true;
        foreach (var signal in signalTypes)
        {
            if (target.signalType.IsSubtypeOf(signal))
                return true;
        }
        return false;
    }

    protected virtual void DrawGizmo()
    {
    }

    protected virtual void DrawGizmoShape()
    {
    }
}
