using System.Numerics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Fires each time its target is a set distance from the point of the last firing (not summed along the path).</summary>
public sealed class DistancePulsarComponent : Behaviour
{
    public Transform? targetTransform;
    public float translateDistance;
    public PulsarComponent.Event onActivate = new();

    private Vector3 _lastUpdatePoint;

    protected override void OnStarted()
    {
        targetTransform ??= Transform;
        Activate();
    }

    public void Activate()
    {
        if (targetTransform is null)
            return;
        _lastUpdatePoint = targetTransform.Position;
        onActivate.onEvent.Invoke();
    }

    protected override void OnUpdate()
    {
        if (targetTransform is not null && Vector3.Distance(targetTransform.Position, _lastUpdatePoint) >= translateDistance)
            Activate();
    }
}
