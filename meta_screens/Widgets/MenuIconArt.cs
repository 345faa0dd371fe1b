/*
 * Paints four menu icons with ArtBrush and keeps them for reuse. Each public property reads a Lazy
 * field, so a picture is painted on first use and the same instance is returned afterwards;
 * callers share it and should not alter it. Coordinates are fractions of the canvas, so shapes
 * keep their proportions if Size changes.
 */
using Engine.Pictures;
using Tumblekin.Strategy.UI.Art;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>The menu's own button icons, drawn once: a calendar, a gear, a crossed pair of swords and an advert screen.</summary>
public static class MenuIconArt
{
    private const int Size = 96;

    private static readonly Rgba32 Bone = ArtColors.Bone;
    private static readonly Rgba32 Ink = ArtColors.Outline;
    private static readonly Rgba32 Blood = ArtColors.Hex("#d0243c");
    private static readonly Rgba32 Steel = ArtColors.Hex("#c9d2de");
    private static readonly Rgba32 Hilt = ArtColors.Hex("#8a5a2b");

    /// <summary>
    /// Later shapes cover earlier ones: the red header goes over the page, then the rings and day
    /// marks go on top.
    /// </summary>
    private static readonly Lazy<Picture> CalendarArt = new(() => ArtBrush.New(Size, Size, "MenuCalendar")
        .Box(0.14f, 0.20f, 0.72f, 0.66f, 0.08f, Bone)
        .Box(0.14f, 0.20f, 0.72f, 0.18f, 0.08f, Blood)
        .Line(0.32f, 0.12f, 0.32f, 0.28f, 0.06f, Ink)
        .Line(0.68f, 0.12f, 0.68f, 0.28f, 0.06f, Ink)
        .Box(0.26f, 0.50f, 0.12f, 0.10f, 0.02f, Ink).Box(0.44f, 0.50f, 0.12f, 0.10f, 0.02f, Ink)
        .Box(0.62f, 0.50f, 0.12f, 0.10f, 0.02f, Blood).Box(0.26f, 0.66f, 0.12f, 0.10f, 0.02f, Ink)
        .Picture);

    private static readonly Lazy<Picture> GearArt = new(PaintGear);

    private static readonly Lazy<Picture> SwordsArt = new(() => ArtBrush.New(Size, Size, "MenuSwords")
        .Line(0.18f, 0.18f, 0.78f, 0.78f, 0.08f, Steel).Line(0.82f, 0.18f, 0.22f, 0.78f, 0.08f, Steel)
        .Line(0.62f, 0.80f, 0.80f, 0.62f, 0.07f, Hilt).Line(0.38f, 0.80f, 0.20f, 0.62f, 0.07f, Hilt)
        .Picture);

    /// <summary>
    /// The three points form a triangle pointing right, a play sign on the screen.
    /// </summary>
    private static readonly Lazy<Picture> AdvertArt = new(() => ArtBrush.New(Size, Size, "MenuAdvert")
        .Box(0.10f, 0.22f, 0.80f, 0.56f, 0.10f, Bone)
        .Shape(Blood, 0.42f, 0.36f, 0.42f, 0.64f, 0.66f, 0.50f)
        .Picture);

    public static Picture Calendar => CalendarArt.Value;

    public static Picture Gear => GearArt.Value;

    public static Picture Swords => SwordsArt.Value;

    public static Picture Advert => AdvertArt.Value;

    private static Picture PaintGear()
    {
        var brush = ArtBrush.New(Size, Size, "MenuGear");
        // Eight spokes, 45 degrees apart, form the teeth. For i = 1 the spoke ends at about 0.78,
        // 0.78.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            brush.Line(0.5f, 0.5f, 0.5f + 0.40f * MathF.Cos(angle), 0.5f + 0.40f * MathF.Sin(angle), 0.14f, Steel);
        }
        // The discs must follow the spokes: the first covers their crossing and leaves the tips as
        // teeth, the second marks the hub.
        return brush.Circle(0.5f, 0.5f, 0.30f, Steel).Circle(0.5f, 0.5f, 0.12f, Ink).Picture;
    }
}
