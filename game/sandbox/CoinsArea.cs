/*
 * Sets up coin collecting on the stage: the player's body gets an inventory and a counter, a
 * trigger volume around it draws pickups in, and the coins are laid out in the world. Build joins
 * them through the sucker's onPickup event, which feeds the inventory and then refreshes the
 * counter. The coins need no link to the player, because they share the Pickups layer with the
 * sucker.
 */
using System.Numerics;
using Cobblefen.GameUtils.Inventory;
using Cobblefen.GameUtils.PickUp;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>A trail of coins toward the door; a sucker on the player draws them in and the HUD counts them.</summary>
public sealed class CoinsArea : ISandboxArea
{
    public static readonly Vector3[] CoinPositions =
    [
        new(-2.5f, 0f, -0.5f), new(-1.6f, 0f, 0.6f), new(-0.6f, 0f, 1.5f), new(0.5f, 0f, 2.2f),
        new(-3.8f, 0f, 1.4f), new(-3.2f, 0f, 2.8f), new(4.8f, 0f, -1.2f), new(5.6f, 0f, 0.2f),
    ];

    public void Build(SandboxStage stage)
    {
        var inventory = stage.Player.Body.AddComponent<SimpleItemsInventory>();
        var counter = stage.Player.Body.AddComponent<CoinCounter>();
        counter.Inventory = inventory;
        counter.Label = SandboxHud.Label(stage.Hud, "CoinCount", new(0f, 1f), new(40f, -40f), "Coins 0", UIPalette.Highlight);
        var sucker = Sucker(stage.Player);
        // The inventory is registered ahead of the counter, so that with listeners called in order
        // the label is refreshed after the new items are in.
        sucker.onPickup.AddPersistentListener(inventory.AddItems);
        sucker.onPickup.AddPersistentListener(counter.Refresh);
        foreach (var position in CoinPositions)
            Coin(stage.World.Transform, position);
    }

    private static PickUpSuckerTrigger Sucker(SandboxPlayer player)
    {
        var reach = new SceneObject("Sucker", player.Body.Transform) { Layer = SandboxLayers.Pickups };
        var volume = reach.AddComponent<SphereCollider>();
        // On level ground and unscaled, this sphere at height 0.8 meets a coin's 0.35 sphere at
        // height 0.6 from about 2.14 away: the square root of 2.15² - 0.2².
        volume.Radius = 1.8f;
        volume.Center = new Vector3(0f, 0.8f, 0f);
        volume.IsTrigger = true;
        var sucker = reach.AddComponent<PickUpSuckerTrigger>();
        sucker.suckPosition = player.Chest;
        sucker.suckTime = 0.55f;
        return sucker;
    }

    private static void Coin(Transform world, Vector3 position)
    {
        var coin = SandboxShapes.Prop("Coin", world, position, SandboxLayers.Pickups);
        var look = new SceneObject("Look", coin.Transform) { Layer = SandboxLayers.Pickups };
        // Each coin starts its turn at its own angle, so the trail glints rather than turning in step.
        look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, position.X * 1.3f + position.Z * 0.7f);
        // The spin sits on the child, so the coin's root, with its collider and body, does not
        // turn.
        look.AddComponent<Spin>();
        var face = SandboxShapes.Piece("Face", look.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.06f, 0.7f), SandboxPalette.Gold);
        // A quarter turn about X stands the flat disc on its edge, so the spin shows its face and
        // rim in turn.
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var glow = new MaterialPropertyBlock();
        glow.SetColor(MaterialProperties.EmissionId, SandboxPalette.GoldGlow);
        face.SetPropertyBlock(glow);
        var collider = coin.AddComponent<SphereCollider>();
        collider.Radius = 0.35f;
        collider.Center = new Vector3(0f, 0.6f, 0f);
        collider.IsTrigger = true;
        // Kinematic, so gravity and contacts do not move the coin.
        coin.AddComponent<PhysicsBody>().IsKinematic = true;
        var pickUp = coin.AddComponent<PickUpObject>();
        pickUp.pickUpId = CoinCounter.CoinId;
        pickUp.pickupDelay = 0.3f;
    }
}
