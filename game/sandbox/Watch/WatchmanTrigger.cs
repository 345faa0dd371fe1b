using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Turns each attack of the behaviour into one aimed pull of the held weapon's trigger.</summary>
public sealed class WatchmanTrigger : Behaviour
{
    // The body turns to face the target; the hands, off to one side, still have to point the barrel at its middle.
    private static readonly Vector3 AimHeight = new(0f, 1.1f, 0f);

    public WeaponSwitchProxy? proxy;
    public Transform? hands;

    public void Pull(SceneObject? target)
    {
        if (proxy is null || target is null)
            return;
        if (hands is not null)
        {
            var toTarget = target.Transform.Position + AimHeight - hands.Position;
            if (toTarget.LengthSquared() > 0.01f)
                hands.Rotation = EulerMath.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
        }
        proxy.StartAttack();
        proxy.StopAttack();
    }
}
