using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>An event's announcement picture: a night sky with a large moon, a graveyard line and a gleam of its accent colour.</summary>
public static class EventArt
{
    public static Picture Banner(string id, Rgba32 sky, Rgba32 accent)
    {
        var picture = new Picture(256, 128, id + "_Banner");
        new PictureCanvas(picture).VerticalGradient(sky, ArtColors.Shade(sky, 0.5f));
        var brush = new ArtBrush(picture)
            .Circle(0.72f, 0.38f, 0.16f, ArtColors.Shade(accent, 1.25f).WithAlpha(90))
            .Circle(0.72f, 0.38f, 0.12f, accent)
            .Box(0f, 0.80f, 1f, 0.20f, 0f, ArtColors.Outline);
        for (var i = 0; i < 5; i++)
        {
            var x = 0.08f + i * 0.14f;
            brush.Box(x, 0.62f + (i % 2) * 0.05f, 0.07f, 0.22f, 0.03f, ArtColors.Hex("#4a4458"));
        }
        return brush.Picture;
    }
}
