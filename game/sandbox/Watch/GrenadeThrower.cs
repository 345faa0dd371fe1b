/*
 * Turns a key press into a thrown grenade: the pointer is traced to the ground, a launch direction
 * is computed for that point, and a copy of the template is released with that velocity.
 * GrenadeArea must set the three properties; while one is missing, no grenade is thrown.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Engine.Input;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Throws a grenade from above the player's head onto the ground under the pointer, on the arc that lands it there.</summary>
public sealed class GrenadeThrower : Behaviour
{
    public const float Speed = 8.5f;
    private const float FailAngle = 45f;
    private const float ReleaseHeight = 2f;

    public InputAction? Throw { get; set; }
    public Camera? ViewCamera { get; set; }
    public SceneObject? GrenadeTemplate { get; set; }

    protected override void OnUpdate()
    {
        if (Throw is { } action && action.WasPressedThisFrame() && AimPoint() is { } target)
            ThrowAt(target);
    }

    public SceneObject? ThrowAt(Vector3 target)
    {
        if (GrenadeTemplate is null)
            return null;
        var origin = Transform.Position + Vector3.UnitY * ReleaseHeight;
        GrenadeUtils.CalcThrowVector(origin, target, Speed, Physics.Gravity.Y, out var direction, FailAngle);
        var grenade = SceneObject.Instantiate(GrenadeTemplate, origin, Quaternion.Identity);
        // Speed must be the same here as in the arc's calculation, or the grenade would miss the
        // target.
        grenade.GetComponent<PhysicsBody>()!.Velocity = direction * Speed;
        return grenade;
    }

    private Vector3? AimPoint()
    {
        if (ViewCamera is null)
            return null;
        var ray = ViewCamera.ScreenPointToRay(new Vector3(InputSystem.Mouse["position"].ReadVector2(), 0f));
        // Only the ground stops this ray, so pointing at a crate aims at the ground behind it.
        return Physics.Raycast(ray, out var hit, 100f, LayerMask.Of(SandboxLayers.Ground), TriggerMode.Ignore) ? hit.Point : null;
    }
}
