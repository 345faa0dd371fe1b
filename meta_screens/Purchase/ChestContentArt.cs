/*
 * Draws six square pictures in code and hands them out by style name. For is the way in: it
 * matches the style to one of the lazy fields, and the first read of that field runs its Paint
 * method, while later reads return the same picture. ChestContentsBuilder.Icon asks here for each
 * style that is not a currency; an unknown style gives null rather than an error.
 */
using Engine.Pictures;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Purchase;

/// <summary>The icons of a chest's content rows: bone shards in the colour of their rarity, a guard's shield, a hero's crown.</summary>
public static class ChestContentArt
{
    private const int Size = 96;

    private static readonly Rgba32 Ink = ArtColors.Outline;

    /// <summary>
    /// The palette colour is read when a picture is first asked for and the result is kept, so a
    /// palette change after that does not reach an icon already painted.
    /// </summary>
    private static readonly Lazy<Picture> CommonArt = new(() => PaintShards("Common", UIPalette.RarityCommon));
    private static readonly Lazy<Picture> RareArt = new(() => PaintShards("Rare", UIPalette.RarityRare));
    private static readonly Lazy<Picture> UniqueArt = new(() => PaintShards("Unique", UIPalette.RarityEpic));
    private static readonly Lazy<Picture> LegendaryArt = new(() => PaintShards("Legendary", UIPalette.RarityLegendary));
    private static readonly Lazy<Picture> GuardArt = new(PaintGuardShield);
    private static readonly Lazy<Picture> HeroArt = new(PaintHeroCrown);

    /// <summary>The icon of a content row by its style ("UNIT_RARE", "HERO_UNIQUE"); none for a style of no icon here.</summary>
    public static Picture? For(string style) => style switch
    {
        "UNIT_COMMON" => CommonArt.Value,
        "UNIT_RARE" => RareArt.Value,
        "UNIT_UNIQUE" => UniqueArt.Value,
        "UNIT_LEGENDARY" => LegendaryArt.Value,
        "GUARD_LEGENDARY" => GuardArt.Value,
        "HERO_UNIQUE" => HeroArt.Value,
        _ => null,
    };

    /// <summary>
    /// Three shards from one colour, at 0.6 shade, full and 0.8 shade, so they stay apart where
    /// they meet. The numbers are x, y pairs as fractions of the canvas: 0.50 is pixel 48 of 96.
    /// </summary>
    private static Picture PaintShards(string name, Engine.Color rarity)
    {
        var color = ArtColors.From(rarity);
        return ArtBrush.New(Size, Size, "ChestShards_" + name)
            .Shape(ArtColors.Shade(color, 0.6f), 0.20f, 0.70f, 0.34f, 0.30f, 0.48f, 0.72f)
            .Shape(color, 0.38f, 0.78f, 0.56f, 0.14f, 0.74f, 0.78f)
            .Line(0.56f, 0.22f, 0.56f, 0.70f, 0.04f, ArtColors.Glow)
            .Shape(ArtColors.Shade(color, 0.8f), 0.62f, 0.84f, 0.76f, 0.50f, 0.88f, 0.84f)
            .Picture;
    }

    private static Picture PaintGuardShield()
    {
        var color = ArtColors.From(UIPalette.RarityLegendary);
        // The dark shape comes first and the full colour lies 0.08 inside its sides, which leaves
        // a rim; in the other order the larger shape would cover the smaller.
        return ArtBrush.New(Size, Size, "ChestGuard")
            .Shape(ArtColors.Shade(color, 0.55f), 0.18f, 0.16f, 0.82f, 0.16f, 0.82f, 0.52f, 0.50f, 0.90f, 0.18f, 0.52f)
            .Shape(color, 0.26f, 0.24f, 0.74f, 0.24f, 0.74f, 0.50f, 0.50f, 0.80f, 0.26f, 0.50f)
            .Line(0.50f, 0.30f, 0.50f, 0.70f, 0.06f, Ink)
            .Line(0.36f, 0.44f, 0.64f, 0.44f, 0.06f, Ink)
            .Picture;
    }

    private static Picture PaintHeroCrown()
    {
        var color = ArtColors.From(UIPalette.RarityEpic);
        // The band starts at 0.70, above the crown's base at 0.74, to cover that edge, and its
        // width of 0.72 from 0.14 ends at 0.86, the crown's right side.
        return ArtBrush.New(Size, Size, "ChestHero")
            .Shape(color, 0.14f, 0.74f, 0.14f, 0.30f, 0.32f, 0.50f, 0.50f, 0.20f, 0.68f, 0.50f, 0.86f, 0.30f, 0.86f, 0.74f)
            .Box(0.14f, 0.70f, 0.72f, 0.10f, 0.02f, ArtColors.Shade(color, 0.6f))
            .Circle(0.50f, 0.54f, 0.07f, ArtColors.From(UIPalette.HardCurrency))
            .Picture;
    }
}
