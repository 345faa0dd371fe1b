using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy;

/// <summary>
/// The graveyard at night behind the loading screen and the menu, composed of parts that each keep their shape on
/// any window: a starry sky that covers the screen, the moon high on the right, and the hills with their graves
/// along the foot. Nothing tall stands in the middle, where the screens put their panels, so nothing peeks out
/// half hidden behind one.
/// </summary>
public static class GraveyardBackdrop
{
    /// <summary>Where the moon's centre sits, as shares of the screen: high and to the right, clear of a centred title.</summary>
    public static readonly Vector2 MoonAnchor = new(0.85f, 0.83f);

    /// <summary>The moon picture's side in canvas units (its disc is a fifth of that across).</summary>
    public const float MoonSize = 400f;

    // Painted once and shared: the loading screen and the menu show the same pictures, which nothing changes.
    private static readonly Lazy<Picture> Sky = new(NightSkyPainter.Paint);
    private static readonly Lazy<Picture> Moon = new(MoonPainter.Paint);
    private static readonly Lazy<Picture> Hills = new(GraveyardHillsPainter.Paint);

    public static void Compose(RectTransform layer)
    {
        ScreenFrameBuilder.Cover(layer, "Sky", Sky.Value);

        var moon = UIWidgets.Rect("Moon", layer, MoonSize, MoonSize);
        moon.SetAnchors(MoonAnchor, MoonAnchor);
        var moonImage = UIWidgets.Fill(moon, Color.White);
        moonImage.Picture = Moon.Value;
        moonImage.PreserveAspect = true;
        moonImage.RaycastTarget = false;

        var ground = UIWidgets.Rect("Ground", layer);
        ground.SetAnchors(Vector2.Zero, new Vector2(1f, GraveyardGround.WideShare));
        ground.Pivot = new Vector2(0.5f, 0f);
        ground.SizeDelta = Vector2.Zero;
        var groundImage = UIWidgets.Fill(ground, Color.White);
        groundImage.Picture = Hills.Value;
        groundImage.Cover = true;
        groundImage.RaycastTarget = false;
        ground.SceneObject.AddComponent<GraveyardGround>();
    }
}
