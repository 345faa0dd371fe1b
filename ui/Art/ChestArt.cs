/*
 * Draws a chest in two states over one shared body. The base paints the shadow, the body, an iron
 * strip and a darker frame, and each state then adds its lid, bands and details on top. Lids and
 * body are fitted by their coordinates, so moving the body means moving both lids.
 */
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>Chest pictures, closed and open, in the chest's colour with iron bands and a gold lock.</summary>
public static class ChestArt
{
    public const int Size = 128;

    private static readonly Rgba32 Iron = ArtColors.Hex("#3a3446");
    private static readonly Rgba32 Lock = ArtColors.Hex("#f5c542");

    public static Picture Closed(string id, Rgba32 color)
    {
        // The lid reaches from 0.28 to 0.54 and so overlaps the body, which starts at 0.48; the
        // iron strip, bands and lock come after it to stay visible across the join.
        var brush = Base(id + "_Closed", color);
        return brush
            .Box(0.14f, 0.28f, 0.72f, 0.26f, 0.10f, ArtColors.Shade(color, 1.15f))
            .Box(0.14f, 0.44f, 0.72f, 0.05f, 0.02f, Iron)
            .Box(0.26f, 0.28f, 0.07f, 0.56f, 0.02f, Iron).Box(0.67f, 0.28f, 0.07f, 0.56f, 0.02f, Iron)
            .Box(0.43f, 0.42f, 0.14f, 0.16f, 0.03f, Lock).Circle(0.5f, 0.49f, 0.025f, Iron)
            .Box(0.18f, 0.31f, 0.30f, 0.04f, 0.02f, ArtColors.Glow).Picture;
    }

    public static Picture Open(string id, Rgba32 color)
    {
        // The glow goes first so that the raised lid and the contents lie over it. The lid's lower
        // corners, at 0.14 and 0.86, meet the body's top edge, and the bands start at that edge
        // because the lid is up.
        var brush = Base(id + "_Open", color)
            .Circle(0.5f, 0.46f, 0.30f, ArtColors.Hex("#fff2a8", 120))
            .Shape(ArtColors.Shade(color, 0.8f), 0.14f, 0.48f, 0.20f, 0.16f, 0.80f, 0.16f, 0.86f, 0.48f)
            .Circle(0.36f, 0.46f, 0.07f, Lock).Circle(0.52f, 0.42f, 0.08f, Lock).Circle(0.66f, 0.47f, 0.06f, ArtColors.Hex("#4fd6ff"));
        return brush.Box(0.26f, 0.48f, 0.07f, 0.36f, 0.02f, Iron).Box(0.67f, 0.48f, 0.07f, 0.36f, 0.02f, Iron).Picture;
    }

    private static ArtBrush Base(string name, Rgba32 color) => ArtBrush.New(Size, Size, name)
        .Box(0.12f, 0.86f, 0.76f, 0.06f, 0.03f, ArtColors.Shadow)
        .Box(0.14f, 0.48f, 0.72f, 0.38f, 0.06f, color)
        .Box(0.14f, 0.74f, 0.72f, 0.05f, 0.02f, Iron)
        .Frame(0.14f, 0.48f, 0.72f, 0.38f, 0.06f, 0.025f, ArtColors.Shade(color, 0.55f));
}
