using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.Components;
using Engine.Animation;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>G throws a grenade at the pointer: it flies the computed arc, bursts after its fuse and throws what it reaches, unless a wall is in the way.</summary>
public sealed class GrenadeArea : ISandboxArea
{
    public const string ActionName = "Throw";
    public const float BlastRadius = 3.2f;

    public void Build(SandboxStage stage)
    {
        var action = stage.PlayerMap.AddAction(ActionName);
        action.AddBinding("<Keyboard>/g", new Guid("5a9d6c1e-0000-4000-8000-0000000000a1"));
        var thrower = stage.Player.Body.AddComponent<GrenadeThrower>();
        thrower.Throw = action;
        thrower.ViewCamera = stage.Camera;
        thrower.GrenadeTemplate = Grenade();
    }

    private static SceneObject Grenade()
    {
        var grenade = SceneObject.CreateTemplate("Grenade");
        grenade.Layer = SandboxLayers.Pickups;
        SandboxShapes.Piece("Shell", grenade.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.26f), WatchPalette.Gunmetal);
        SandboxShapes.Piece("Cap", grenade.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.1f, 0.04f, 0.1f), WatchPalette.Brass);
        var shell = grenade.AddComponent<SphereCollider>();
        shell.Radius = 0.13f;
        shell.Friction = 4f;
        var body = grenade.AddComponent<PhysicsBody>();
        body.Mass = 0.4f;
        // A ball would roll on for metres; the grenade comes to rest near where it lands. No air drag: it keeps its arc.
        body.AngularDrag = 12f;
        var explosion = grenade.AddComponent<ExplosionAction>();
        explosion.explosionRadius = BlastRadius;
        explosion.targetsMask = LayerMask.Of(SandboxLayers.Targets, SandboxLayers.Ragdolls, SandboxLayers.Props, SandboxLayers.Player);
        explosion.obstacleMask = LayerMask.Of(SandboxLayers.Props);
        explosion.damageCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        explosion.affects = new AffectSetup
        {
            weaponTransform = grenade,
            affects = [new AffectTypesSetup { name = "blast", affectType = WatchKinds.Blast, power = 6f }],
        };
        var fuse = grenade.AddComponent<GrenadeFuse>();
        fuse.explosion = explosion;
        fuse.blastTemplate = BlastFlash.Template(BlastRadius);
        return grenade;
    }
}
