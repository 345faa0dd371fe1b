/*
 * Paints an event's banner from back to front: sky gradient, stars, moon, bats and graveyard. The
 * steps share one picture and their order is what layers them, so a step moved earlier may vanish
 * under a later one. Nothing is random; scattered places come from remainders, so the same id and
 * colours give the same picture.
 */
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>An event's announcement picture: a night sky with a large moon in the event's colour over a graveyard.</summary>
public static class EventArt
{
    private static readonly Rgba32 Stone = ArtColors.Hex("#4a4458");
    private static readonly Rgba32 Night = ArtColors.Hex("#120e1c");

    public static Picture Banner(string id, Rgba32 sky, Rgba32 accent)
    {
        var picture = new Picture(256, 128, id + "_Banner");
        // The gradient is painted on the whole picture, so it has to come before everything else.
        new PictureCanvas(picture).VerticalGradient(sky, ArtColors.Shade(sky, 0.45f));
        var brush = new ArtBrush(picture);
        Stars(brush);
        // The translucent halo lies under the moon's disc. Radii follow the width, so 0.12 is
        // about 31 pixels, almost a quarter of the height of 128.
        brush.Circle(0.72f, 0.36f, 0.17f, accent.WithAlpha(60))
            .Circle(0.72f, 0.36f, 0.12f, accent)
            .Circle(0.68f, 0.32f, 0.025f, ArtColors.Shade(accent, 0.8f))
            .Circle(0.76f, 0.40f, 0.018f, ArtColors.Shade(accent, 0.8f))
            .Box(0.52f, 0.30f, 0.30f, 0.05f, 0.025f, Night.WithAlpha(150));
        Bats(brush, accent);
        Graveyard(brush);
        return brush.Picture;
    }

    private static void Stars(ArtBrush brush)
    {
        for (var i = 0; i < 14; i++)
        {
            // Multiplying and taking the remainder scatters the stars without a random generator.
            // Star 1 gets x = 37 / 97, about 0.38, and y = 12 / 41 * 0.5, about 0.15; y stays
            // below 0.5, in the upper half.
            var x = (i * 37 % 97) / 97f;
            var y = (i * 53 % 41) / 41f * 0.5f;
            brush.Circle(x, y, 0.004f + i % 3 * 0.002f, ArtColors.Glow.WithAlpha(140));
        }
    }

    private static void Bats(ArtBrush brush, Rgba32 accent)
    {
        for (var i = 0; i < 3; i++)
        {
            // The three bats stand at x 0.20, 0.33 and 0.46, with the middle one lower, at y 0.32
            // instead of 0.22.
            var x = 0.20f + i * 0.13f;
            var y = 0.22f + i % 2 * 0.10f;
            brush.Shape(Night, x - 0.05f, y, x - 0.02f, y - 0.02f, x, y + 0.02f, x + 0.02f, y - 0.02f, x + 0.05f, y, x, y + 0.05f);
        }
        brush.Line(0.62f, 0.66f, 0.88f, 0.66f, 0.01f, accent.WithAlpha(90));
    }

    private static void Graveyard(ArtBrush brush)
    {
        // The ground is opaque and so is drawn before the stones, whose lower ends would otherwise
        // be hidden.
        brush.Shape(Night, 0f, 0.82f, 0.25f, 0.74f, 0.55f, 0.80f, 0.80f, 0.72f, 1f, 0.78f, 1f, 1f, 0f, 1f);
        for (var i = 0; i < 6; i++)
        {
            var x = 0.06f + i * 0.16f;
            // Heights repeat as 0.16, 0.20 and 0.24. The top moves up by the same amount, so each
            // stone ends at 0.88, inside the ground. Stones 0, 2 and 4 also get a cross near the
            // top.
            var height = 0.16f + i % 3 * 0.04f;
            brush.Box(x, 0.84f - height, 0.06f, height + 0.04f, 0.03f, Stone);
            if (i % 2 == 0)
                brush.Line(x + 0.03f, 0.86f - height, x + 0.03f, 0.80f - height + 0.1f, 0.008f, ArtColors.Shade(Stone, 0.6f))
                    .Line(x + 0.015f, 0.85f - height + 0.03f, x + 0.045f, 0.85f - height + 0.03f, 0.008f, ArtColors.Shade(Stone, 0.6f));
        }
        brush.Line(0.02f, 0.80f, 0.98f, 0.80f, 0.006f, Night);
    }
}
