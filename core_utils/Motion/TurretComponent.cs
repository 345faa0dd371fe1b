using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>Turns toward its target after the frame's updates, at once or at most <see cref="aimSpeed"/> radians a second.</summary>
public sealed class TurretComponent : Behaviour
{
    public Transform? target;
    public float aimSpeed;

    public void SetTarget(Transform? newTarget) => target = newTarget;

    protected override void OnLateUpdate()
    {
        if (target is null)
            return;
        var toTarget = target.Position - Transform.Position;
        Transform.Forward = aimSpeed > 0f
            ? VectorRotation.RotateTowards(Transform.Forward, toTarget, aimSpeed * Time.DeltaTime, 0f)
            : toTarget;
    }
}
