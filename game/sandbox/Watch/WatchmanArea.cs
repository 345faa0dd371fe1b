/*
 * Sets up the watchman's corner of the yard. Build first has WatchmanBuilder make the watchman,
 * then scatters the ammunition boxes, and last adds a label with a WatchHud that reads the same
 * watchman. The boxes and his pouch meet only through the pickup layer and the rounds' id.
 */
using System.Numerics;
using Cobblefen.GameUtils.PickUp;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>The watchman at his post by the fence, the rounds lying about for his pouch, and the HUD line of his ammunition.</summary>
public sealed class WatchmanArea : ISandboxArea
{
    public static readonly Vector3 PostPosition = new(4.2f, 0f, 4.8f);
    public static readonly Vector3[] AmmoPositions = [new(3.4f, 0f, 4.5f), new(2.6f, 0f, 2.6f), new(0.1f, 0f, 1.1f)];
    public const int RoundsPerBox = 5;

    /// <summary>
    /// Null until Build has run.
    /// </summary>
    public Watchman? Watchman { get; private set; }

    public void Build(SandboxStage stage)
    {
        Watchman = WatchmanBuilder.Build(stage.World.Transform, PostPosition, 215f);
        foreach (var position in AmmoPositions)
            AmmoBox(stage.World.Transform, position);
        // The text starts empty; WatchHud fills it on its first update that has both watchman and
        // label.
        var label = SandboxHud.Label(stage.Hud, "Rounds", new Vector2(0f, 1f), new Vector2(40f, -40f), "", UIPalette.Highlight);
        var hud = stage.Hud.SceneObject.AddComponent<WatchHud>();
        hud.watchman = Watchman;
        hud.label = label;
    }

    private static void AmmoBox(Transform world, Vector3 position)
    {
        var box = SandboxShapes.Prop("Rounds", world, position, SandboxLayers.Pickups);
        SandboxShapes.Piece("Tin", box.Transform, PrimitiveShape.Box, new Vector3(0f, 0.14f, 0f), new Vector3(0.44f, 0.28f, 0.3f), WatchPalette.Ammo);
        SandboxShapes.Piece("Lid", box.Transform, PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.05f, 0.32f), WatchPalette.Brass);
        var collider = box.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        collider.Center = new Vector3(0f, 0.2f, 0f);
        // A trigger reports overlaps without blocking anyone who walks through the box.
        collider.IsTrigger = true;
        box.AddComponent<PhysicsBody>().IsKinematic = true;
        var pickUp = box.AddComponent<PickUpObject>();
        // This must be the id WatchHud asks the pouch for, or the collected rounds would not show
        // in its count.
        pickUp.pickUpId = WatchKinds.RoundsId;
        // Three positions with five rounds each put 15 rounds in the yard.
        pickUp.pickUpAmount = RoundsPerBox;
        pickUp.pickupDelay = 0.2f;
    }
}
