using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Art;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>What a unit model carries for the battle's effects: its flash, the glowing points of its eyes, the Reaper's jump trail.</summary>
public static class ModelEffects
{
    private const float EyePointSize = 0.32f;
    private static readonly Color TrailColor = Color.FromBytes(0x9A, 0x6B, 0xFF, 0x48);

    public static void Dress(SceneObject model, string figure)
    {
        var pieces = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var flash = model.AddComponent<RendererFlashFx>();
        flash.targetRenderers = [.. pieces];
        foreach (var piece in pieces)
        {
            if (piece.SharedMaterial.Color == UnitFigures.EyeGlow)
                Point(piece.SceneObject, UnitFigures.EyeGlow, EyePointSize);
        }
        if (figure == "Reaper")
            AddJumpTrail(model);
    }

    /// <summary>A glowing point of the scene's point renderer on <paramref name="node"/>.</summary>
    public static ParticlePointBind Point(SceneObject node, Color color, float size)
    {
        var point = node.AddComponent<ParticlePointBind>();
        point.color = color;
        point.size = size;
        return point;
    }

    private static void AddJumpTrail(SceneObject model)
    {
        // Always emitting, seen only after a jump: the wisps left where the Reaper stood mark the way it went.
        var trail = EffectParticles.Stream(model.Transform, "JumpTrail", new Vector3(0f, 0.45f, 0f), TrailColor, 90, 140f, 1.5f, 0.6f, 0.6f, new Vector3(0f, 0.8f, 0f));
        var helper = model.AddComponent<TeleportTrailHelper>();
        helper.particles = [trail];
        helper.activationSpeed = 6f;
        helper.activationDuration = 0.35f;
    }
}
