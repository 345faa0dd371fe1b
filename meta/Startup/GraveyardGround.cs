using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy;

/// <summary>
/// Keeps the graveyard's ground strip as tall as the window's shape allows: low on a wide window, where the panels
/// reach far down, and taller on a tall one, where the screen has room under its panels for the hills.
/// </summary>
public sealed class GraveyardGround : Behaviour
{
    /// <summary>The strip's share of the height on a square or wider window.</summary>
    public const float WideShare = 0.28f;

    /// <summary>How much of a tall window's extra height (as a share of its height) the strip takes on top.</summary>
    public const float TallGrowth = 0.25f;

    public static float ShareFor(int width, int height) => WideShare + TallGrowth * Math.Max(0f, 1f - width / (float)height);

    protected override void OnEnabled()
    {
        Fit();
        Screen.Resized += Fit;
    }

    protected override void OnDisabled() => Screen.Resized -= Fit;

    private void Fit() => ((RectTransform)Transform).AnchorMax = new Vector2(1f, ShareFor(Screen.Width, Screen.Height));
}
