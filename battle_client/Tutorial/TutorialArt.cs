using Engine.Pictures;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>The overlay's pictures: a bright arrow that points down onto a control, with a dark rim so it reads over the board.</summary>
public static class TutorialArt
{
    private static readonly Lazy<Picture> DownArrow = new(() => Arrow(ArtColors.From(UIPalette.Highlight)));

    public static Picture ArrowPicture => DownArrow.Value;

    private static Picture Arrow(Rgba32 fill) => ArtBrush.New(96, 128, "TutorialArrow")
        .Box(0.24f, 0.0f, 0.52f, 0.6f, 0.1f, ArtColors.Outline)
        .Shape(ArtColors.Outline, 0.0f, 0.5f, 1.0f, 0.5f, 0.5f, 1.0f)
        .Box(0.32f, 0.05f, 0.36f, 0.58f, 0.07f, fill)
        .Shape(fill, 0.12f, 0.56f, 0.88f, 0.56f, 0.5f, 0.92f)
        .Box(0.36f, 0.08f, 0.1f, 0.46f, 0.05f, ArtColors.Glow)
        .Picture;
}
