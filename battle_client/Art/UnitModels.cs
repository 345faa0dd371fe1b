using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Effects;
using Tumblekin.Strategy.UI.Art;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The 3D model of a unit at a merge level, as a template: its figure, grown with the level, trimmed in its rarity's
/// colour from level 3, crowned from level 4 and glowing from level 5; an animator on its root and the point its bar
/// sits on. The field and the menu's unit displays both build their models here.
/// </summary>
public static class UnitModels
{
    public const int Levels = 6;
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x4A);

    /// <summary>The six models of a unit, index merge level − 1.</summary>
    public static SceneObject[] Templates(UnitArt unit)
    {
        var models = new SceneObject[Levels];
        for (var level = 1; level <= Levels; level++)
            models[level - 1] = Build(unit, level);
        return models;
    }

    public static SceneObject Build(UnitArt unit, int level)
    {
        var root = Figure(unit, level);
        ModelEffects.Dress(root, unit.Figure);
        return root;
    }

    /// <summary>The model's figure alone, without the flash, glowing points and trail a living unit carries.</summary>
    public static SceneObject Figure(UnitArt unit, int level)
    {
        var root = SceneObject.CreateTemplate("Model_" + unit.Id + "_" + level);
        root.Transform.LocalScale = new Vector3(SizeOf(level));
        var kit = new ModelKit(root.Transform);
        UnitFigures.Build(kit, unit.Figure, Color.FromBytes(unit.Color.R, unit.Color.G, unit.Color.B));
        Dress(kit, level, RarityColor(unit), UnitFigures.TopOf(unit.Figure));
        kit.Point(BattleUnitNodes.ProgressBarPoint, new Vector3(0f, UnitFigures.TopOf(unit.Figure) + 0.2f, 0f));
        root.AddComponent<Animator>().Controller = UnitMotions.Controller;
        return root;
    }

    /// <summary>How much a merge level grows the model: a level-6 unit stands two thirds taller than a level-1 one.</summary>
    public static float SizeOf(int level) => 1.45f + 0.19f * (level - 1);

    private static Color RarityColor(UnitArt unit)
    {
        var c = ArtColors.Rarity(unit.Rarity);
        return Color.FromBytes(c.R, c.G, c.B);
    }

    private static void Dress(ModelKit kit, int level, Color rarity, float top)
    {
        if (level >= 2)
            kit.Piece(Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(0.62f, 0.015f, 0.62f), new Color(rarity.R * 0.4f, rarity.G * 0.4f, rarity.B * 0.4f));
        if (level >= 3)
            Gems(kit, level >= 5, rarity);
        if (level >= 4)
            Crown(kit, top, level >= 6);
        if (level >= 6)
            kit.GlowPair(Sphere, new Vector3(0.42f, top * 0.7f, 0f), new Vector3(0.12f), Gold);
    }

    /// <summary>Three stones of the rarity's colour around the feet, alight from level 5.</summary>
    private static void Gems(ModelKit kit, bool glowing, Color rarity)
    {
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3 + MathF.PI / 2;
            var position = new Vector3(MathF.Cos(angle) * 0.34f, 0.06f, MathF.Sin(angle) * 0.34f);
            var scale = new Vector3(0.1f, 0.14f, 0.1f);
            if (glowing)
                kit.Glow(Sphere, position, scale, rarity);
            else
                kit.Piece(Sphere, position, scale, rarity);
        }
    }

    private static void Crown(ModelKit kit, float top, bool glowing)
    {
        for (var i = 0; i < 3; i++)
        {
            var position = new Vector3((i - 1) * 0.1f, top + 0.05f, 0.02f * (i % 2));
            var scale = new Vector3(0.08f, i == 1 ? 0.2f : 0.14f, 0.08f);
            if (glowing)
                kit.Glow(Cone, position, scale, Gold);
            else
                kit.Piece(Cone, position, scale, Gold);
        }
    }
}
