/*
 * Assembles the rifle once: visible pieces, a muzzle point, and the components that make it work,
 * joined by events. An attack command calls RifleShot.Fire, which traces from the muzzle, spawns a
 * trail and consumes a round from the clip. A reload command refills the clip.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.FirearmWeapon;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>
/// The watchman's rifle as a template for the weapon proxy: its commands fire a <see cref="RifleShot"/>, an empty clip
/// asks for a reload, and a reload takes rounds from the inventory of whoever carries it.
/// </summary>
public static class RifleTemplate
{
    public const int ClipSize = 5;
    public const float Range = 25f;

    /// <summary>
    /// Pickups are left out, so shots pass through grenades, which lie on that layer.
    /// </summary>
    public static readonly LayerMask HitMask = LayerMask.Of(SandboxLayers.Ground, SandboxLayers.Props, SandboxLayers.Player, SandboxLayers.Targets, SandboxLayers.Ragdolls);

    public static SceneObject Build()
    {
        var rifle = SceneObject.CreateTemplate("Rifle");
        SandboxShapes.Piece("Stock", rifle.Transform, PrimitiveShape.Box, new Vector3(0f, -0.02f, -0.12f), new Vector3(0.08f, 0.12f, 0.34f), SandboxPalette.Wood);
        SandboxShapes.Piece("Barrel", rifle.Transform, PrimitiveShape.Box, new Vector3(0f, 0.02f, 0.32f), new Vector3(0.05f, 0.05f, 0.62f), WatchPalette.Gunmetal);
        SandboxShapes.Piece("Band", rifle.Transform, PrimitiveShape.Box, new Vector3(0f, 0.02f, 0.12f), new Vector3(0.07f, 0.07f, 0.05f), WatchPalette.Brass);
        var muzzle = new SceneObject("Muzzle", rifle.Transform).Transform;
        // The barrel ends at 0.32 + 0.31 = 0.63, so shots and trails start just ahead of it.
        muzzle.LocalPosition = new Vector3(0f, 0.02f, 0.66f);

        var commands = rifle.AddComponent<WeaponCommands>();
        var clip = rifle.AddComponent<AmmoClip>();
        clip.size = ClipSize;
        // Equal to the size, so the rifle starts with a full clip.
        clip.initAmount = ClipSize;
        clip.ammoItemId = WatchKinds.RoundsId;
        var trail = rifle.AddComponent<FirearmBulletTrail>();
        trail.trailPrefab = TracerStreak.Template();
        var shot = rifle.AddComponent<RifleShot>();
        shot.muzzle = muzzle;
        shot.clip = clip;
        shot.trail = trail;
        shot.range = Range;
        shot.affects = new AffectSetup
        {
            hitMask = HitMask,
            weaponTransform = rifle,
            affects = [new AffectTypesSetup { name = "round", affectType = WatchKinds.Shot, power = 1f }],
        };
        commands.OnAttackStart.AddPersistentListener(shot.Fire);
        commands.OnReload.AddPersistentListener(clip.Reload);
        // The empty clip goes through the commands instead of calling its own Reload, so this
        // reload also passes through OnReload like any other.
        clip.events.onEmpty.onEvent.AddPersistentListener(commands.Reload);
        return rifle;
    }
}
