using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.BattleClient.Look;
using Tumblekin.Strategy.UI.Art;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>
/// What a unit leaves when it falls: a copy of its model that dissolves away with a burst of its family's dust
/// (bone dust, embers, frost or slime), and then goes by itself.
/// </summary>
public static class DeathEffects
{
    public const float Lifetime = 1.6f;
    private static readonly Color BoneDust = Color.FromBytes(0xE8, 0xDF, 0xC8);
    private static readonly Color Embers = Color.FromBytes(0xFF, 0x8A, 0x2A);
    private static readonly Color Frost = Color.FromBytes(0xA8, 0xEC, 0xFF);
    private static readonly Color Ooze = Color.FromBytes(0x8D, 0xF0, 0x4A);

    /// <summary>The six death copies of a unit, index merge level − 1.</summary>
    public static SceneObject[] Templates(UnitArt unit)
    {
        var copies = new SceneObject[UnitModels.Levels];
        for (var level = 1; level <= UnitModels.Levels; level++)
            copies[level - 1] = Build(unit, level);
        return copies;
    }

    public static SceneObject Build(UnitArt unit, int level)
    {
        var root = SceneObject.CreateTemplate("Death_" + unit.Id + "_" + level);
        var model = UnitModels.Figure(unit, level);
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        // Each piece carries its dissolve from the start, at 0 (drawn as no dissolve), so the first real one finds room.
        var untouched = new MaterialPropertyBlock();
        untouched.SetFloat(MaterialProperties.DissolveId, 0f);
        foreach (var piece in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            piece.SetPropertyBlock(untouched);
            piece.AddComponent<AnimMats>().rend = piece;
        }
        var (color, gravity) = DustOf(unit.Figure);
        EffectParticles.Burst(root.Transform, "Dust", new Vector3(0f, 0.5f, 0f), color, 36, 1.6f, 0.16f, 0.9f, gravity);
        var end = root.AddComponent<FxBurst>();
        end.lifetime = Lifetime;
        end.growth = 1f;
        end.rise = -0.2f;
        end.destroyAtEnd = true;
        return root;
    }

    private static (Color Color, Vector3 Gravity) DustOf(string figure) => figure switch
    {
        "FlameSkeleton" or "Pumpkin" or "Alchemist" => (Embers, new Vector3(0f, 1.2f, 0f)),
        "IceDragon" => (Frost, new Vector3(0f, -1f, 0f)),
        "Slime" or "PlagueDoctor" => (Ooze, new Vector3(0f, -2.5f, 0f)),
        _ => (BoneDust, new Vector3(0f, -2f, 0f)),
    };
}
