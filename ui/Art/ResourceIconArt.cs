/*
 * Draws the icon of a resource type, singly or as a heap of three. Both go through one method that
 * picks the painter by type and passes on a centre and a scale. Painters place everything as an
 * offset from the centre times the scale, which is what lets one drawing serve at any size and
 * place. An offset without the scale would look right in the single icon and wrong in the heap.
 */
using Engine.Pictures;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>Resource icons: a coin, a gem, a key, a rating trophy, a pass star, a candle and a blood stone.</summary>
public static class ResourceIconArt
{
    public const int Size = 96;

    /// <summary>
    /// Taken from the screens' palette, so the icons follow when a currency's colour changes there.
    /// </summary>
    private static readonly Rgba32 Gold = ArtColors.From(UIPalette.SoftCurrency);
    private static readonly Rgba32 Gem = ArtColors.From(UIPalette.HardCurrency);
    private static readonly Rgba32 KeyMetal = ArtColors.From(UIPalette.Keys);
    private static readonly Rgba32 Cup = ArtColors.From(UIPalette.Rating);
    private static readonly Rgba32 Silver = ArtColors.Hex("#c9d2de");
    private static readonly Rgba32 Blood = ArtColors.Hex("#d0243c");

    public static Picture Icon(string type)
    {
        var brush = ArtBrush.New(Size, Size, type + "_Icon");
        Paint(brush, type, 0.5f, 0.5f, 1f);
        return brush.Picture;
    }

    /// <summary>The plural icon: a small heap of the same thing.</summary>
    public static Picture Plural(string type)
    {
        var brush = ArtBrush.New(Size, Size, type + "_Plural");
        // Two items lie side by side and the third comes last, to lie in front; its smaller y puts
        // it higher. A coin here has a radius of 0.40 * 0.62, about 0.25, so the lower two reach
        // from about 0.09 to 0.59 and from 0.41 to 0.91 and overlap.
        Paint(brush, type, 0.34f, 0.62f, 0.62f);
        Paint(brush, type, 0.66f, 0.62f, 0.62f);
        Paint(brush, type, 0.5f, 0.40f, 0.66f);
        return brush.Picture;
    }

    private static void Paint(ArtBrush b, string type, float x, float y, float s)
    {
        // The cases match the types in ArtCatalogue.Resources exactly, including case. A type
        // without a case of its own is drawn as a silver stone and does not fail, so a missing
        // painter shows only in the picture.
        switch (type)
        {
            case "SC": Coin(b, x, y, s); break;
            case "HC": Diamond(b, x, y, s); break;
            case "KEY": Key(b, x, y, s); break;
            case "RATING": Trophy(b, x, y, s); break;
            case "POG": Star(b, x, y, s); break;
            case "CANDLE": Candle(b, x, y, s); break;
            case "BLOODSTONE": Stone(b, x, y, s, Blood); break;
            default: Stone(b, x, y, s, Silver); break;
        }
    }

    /// <summary>
    /// The darker disc is drawn first and slightly lower, so only its bottom edge shows, as the
    /// coin's thickness.
    /// </summary>
    private static void Coin(ArtBrush b, float x, float y, float s) => b
        .Circle(x, y + 0.03f * s, 0.40f * s, ArtColors.Shade(Gold, 0.6f))
        .Circle(x, y, 0.40f * s, Gold).Ring(x, y, 0.30f * s, 0.04f * s, ArtColors.Shade(Gold, 0.75f))
        .Box(x - 0.05f * s, y - 0.16f * s, 0.10f * s, 0.32f * s, 0.03f * s, ArtColors.Shade(Gold, 0.75f))
        .Circle(x - 0.16f * s, y - 0.18f * s, 0.07f * s, ArtColors.Glow);

    /// <summary>
    /// The dark outline comes first; the brighter facet shares its top corners and lower tip,
    /// leaving the sides in shade.
    /// </summary>
    private static void Diamond(ArtBrush b, float x, float y, float s) => b
        .Shape(ArtColors.Shade(Gem, 0.7f), x - 0.38f * s, y - 0.10f * s, x - 0.20f * s, y - 0.32f * s, x + 0.20f * s, y - 0.32f * s, x + 0.38f * s, y - 0.10f * s, x, y + 0.38f * s)
        .Shape(Gem, x - 0.20f * s, y - 0.32f * s, x + 0.20f * s, y - 0.32f * s, x + 0.16f * s, y - 0.10f * s, x, y + 0.38f * s, x - 0.16f * s, y - 0.10f * s)
        .Shape(ArtColors.Glow, x - 0.12f * s, y - 0.28f * s, x, y - 0.28f * s, x - 0.10f * s, y - 0.12f * s);

    /// <summary>
    /// The shaft runs diagonally, with equal x and y offsets, and both teeth start on it, at 0.20
    /// and 0.30, and leave it at a right angle.
    /// </summary>
    private static void Key(ArtBrush b, float x, float y, float s) => b
        .Ring(x - 0.16f * s, y - 0.16f * s, 0.18f * s, 0.08f * s, KeyMetal)
        .Line(x - 0.04f * s, y - 0.04f * s, x + 0.32f * s, y + 0.32f * s, 0.09f * s, KeyMetal)
        .Line(x + 0.20f * s, y + 0.20f * s, x + 0.10f * s, y + 0.30f * s, 0.07f * s, KeyMetal)
        .Line(x + 0.30f * s, y + 0.30f * s, x + 0.20f * s, y + 0.40f * s, 0.07f * s, KeyMetal);

    /// <summary>
    /// The handles are rings drawn before the cup, which covers their inner parts.
    /// </summary>
    private static void Trophy(ArtBrush b, float x, float y, float s) => b
        .Ring(x - 0.26f * s, y - 0.14f * s, 0.12f * s, 0.05f * s, Cup).Ring(x + 0.26f * s, y - 0.14f * s, 0.12f * s, 0.05f * s, Cup)
        .Shape(Cup, x - 0.26f * s, y - 0.34f * s, x + 0.26f * s, y - 0.34f * s, x + 0.20f * s, y + 0.02f * s, x + 0.06f * s, y + 0.12f * s, x - 0.06f * s, y + 0.12f * s, x - 0.20f * s, y + 0.02f * s)
        .Box(x - 0.05f * s, y + 0.10f * s, 0.10f * s, 0.16f * s, 0.02f * s, ArtColors.Shade(Cup, 0.75f))
        .Box(x - 0.22f * s, y + 0.26f * s, 0.44f * s, 0.10f * s, 0.03f * s, ArtColors.Hex("#6b4a2b"))
        .Circle(x - 0.10f * s, y - 0.22f * s, 0.05f * s, ArtColors.Glow);

    private static void Star(ArtBrush b, float x, float y, float s)
    {
        // Ten corners with two numbers each. Even corners lie on the outer radius and odd ones on
        // the inner, 36 degrees apart. The start at -90 degrees points up because y grows
        // downwards: corner 0 is at (x, y - 0.40 * s).
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var radius = (i % 2 == 0 ? 0.40f : 0.17f) * s;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            points[2 * i] = x + radius * MathF.Cos(angle);
            points[2 * i + 1] = y + radius * MathF.Sin(angle);
        }
        b.Shape(ArtColors.Hex("#ffd84a"), points).Circle(x, y, 0.08f * s, ArtColors.Glow);
    }

    /// <summary>
    /// The wick is drawn last so that it shows over the flame; it ends at y - 0.10 * s, the top of
    /// the wax.
    /// </summary>
    private static void Candle(ArtBrush b, float x, float y, float s) => b
        .Box(x - 0.12f * s, y - 0.10f * s, 0.24f * s, 0.46f * s, 0.04f * s, ArtColors.Bone)
        .Circle(x, y - 0.24f * s, 0.09f * s, ArtColors.Hex("#ff9a2a"))
        .Shape(ArtColors.Hex("#ffd23a"), x - 0.06f * s, y - 0.22f * s, x, y - 0.42f * s, x + 0.06f * s, y - 0.22f * s)
        .Line(x, y - 0.16f * s, x, y - 0.10f * s, 0.02f * s, ArtColors.Outline);

    /// <summary>
    /// Shared by the blood stone and the fallback, which differ only in colour. The smaller polygon
    /// in the full colour leaves a darker rim of the first one visible.
    /// </summary>
    private static void Stone(ArtBrush b, float x, float y, float s, Rgba32 color) => b
        .Shape(ArtColors.Shade(color, 0.65f), x - 0.34f * s, y, x - 0.14f * s, y - 0.34f * s, x + 0.20f * s, y - 0.30f * s, x + 0.36f * s, y + 0.04f * s, x + 0.10f * s, y + 0.34f * s, x - 0.22f * s, y + 0.28f * s)
        .Shape(color, x - 0.22f * s, y - 0.02f * s, x - 0.08f * s, y - 0.24f * s, x + 0.16f * s, y - 0.20f * s, x + 0.24f * s, y + 0.04f * s, x + 0.04f * s, y + 0.22f * s)
        .Circle(x - 0.06f * s, y - 0.12f * s, 0.05f * s, ArtColors.Glow);
}
