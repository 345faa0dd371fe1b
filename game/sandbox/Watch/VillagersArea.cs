/*
 * Places two villagers who share one body recipe and differ in place, shawl colour and behaviour.
 * Build makes the wanderer, which roams without any sensing, then the shy one, whose detector
 * starts and ends its escape through events. No state is kept here: once Build returns, the scene
 * objects and their listeners carry on alone.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Two villagers: one wanders the yard at random, the other keeps its distance from any intruder that comes near.</summary>
public sealed class VillagersArea : ISandboxArea
{
    public static readonly Vector3 WandererPosition = new(-3.8f, 0f, -2.6f);
    public static readonly Vector3 ShyPosition = new(3.6f, 0f, -3.2f);
    public const float ShyDistance = 3.5f;

    public void Build(SandboxStage stage)
    {
        var wanderer = Villager("Wanderer", stage.World.Transform, WandererPosition, WatchPalette.Shawl);
        var wander = wanderer.AddComponent<WanderingAIBehaviour>();
        wander.updatePeriod = 1.5f;
        wander.stepDistance = 2.5f;
        wander.randomDirectionAngle = true;

        var shy = Villager("Shy villager", stage.World.Transform, ShyPosition, WatchPalette.Linen);
        // With 180 degrees to either side the sector is a full circle, so an intruder coming from
        // behind counts as well, and no line of sight is asked for.
        var detector = Lookout.Add(shy, WatchKinds.Villagers, ShyDistance, halfAngle: 180f, height: 2f, linesOfSight: false);
        var flee = shy.AddComponent<EscapeAIBehaviour>();
        // Detection and escape share one distance; changing only one would make her notice an
        // intruder at a different range than she keeps from it.
        flee.escapeDistance = ShyDistance;
        detector.onTargetEnter.AddPersistentListener(flee.SetTarget);
        // The detector raises onNoTarget on each scan that accepts nothing, not just on the first,
        // so this listener is called repeatedly while the yard is empty.
        detector.onNoTarget.AddPersistentListener(flee.ClearTarget);
    }

    private static SceneObject Villager(string name, Transform world, Vector3 position, Color shawl)
    {
        var villager = SandboxShapes.Prop(name, world, position, SandboxLayers.Targets);
        var agent = villager.AddComponent<NavMeshAgent>();
        agent.Speed = 2.6f;
        SandboxShapes.Piece("Dress", villager.Transform, PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.8f, 1.05f, 0.8f), WatchPalette.Linen);
        SandboxShapes.Piece("Shawl", villager.Transform, PrimitiveShape.Sphere, new Vector3(0f, 0.98f, 0f), new Vector3(0.62f, 0.3f, 0.5f), shawl);
        SandboxShapes.Piece("Head", villager.Transform, PrimitiveShape.Sphere, new Vector3(0f, 1.25f, 0.03f), new Vector3(0.4f), SandboxPalette.Skin);
        SandboxShapes.Piece("Bonnet", villager.Transform, PrimitiveShape.Sphere, new Vector3(0f, 1.33f, -0.05f), new Vector3(0.46f, 0.36f, 0.44f), shawl);
        return villager;
    }
}
