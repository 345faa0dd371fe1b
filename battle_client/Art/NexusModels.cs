/*
 * Assembles one side's nexus as a live scene object under the battlefield and returns its view.
 * The stone parts and glowing basin go under a Crypt node and the crystal under a node of its own,
 * so that the crystal can spin and the crypt can flash separately. Components are then added and
 * wired, and the whole is switched on last.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Effects;
using Tumblekin.Strategy.BattleClient.Look;
using Tumblekin.Strategy.UI.Look;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// A side's nexus: a crypt fountain of dark stone on a stepped plinth, four pillars, and a spinning crystal of the
/// side's colour over a glowing basin. It is a scene object the battlefield view adopts, and it stays when it falls.
/// </summary>
public static class NexusModels
{
    public const string CrystalName = "Crystal";
    private static readonly Color Stone = Color.FromBytes(0x4A, 0x46, 0x5C);
    private static readonly Color StoneDark = Color.FromBytes(0x2B, 0x28, 0x38);
    private static readonly Color StoneLight = Color.FromBytes(0x6E, 0x69, 0x84);

    public static BattleObjectView Build(Transform battlefield, bool ours)
    {
        var color = ours ? UIPalette.SideOur : UIPalette.SideEnemy;
        // Stays inactive until the last step, so no component goes live with its fields only half
        // set.
        var nexus = new SceneObject(ours ? "PlayerNexus" : "EnemyNexus", battlefield, active: false);
        var crypt = new SceneObject("Crypt", nexus.Transform);
        var kit = new ModelKit(crypt.Transform)
            .Piece(Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(2.6f, 0.12f, 2.6f), StoneDark)
            .Piece(Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(2.1f, 0.1f, 2.1f), Stone)
            .Piece(Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(1.3f, 0.22f, 1.3f), StoneLight)
            .Piece(Cylinder, new Vector3(0f, 0.86f, 0f), new Vector3(1.5f, 0.04f, 1.5f), StoneDark);
        for (var i = 0; i < 4; i++)
        {
            // The extra eighth of a turn puts the pillars on the diagonals: the first stands at
            // about (0.67, 0, 0.67), not on the x axis.
            var angle = i * MathF.Tau / 4 + MathF.PI / 4;
            var at = new Vector3(MathF.Cos(angle) * 0.95f, 0f, MathF.Sin(angle) * 0.95f);
            kit.Piece(Box, at + new Vector3(0f, 0.95f, 0f), new Vector3(0.22f, 1.3f, 0.22f), Stone)
                .Piece(Cone, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 0.35f, 0.3f), StoneDark);
        }
        kit.Glow(Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(1.1f, 0.02f, 1.1f), color.WithAlpha(1f));
        var crystal = new SceneObject(CrystalName, nexus.Transform);
        crystal.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        // Both cones start at the same point and the second is turned over by 180 degrees, so they
        // meet base to base as an uneven gem, 0.75 tall above and 0.55 below.
        new ModelKit(crystal.Transform)
            .Glow(Cone, Vector3.Zero, new Vector3(0.6f, 0.75f, 0.6f), color)
            .Glow(Cone, Vector3.Zero, new Vector3(0.6f, 0.55f, 0.6f), color, new Vector3(180f, 0f, 0f));
        // One full turn takes 8 seconds.
        crystal.AddComponent<FxSpin>().degreesPerSecond = 45f;
        new SceneObject(BattleUnitNodes.AttackTargetPoint, nexus.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var view = nexus.AddComponent<BattleObjectView>();
        // The nexus stays in place when destroyed and does not turn towards a direction, unlike
        // what a moving unit needs.
        view.keepOnDestroy = true;
        view.rotateToDir = false;
        view.side = ours ? Battle.BattleSide.SideA : Battle.BattleSide.SideB;
        view.cfg = BattlefieldView.NexusCfg;
        nexus.AddComponent<NexusObjectView>().isEnemy = !ours;
        var fx = nexus.AddComponent<BattlefieldObjectFx>();
        fx.destroyFx = FieldMarkers.DestroyPuff();
        var flash = crypt.AddComponent<RendererFlashFx>();
        // The list is taken once, so crypt pieces added after this line would not flash. It
        // includes the basin, which is under the crypt, but not the crystal. Inactive objects are
        // included because the nexus is still off.
        flash.targetRenderers = [.. crypt.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true)];
        flash.flashOnStart = false;
        fx.damageFlash = flash;
        // Asks for the big bar with numbers, so the small one is switched off.
        FieldTemplates.AddBars(nexus.Transform, view, color, 3f, big: true);
        nexus.SetActive(true);
        return view;
    }
}
