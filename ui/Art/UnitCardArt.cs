/*
 * Draws a unit at three levels of detail from one UnitArt record. Card and Portrait lay down a
 * background and let UnitSilhouetteArt paint the figure on the same brush, while Badge shows only
 * the rarity and body colours. The unit's id plus a suffix names each picture.
 */
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>A unit's pictures: its card (the figure on a card of its rarity), its bare portrait and its colour badge.</summary>
public static class UnitCardArt
{
    public const int Size = 128;

    public static Picture Card(UnitArt unit)
    {
        var rarity = ArtColors.Rarity(unit.Rarity);
        var brush = ArtBrush.New(Size, Size, unit.Id + "_Card")
            .Box(0.02f, 0.02f, 0.96f, 0.96f, 0.14f, ArtColors.Shade(rarity, 0.55f))
            .Box(0.07f, 0.07f, 0.86f, 0.86f, 0.11f, ArtColors.Shade(rarity, 0.32f))
            .Circle(0.5f, 0.46f, 0.36f, ArtColors.Shade(rarity, 0.45f))
            .Box(0.07f, 0.07f, 0.86f, 0.30f, 0.11f, ArtColors.Glow.WithAlpha(18))
            .Frame(0.02f, 0.02f, 0.96f, 0.96f, 0.14f, 0.05f, rarity);
        // Paint returns nothing and draws on the brush it is given, so the chain breaks here; the
        // rarity bar follows so that it lies over the figure's feet.
        UnitSilhouetteArt.Paint(brush, unit.Figure, unit.Color);
        return brush.Box(0.30f, 0.88f, 0.40f, 0.06f, 0.03f, rarity).Picture;
    }

    public static Picture Portrait(UnitArt unit)
    {
        var brush = ArtBrush.New(Size, Size, unit.Id + "_Portrait").Circle(0.5f, 0.92f, 0.30f, ArtColors.Shadow);
        UnitSilhouetteArt.Paint(brush, unit.Figure, unit.Color);
        return brush.Picture;
    }

    /// <summary>
    /// The radii 0.46 and 0.34 leave a rarity rim of 0.12, about 6 of the 48 pixels.
    /// </summary>
    public static Picture Badge(UnitArt unit) => ArtBrush.New(48, 48, unit.Id + "_Badge")
        .Circle(0.5f, 0.5f, 0.46f, ArtColors.Rarity(unit.Rarity))
        .Circle(0.5f, 0.5f, 0.34f, unit.Color)
        .Circle(0.42f, 0.40f, 0.10f, ArtColors.Glow).Picture;
}
