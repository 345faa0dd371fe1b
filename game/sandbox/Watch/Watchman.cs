/*
 * Bundles what WatchmanBuilder assembled, so that readers such as WatchHud need not search the
 * scene for it.
 */
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Inventory;
using Cobblefen.GameUtils.Weapon;
using Cobblefen.GameUtils.Weapon.FirearmWeapon;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>The built watchman's parts that the HUD and the tests look at.</summary>
public sealed class Watchman(SceneObject body, AITargetDetector detector, AggressiveAIBehaviour hunt, WeaponSwitchProxy proxy, ItemsInventory pouch)
{
    public SceneObject Body { get; } = body;
    public AITargetDetector Detector { get; } = detector;
    public AggressiveAIBehaviour Hunt { get; } = hunt;
    public WeaponSwitchProxy Proxy { get; } = proxy;
    public ItemsInventory Pouch { get; } = pouch;

    /// <summary>
    /// Looked up through the proxy on each read, so it follows a change of weapon; null while no
    /// weapon is active or the active one lacks a clip.
    /// </summary>
    public AmmoClip? Clip => Proxy.activeWeapon?.GetComponent<AmmoClip>();

    public RifleShot? Rifle => Proxy.activeWeapon?.GetComponent<RifleShot>();
}
