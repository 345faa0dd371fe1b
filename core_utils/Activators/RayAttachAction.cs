/*
 * After the waits of its base class, the action makes one line trace and reparents attachRoot
 * under the transform it hits; a miss leaves the root where it was.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Traces a line and attaches <see cref="attachRoot"/> (the own transform unless set) to what it hits.</summary>
public class RayAttachAction : ActivatorAction
{
    public Transform? attachRoot;
    public LayerMask hitMask;
    public Transform? hitStart;
    public Transform? hitEnd;
    public bool teleportToHitPoint;

    protected override void OnCreated() => this.CheckInit(ref attachRoot);

    protected override void InternalActivate()
    {
        base.InternalActivate();
        // The order matters: HasEnds reports an unset end and stops the chain before Line reads
        // both positions.
        if (!attachRoot.Exists() || !ActivatorTrace.HasEnds(this, hitStart, hitEnd)
            || !ActivatorTrace.Line(hitStart!, hitEnd!, hitMask, out var hit))
            return;
        if (teleportToHitPoint)
            attachRoot.Position = hit.Point;
        attachRoot.SetParent(hit.Transform);
    }
}
