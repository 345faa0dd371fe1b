/*
 * Each method returns a changed copy, so the caller's colour keeps its values and the result has
 * to be used. Channels that are not passed, alpha included, carry over. Color takes floats and
 * Rgba32 takes bytes; nothing here clamps or converts between the two scales.
 */
using Engine;
using Engine.Pictures;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// Copies of colours with channels replaced. Replacing alpha alone is the colour types' own
/// <c>WithAlpha</c>.
/// </summary>
public static class ColorExtensions
{
    public static Color WithRGB(this Color color, float r, float g, float b) => color with { R = r, G = g, B = b };

    public static Color WithRed(this Color color, float r) => color with { R = r };

    public static Color WithGreen(this Color color, float g) => color with { G = g };

    public static Color WithBlue(this Color color, float b) => color with { B = b };

    public static Rgba32 WithRGB(this Rgba32 color, byte r, byte g, byte b) => color with { R = r, G = g, B = b };

    public static Rgba32 WithRed(this Rgba32 color, byte r) => color with { R = r };

    public static Rgba32 WithGreen(this Rgba32 color, byte g) => color with { G = g };

    public static Rgba32 WithBlue(this Rgba32 color, byte b) => color with { B = b };
}
