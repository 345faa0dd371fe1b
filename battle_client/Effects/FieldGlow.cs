using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>
/// The battle scene's one point renderer and the points of its scenery: a candle at the foot of every round grave,
/// the lanterns' flames, and sparks circling the nexus crystals. Units bring their own eyes.
/// </summary>
public static class FieldGlow
{
    /// <summary>Room for the busiest battle: two eyes each for two hundred units and more, the scenery besides.</summary>
    public const int MaxPoints = 1024;
    public const string ObjectName = "GlowingPoints";
    private static readonly Color Candle = Color.FromBytes(0xFF, 0xB8, 0x4A);
    private static readonly Color Crystal = Color.FromBytes(0xE6, 0xF2, 0xFF);
    private const int SparksPerCrystal = 4;

    public static ParticleSystemByPoints Build(Transform graveyard, params Transform[] crystals)
    {
        var owner = new SceneObject(ObjectName);
        var points = owner.AddComponent<ParticleSystemByPoints>();
        points.renderParticleTarget = EffectParticles.Still(owner, MaxPoints);
        AddCandles(graveyard);
        foreach (var crystal in crystals)
            AddSparks(crystal);
        return points;
    }

    private static void AddCandles(Transform graveyard)
    {
        foreach (var piece in graveyard.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var at = piece.Transform.Position;
            if (piece.SceneObject.Name == nameof(PrimitiveShape.Cylinder) && piece.Transform.Parent?.SceneObject.Name == "Graves")
                Light(graveyard, new Vector3(at.X + 0.22f, 0.14f, at.Z + 0.42f), Candle, 0.3f);
            else if (piece.SceneObject.Name == nameof(PrimitiveShape.Sphere) && at.Y > 1.5f)
                Light(graveyard, at, Candle, 0.9f);
        }
    }

    private static void AddSparks(Transform crystal)
    {
        for (var i = 0; i < SparksPerCrystal; i++)
        {
            var angle = i * MathF.Tau / SparksPerCrystal;
            var spark = new SceneObject("Spark", crystal);
            spark.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.55f, (i % 2) * 0.3f - 0.15f, MathF.Sin(angle) * 0.55f);
            ModelEffects.Point(spark, Crystal, 0.3f);
        }
    }

    private static void Light(Transform parent, Vector3 at, Color color, float size)
    {
        var node = new SceneObject("Candle", parent);
        node.Transform.Position = at;
        ModelEffects.Point(node, color, size);
    }
}
