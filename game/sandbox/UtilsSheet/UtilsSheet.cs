using System.Numerics;
using Engine.UI;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>
/// The core utilities' sheet: three exhibits far apart in one moonlit world, each drawn by its own camera into a
/// card of the canvas.
/// </summary>
public sealed class UtilsSheet
{
    public static readonly Vector3 CrateCentre = new(-40f, 0f, 0f);
    public static readonly Vector3 RagdollCentre = Vector3.Zero;
    public static readonly Vector3 RigCentre = new(40f, 0f, 0f);

    private UtilsSheet(CrateExhibit crate, RagdollExhibit ragdoll, RadialCameraExhibit rig, SheetPanel[] panels, Image[] cards)
    {
        Crate = crate;
        Ragdoll = ragdoll;
        Rig = rig;
        Panels = panels;
        Cards = cards;
    }

    public CrateExhibit Crate { get; }

    public RagdollExhibit Ragdoll { get; }

    public RadialCameraExhibit Rig { get; }

    /// <summary>Crate, ragdoll, rig.</summary>
    public SheetPanel[] Panels { get; }

    /// <summary>The images showing <see cref="Panels"/>, in the same order.</summary>
    public Image[] Cards { get; }

    public static UtilsSheet Build()
    {
        SandboxStageBuilder.Light();
        var crate = CrateExhibit.Build(CrateCentre);
        var ragdoll = RagdollExhibit.Build(RagdollCentre);
        var rig = RadialCameraExhibit.Build(RigCentre);
        SheetPanel[] panels =
        [
            SheetPanel.Build("TextureCombiner", "planks, moss and a sigil in one pass", CrateCentre),
            SheetPanel.Build("RagdollHelper", "its twin kicked over, at rest", RagdollCentre, 4.8f),
            SheetPanel.Build("RadialCamera", "held at the wall; ghost at rest", RigCentre),
        ];
        var cards = SheetHud.Build(panels, rig.View);
        return new UtilsSheet(crate, ragdoll, rig, panels, cards);
    }
}
