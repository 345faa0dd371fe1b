using Engine;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>The colours and height of a progress bar: a rim, a dark track inside it and the fill.</summary>
public readonly record struct ProgressBarLook(Color Fill, Color Track, Color Edge, float Height = UIMetrics.BarHeight)
{
    public static ProgressBarLook Default => new(UIPalette.BarFill, UIPalette.BarTrack, UIPalette.BarEdge);
}
