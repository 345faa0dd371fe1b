using System.Numerics;
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Visual;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>
/// A crate whose face the texture combiner composes from the planked base, a sigil and moss; a setup component
/// hands it both overlays when it wakes, so the two changes make one composition in the next frame.
/// </summary>
public sealed class CrateExhibit
{
    public const string SigilSlot = "Sigil";
    public const string MossSlot = "Moss";
    public const float CrateSize = 1.3f;

    /// <summary>Where the sigil's lower left corner goes on the face, in pixels up from the bottom row.</summary>
    public static readonly Vector2 SigilOffset = new(18f, 20f);

    private CrateExhibit(SceneObject crate, TextureCombiner combiner)
    {
        Crate = crate;
        Combiner = combiner;
    }

    public SceneObject Crate { get; }

    public TextureCombiner Combiner { get; }

    public static CrateExhibit Build(Vector3 centre)
    {
        var set = SheetSet.Build("CrateSet", centre);
        var crate = new SceneObject("Crate", set.Transform, active: false) { Layer = SandboxLayers.Props };
        crate.Transform.LocalPosition = new Vector3(-0.4f, CrateSize / 2f, 0.3f);
        crate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var material = new Material("Crate", Color.White);
        foreach (var (position, scale, turn) in new[]
        {
            (Vector3.Zero, 1f, 0f),
            (new Vector3(1.25f, -0.3f, -0.35f), 0.55f, -0.35f),
        })
        {
            var box = SandboxShapes.Piece("Box", crate.Transform, PrimitiveShape.Box, position, new Vector3(CrateSize * scale), Color.White);
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
            box.SharedMaterial = material;
        }
        SandboxShapes.Block(crate, new Vector3(CrateSize), Vector3.Zero);

        var combiner = crate.AddComponent<TextureCombiner>();
        combiner.baseTexture = CratePictures.Crate();
        combiner.targetMaterial = material;
        combiner.slotsSetup =
        [
            new TextureCombiner.ComnbineSlotData { slot = MossSlot },
            new TextureCombiner.ComnbineSlotData { slot = SigilSlot, offset = SigilOffset },
        ];
        var decals = new SceneObject("Decals", crate.Transform).AddComponent<TextureCombinerSetup>();
        decals.searchSetup = new FindComponentSetup { componentSearchMode = ComponentSearchMode.SearchInChildren };
        decals.slots =
        [
            new TextureCombinerSetup.Slot { name = MossSlot, texture = CratePictures.Moss() },
            new TextureCombinerSetup.Slot { name = SigilSlot, texture = CratePictures.Sigil() },
        ];
        crate.SetActive(true);
        return new CrateExhibit(crate, combiner);
    }
}
