using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>Keeps a marker where the forward ray meets the world, or at the ray's end when it meets nothing.</summary>
public sealed class TargetPositionTrace : Behaviour
{
    public LayerMask hitMask = LayerMask.Everything;
    public float traceDistance;
    public Transform? targetObject;

    protected override void OnUpdate()
    {
        if (targetObject is null)
            return;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        targetObject.Position = Physics.Raycast(origin, forward, out var hit, traceDistance, hitMask)
            ? hit.Point
            : origin + forward * traceDistance;
    }
}
