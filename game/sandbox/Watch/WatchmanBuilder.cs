/*
 * Assembles the watchman from separate components and wires them together with events. The
 * detector hands its chosen target to the hunting behaviour, whose attack event makes
 * WatchmanTrigger aim the hands and pull the trigger of the proxy's weapon. Separately, the pouch
 * trigger passes what it picks up to the inventory. Build creates the parts before it connects
 * them and returns the ones others read as a Watchman.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Inventory;
using Cobblefen.GameUtils.PickUp;
using Cobblefen.GameUtils.Weapon;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>
/// The watchman: a sector sensor and a detector pick the nearest intruder in sight, the aggressive behaviour closes in
/// and pulls the trigger of the rifle its weapon proxy holds, and a pouch draws in the rounds it walks past.
/// </summary>
public static class WatchmanBuilder
{
    public const float SightRadius = 11f;
    /// <summary>
    /// Well inside SightRadius, so a target seen at 11 units must first be approached before it is
    /// within attack distance.
    /// </summary>
    public const float AttackDistance = 4.5f;
    public const float AttackPeriod = 0.5f;

    public static Watchman Build(Transform world, Vector3 position, float headingDegrees)
    {
        var body = SandboxShapes.Prop("Watchman", world, position, SandboxLayers.Targets);
        // The heading comes in degrees and the quaternion wants radians: 215 degrees become about
        // 3.75, turned around the vertical axis.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        Dress(body.Transform);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        // An empty point at chest height, used as the place the pickups are drawn to.
        var chest = new SceneObject("Chest", body.Transform).Transform;
        chest.LocalPosition = new Vector3(0f, 1f, 0f);
        // One transform in two roles: the proxy uses it as the weapons' root and WatchmanTrigger
        // rotates it to aim, so both must be given the same object.
        var hands = new SceneObject("Hands", body.Transform) { Layer = SandboxLayers.Targets }.Transform;
        hands.LocalPosition = new Vector3(0.24f, 1.22f, 0.3f);

        var agent = body.AddComponent<NavMeshAgent>();
        agent.Speed = 2.2f;
        agent.TurnSpeed = 240f;
        // He sees 80 degrees to either side, 160 in all, and obstacles block his view, unlike the
        // shy villager's detector.
        var detector = Lookout.Add(body, WatchKinds.Watch, SightRadius, halfAngle: 80f, height: 2.5f, linesOfSight: true);
        var hunt = body.AddComponent<AggressiveAIBehaviour>();
        hunt.navMeshAgent = agent;
        hunt.attackDistance = AttackDistance;
        hunt.attackPeriod = AttackPeriod;
        hunt.aimSpeed = 5f;
        detector.onTargetEnter.AddPersistentListener(hunt.SetTarget);
        // Called on each scan without an accepted target, so it may arrive when the hunt has
        // nothing to clear.
        detector.onNoTarget.AddPersistentListener(hunt.ClearTarget);

        var inventory = body.AddComponent<SimpleItemsInventory>();
        // The inventory filled here is the one returned as the Watchman's Pouch, which keeps the
        // HUD's count in step with pickups.
        Pouch(body.Transform, chest).onPickup.AddPersistentListener(inventory.AddItems);
        var proxy = body.AddComponent<WeaponSwitchProxy>();
        proxy.weaponsRoot = hands.SceneObject;
        proxy.waitHolsterEvent = false;
        proxy.defaultWeaponPrefab = RifleTemplate.Build();
        var trigger = body.AddComponent<WatchmanTrigger>();
        trigger.proxy = proxy;
        trigger.hands = hands;
        // Connected after proxy and hands are set; Pull does nothing without a proxy and skips the
        // aiming without hands.
        hunt.onAttack.onEvent.AddPersistentListener(trigger.Pull);
        return new Watchman(body, detector, hunt, proxy, inventory);
    }

    private static PickUpSuckerTrigger Pouch(Transform body, Transform chest)
    {
        var reach = new SceneObject("Pouch", body) { Layer = SandboxLayers.Pickups };
        var volume = reach.AddComponent<SphereCollider>();
        // Measured from 0.5 up, this reaches a box's 0.3 sphere centred at 0.2 when they are
        // within about 1.47 horizontally: the root of 1.5² − 0.3².
        volume.Radius = 1.2f;
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.IsTrigger = true;
        var sucker = reach.AddComponent<PickUpSuckerTrigger>();
        sucker.suckPosition = chest;
        sucker.suckTime = 0.4f;
        return sucker;
    }

    /// <summary>A crimson greatcoat with brass buttons, a pale face under a tricorn and lantern eyes.</summary>
    private static void Dress(Transform body)
    {
        SandboxShapes.Piece("Coat", body, PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.95f, 1.25f, 0.95f), WatchPalette.Coat);
        SandboxShapes.Piece("Shoulders", body, PrimitiveShape.Sphere, new Vector3(0f, 1.12f, 0f), new Vector3(0.8f, 0.36f, 0.56f), WatchPalette.CoatDark);
        SandboxShapes.Piece("Head", body, PrimitiveShape.Sphere, new Vector3(0f, 1.46f, 0.04f), new Vector3(0.44f), SandboxPalette.Skin);
        SandboxShapes.Piece("Hat", body, PrimitiveShape.Cylinder, new Vector3(0f, 1.68f, 0f), new Vector3(0.62f, 0.06f, 0.62f), WatchPalette.Gunmetal);
        SandboxShapes.Piece("Crown", body, PrimitiveShape.Cylinder, new Vector3(0f, 1.78f, 0f), new Vector3(0.34f, 0.12f, 0.34f), WatchPalette.Gunmetal);
        // The eyes mirror each other across the middle and sit 0.2 in front of the head's centre,
        // on the side that faces forward.
        foreach (var x in new[] { -0.09f, 0.09f })
            SandboxShapes.Piece("Eye", body, PrimitiveShape.Sphere, new Vector3(x, 1.5f, 0.24f), new Vector3(0.08f), SandboxPalette.Eyes);
        for (var i = 0; i < 3; i++)
            SandboxShapes.Piece("Button", body, PrimitiveShape.Sphere, new Vector3(0f, 0.95f - i * 0.2f, 0.3f - i * 0.03f), new Vector3(0.07f), WatchPalette.Brass);
    }
}
