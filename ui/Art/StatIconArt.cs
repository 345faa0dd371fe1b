/*
 * Draws 48 by 48 icons by chaining shapes on a brush from New and taking its Picture at the end.
 * Positions and sizes are fractions of the picture, y grows downwards, and a later shape covers an
 * earlier one. A call runs the whole drawing again, so UnitStatsRows keeps the six fixed icons in
 * Lazy fields.
 */
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>Small icons of the statistics rows: sword, lightning, heart, arrow, wing and crosshair.</summary>
public static class StatIconArt
{
    private static readonly Rgba32 Steel = ArtColors.Hex("#d7dde8");
    private static readonly Rgba32 Spark = ArtColors.Hex("#ffd84a");
    private static readonly Rgba32 Heart = ArtColors.Hex("#e0344a");

    public static Picture Damage() => New("Stat_Damage")
        .Line(0.22f, 0.78f, 0.74f, 0.26f, 0.12f, Steel).Shape(Steel, 0.66f, 0.18f, 0.86f, 0.14f, 0.82f, 0.34f)
        .Line(0.20f, 0.56f, 0.44f, 0.80f, 0.08f, ArtColors.Hex("#8a5a2b")).Picture;

    public static Picture Dps() => New("Stat_Dps")
        .Shape(Spark, 0.56f, 0.08f, 0.22f, 0.56f, 0.46f, 0.56f, 0.38f, 0.92f, 0.78f, 0.40f, 0.54f, 0.40f).Picture;

    /// <summary>
    /// Two circles form the lobes and a triangle the point; the pale spot comes last or the left
    /// lobe would hide it.
    /// </summary>
    public static Picture Health() => New("Stat_Health")
        .Circle(0.34f, 0.38f, 0.20f, Heart).Circle(0.66f, 0.38f, 0.20f, Heart)
        .Shape(Heart, 0.15f, 0.44f, 0.85f, 0.44f, 0.50f, 0.86f).Circle(0.30f, 0.32f, 0.06f, ArtColors.Glow).Picture;

    public static Picture Range() => New("Stat_Range")
        .Line(0.16f, 0.84f, 0.76f, 0.24f, 0.07f, Steel).Shape(Steel, 0.62f, 0.18f, 0.88f, 0.12f, 0.82f, 0.38f)
        .Shape(Heart, 0.14f, 0.70f, 0.30f, 0.86f, 0.10f, 0.90f).Picture;

    public static Picture Speed() => New("Stat_Speed")
        .Shape(Steel, 0.20f, 0.80f, 0.30f, 0.30f, 0.86f, 0.18f, 0.62f, 0.42f, 0.74f, 0.46f, 0.48f, 0.64f, 0.58f, 0.66f)
        .Line(0.08f, 0.40f, 0.26f, 0.40f, 0.05f, Spark).Line(0.06f, 0.56f, 0.22f, 0.56f, 0.05f, Spark).Picture;

    public static Picture Targets() => New("Stat_Targets")
        .Ring(0.5f, 0.5f, 0.36f, 0.07f, Heart).Ring(0.5f, 0.5f, 0.18f, 0.06f, Heart).Circle(0.5f, 0.5f, 0.06f, Heart)
        .Line(0.5f, 0.06f, 0.5f, 0.24f, 0.05f, Steel).Line(0.5f, 0.76f, 0.5f, 0.94f, 0.05f, Steel)
        .Line(0.06f, 0.5f, 0.24f, 0.5f, 0.05f, Steel).Line(0.76f, 0.5f, 0.94f, 0.5f, 0.05f, Steel).Picture;

    /// <summary>The merge preview's badge: a gold gem ringed by one pip per merge level.</summary>
    public static Picture MergeLevel(int level)
    {
        var brush = New("Stat_Merge_" + level).Circle(0.5f, 0.5f, 0.2f, Spark);
        // At level 0 the body does not run, so nothing is divided by zero and the gem stands
        // alone.
        for (var i = 0; i < level; i++)
        {
            // Taking off a quarter turn puts the first pip at the top: level 4 gives (0.5, 0.14),
            // (0.86, 0.5), (0.5, 0.86) and (0.14, 0.5). From 15 pips on, neighbours overlap.
            var angle = i * MathF.Tau / level - MathF.PI / 2f;
            brush.Circle(0.5f + 0.36f * MathF.Cos(angle), 0.5f + 0.36f * MathF.Sin(angle), 0.08f, Steel);
        }
        return brush.Picture;
    }

    private static ArtBrush New(string name) => ArtBrush.New(48, 48, name);
}
