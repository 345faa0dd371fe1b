/*
 * Builds the list of small pictures that labels look up by sprite number, so a picture's position
 * in the list is its number in the text. Unused numbers hold a tiny blank picture. Currency icons
 * come from the resource painter, and the other two are drawn here.
 */
using Engine.Pictures;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>
/// The icon sheet rich texts show with "&lt;sprite=N&gt;": 2 soft currency, 3 hard currency, 4 refresh, 8 done;
/// the other places are empty.
/// </summary>
public static class InlineIconArt
{
    public const int SoftCurrency = 2;
    public const int HardCurrency = 3;
    public const int Refresh = 4;
    public const int Done = 8;

    private const int Size = 64;

    private static readonly Rgba32 Mint = ArtColors.From(UIPalette.Confirm);

    public static IReadOnlyList<Picture> Sheet()
    {
        // Done is the highest number, so Done + 1 gives places 0 to 8. A new icon with a higher
        // number needs a longer array.
        var sheet = new Picture[Done + 1];
        // Fills each place first, so that a number without an icon finds a picture and not null.
        for (var i = 0; i < sheet.Length; i++)
            sheet[i] = new Picture(1, 1, "InlineEmpty");
        sheet[SoftCurrency] = ResourceIconArt.Icon(GameResourceStack.SoftCurrency);
        sheet[HardCurrency] = ResourceIconArt.Icon(GameResourceStack.HardCurrency);
        sheet[Refresh] = RefreshArrows();
        sheet[Done] = Tick();
        return sheet;
    }

    /// <summary>
    /// The two strokes of the tick share the point (0.45, 0.67), which closes the corner.
    /// </summary>
    private static Picture Tick() => ArtBrush.New(Size, Size, "InlineDone")
        .Circle(0.5f, 0.5f, 0.44f, ArtColors.Shade(Mint, 0.55f))
        .Circle(0.5f, 0.5f, 0.38f, Mint)
        .Line(0.30f, 0.52f, 0.45f, 0.67f, 0.10f, ArtColors.Bone)
        .Line(0.45f, 0.67f, 0.72f, 0.36f, 0.10f, ArtColors.Bone)
        .Picture;

    /// <summary>
    /// The second arrowhead is the first turned by half a circle about the middle: each coordinate
    /// is 1 minus its partner, so 0.62, 0.06 becomes 0.38, 0.94. Change both together.
    /// </summary>
    private static Picture RefreshArrows() => ArtBrush.New(Size, Size, "InlineRefresh")
        .Ring(0.5f, 0.5f, 0.30f, 0.09f, ArtColors.Bone)
        .Shape(ArtColors.Bone, 0.62f, 0.06f, 0.84f, 0.22f, 0.60f, 0.34f)
        .Shape(ArtColors.Bone, 0.38f, 0.94f, 0.16f, 0.78f, 0.40f, 0.66f)
        .Picture;
}
