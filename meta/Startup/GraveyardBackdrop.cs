using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy;

/// <summary>
/// The graveyard at night behind the loading screen and the menu, composed of parts that each keep their shape on
/// any window: a starry sky that covers the screen, the moon, and the hills with their graves along the foot. Where
/// the moon and the hills stand is the <see cref="GraveyardScenery"/>: either beside the screen's column, or across
/// a screen with few panels; either way nothing peeks out half hidden behind a panel.
/// </summary>
public static class GraveyardBackdrop
{
    /// <summary>Where the moon's centre sits on an open screen, as shares of the screen: high and to the right, clear of a centred title.</summary>
    public static readonly Vector2 MoonAnchor = new(0.85f, 0.83f);

    /// <summary>The moon picture's side in canvas units at the most (its disc is a fifth of that across).</summary>
    public const float MoonSize = 400f;

    // Painted once and shared: the loading screen and the menu show the same pictures, which nothing changes.
    private static readonly Lazy<Picture> Sky = new(NightSkyPainter.Paint);
    private static readonly Lazy<Picture> MoonPicture = new(MoonPainter.Paint);
    private static readonly Lazy<Picture> Hills = new(GraveyardHillsPainter.Paint);
    private static readonly Lazy<Picture> HazeToRight = new(() => PaintHaze(solidRight: true));
    private static readonly Lazy<Picture> HazeToLeft = new(() => PaintHaze(solidRight: false));

    /// <summary>How far into a margin the hills fade into the night towards the column, in canvas units.</summary>
    public const float HazeWidth = 160f;

    // The sky's colour low over the hills, which the haze lays over their ends.
    private static readonly Rgba32 NightLow = new(0x26, 0x17, 0x3A, 255);

    public static void Compose(RectTransform layer, GraveyardScenery scenery = GraveyardScenery.BesideColumn)
    {
        ScreenFrameBuilder.Cover(layer, "Sky", Sky.Value);
        if (scenery == GraveyardScenery.Open)
        {
            var moon = Moon(layer);
            moon.SetAnchors(MoonAnchor, MoonAnchor);
            Ground(layer);
            return;
        }
        // The margins take what the column leaves of the width, exactly as the frame's centring does; on a portrait
        // window they are empty, and the moon and hills with them.
        var margins = LayoutBuilder.Row("Margins", layer, spacing: 0f);
        margins.Stretch();
        var left = Margin(margins, "LeftMargin");
        var space = UIWidgets.Rect("ColumnSpace", margins).SceneObject.AddComponent<LayoutElement>();
        space.MinWidth = 0f;
        space.PreferredWidth = ScreenFrameBuilder.ColumnWidth;
        var right = Margin(margins, "RightMargin");
        Haze(Ground(left), towardsRight: true);
        Haze(Ground(right), towardsRight: false);
        var sideMoon = Moon(right);
        sideMoon.SetAnchors(new Vector2(0f, MoonAnchor.Y), new Vector2(1f, MoonAnchor.Y));
        sideMoon.SizeDelta = new Vector2(0f, MoonSize);
    }

    private static RectTransform Margin(RectTransform margins, string name)
    {
        var margin = UIWidgets.Rect(name, margins);
        margin.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        return margin;
    }

    private static RectTransform Moon(RectTransform parent)
    {
        var moon = UIWidgets.Rect("Moon", parent, MoonSize, MoonSize);
        var image = UIWidgets.Fill(moon, Color.White);
        image.Picture = MoonPicture.Value;
        // Kept round, and no wider than a margin: in a narrow one the moon is smaller, in none it is not there.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return moon;
    }

    private static RectTransform Ground(RectTransform parent)
    {
        var ground = UIWidgets.Rect("Ground", parent);
        ground.SetAnchors(Vector2.Zero, new Vector2(1f, GraveyardGround.WideShare));
        ground.Pivot = new Vector2(0.5f, 0f);
        ground.SizeDelta = Vector2.Zero;
        var image = UIWidgets.Fill(ground, Color.White);
        image.Picture = Hills.Value;
        image.Cover = true;
        image.RaycastTarget = false;
        ground.SceneObject.AddComponent<GraveyardGround>();
        return ground;
    }

    /// <summary>Fades the hills of a margin into the night at its edge by the column, so they do not end in a cut.</summary>
    private static void Haze(RectTransform ground, bool towardsRight)
    {
        var side = towardsRight ? 1f : 0f;
        var haze = UIWidgets.Rect("Haze", ground);
        haze.SetAnchors(new Vector2(side, 0f), new Vector2(side, 1f));
        haze.Pivot = new Vector2(side, 0.5f);
        haze.SizeDelta = new Vector2(HazeWidth, 0f);
        var image = UIWidgets.Fill(haze, Color.White);
        image.Picture = towardsRight ? HazeToRight.Value : HazeToLeft.Value;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// The low night colour, clear at one end and solid at the other, and clear at its top, so it melts into the sky
    /// above the hills as well.
    /// </summary>
    private static Picture PaintHaze(bool solidRight)
    {
        const int width = 64;
        const int height = 32;
        var picture = new Picture(width, height, "Haze");
        for (var y = 0; y < height; y++)
        {
            var down = MathF.Sqrt(y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                var across = (solidRight ? x : width - 1 - x) / (float)(width - 1);
                picture.SetPixel(x, y, NightLow with { A = (byte)(255f * across * across * down) });
            }
        }
        picture.MarkChanged();
        return picture;
    }
}
