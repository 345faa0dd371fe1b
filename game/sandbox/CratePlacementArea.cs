/*
 * Prepares crate placing: a template for solid crates, a ghost for the preview, and a CratePlacer
 * on the world object that holds both. Template and ghost get the same look from Dress, but only
 * the template gets a solid block. The placer copies the template on each successful click, and
 * one copy is made here at once.
 */
using System.Numerics;
using Cobblefen.GameUtils;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Crates placed with the mouse: a ghost follows the pointer over the ground and turns red where it would collide.</summary>
public sealed class CratePlacementArea : ISandboxArea
{
    /// <summary>Where the first crate already stands, to show what a placed one looks like.</summary>
    public static readonly Vector3 FirstCratePosition = new(3.3f, 0.5f, -0.6f);

    public void Build(SandboxStage stage)
    {
        var template = SceneObject.CreateTemplate("Crate");
        // Props is in the ghost's mask below, so crates already placed block new ones.
        template.Layer = SandboxLayers.Props;
        Dress(template.Transform);
        SandboxShapes.Block(template, Vector3.One, Vector3.Zero);

        // The ghost has its own layer, outside both its collision mask and the placer's ray mask,
        // so it cannot block itself or catch the pointer.
        var ghost = SandboxShapes.Prop("CrateGhost", stage.World.Transform, new Vector3(-3.5f, 0.5f, -2.5f), SandboxLayers.Ghost);
        Dress(ghost.Transform);
        var helper = ghost.AddComponent<PlacementCollisionHelper>();
        helper.SetBounds(new Vector3(0.98f));
        helper.layerMask = LayerMask.Of(SandboxLayers.Props, SandboxLayers.Player);

        var placer = stage.World.AddComponent<CratePlacer>();
        placer.Ghost = helper;
        placer.CrateTemplate = template;
        placer.ViewCamera = stage.Camera;
        placer.Fire = stage.PlayerMap.FindAction("Fire", throwIfNotFound: true);
        placer.PlacedParent = stage.World.Transform;
        SceneObject.Instantiate(template, FirstCratePosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), stage.World.Transform);
    }

    private static void Dress(Transform crate)
    {
        SandboxShapes.Piece("Box", crate, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.98f), SandboxPalette.WoodLight);
        foreach (var y in new[] { -0.38f, 0.38f })
            SandboxShapes.Piece("Band", crate, PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(1.02f, 0.12f, 1.02f), SandboxPalette.Wood);
        // Turned by 45 degrees, the brace reaches (0.65 + 0.07) × 0.707 ≈ 0.51 from the centre,
        // just proud of the box face at 0.49, like the bands.
        SandboxShapes.Piece("Brace", crate, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.02f, 0.14f, 1.3f), SandboxPalette.Wood)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
    }
}
