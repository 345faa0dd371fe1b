using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Traces a line and takes the whole hierarchy it hits below <see cref="grabRootTransform"/> (the own transform unless set).</summary>
public class RayGrabAction : ActivatorAction
{
    public Transform? grabRootTransform;
    public LayerMask hitMask;
    public Transform? hitStart;
    public Transform? hitEnd;
    public bool teleportToHitPoint;

    protected override void OnCreated() => this.CheckInit(ref grabRootTransform);

    protected override void InternalActivate()
    {
        base.InternalActivate();
        if (!grabRootTransform.Exists() || !ActivatorTrace.HasEnds(this, hitStart, hitEnd)
            || !ActivatorTrace.Line(hitStart!, hitEnd!, hitMask, out var hit))
            return;
        if (teleportToHitPoint)
            grabRootTransform.Position = hit.Point;
        hit.Transform.Root.SetParent(grabRootTransform);
    }
}
