using Cobblefen.GameUtils.Activators;
using Engine;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Components;

/// <summary>One line trace from <see cref="hitStart"/> to <see cref="hitEnd"/> each time it is activated: a shot.</summary>
public sealed class DamageRayAction : ActivatorAction
{
    public Transform? hitStart;
    public Transform? hitEnd;
    public AffectSetup affects = new();
    public Color gizmoColor = new(1f, 0f, 0f, 1f);

    protected override void OnStarted() => affects.debugPrefix = $"{nameof(DamageRayAction)} [{Name}]";

    protected override void InternalActivate()
    {
        base.InternalActivate();
        if (TraceEnds.AreSet(this, hitStart, hitEnd))
            affects.Hit(hitStart!.Position, hitEnd!.Position, 1f);
    }
}
