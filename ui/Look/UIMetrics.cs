/*
 * Holds compile-time sizes that the builders read, so that widgets made in different places line
 * up.
 */
namespace Tumblekin.Strategy.UI.Look;

/// <summary>The shared spacing and shape measures, in canvas units of the reference screen.</summary>
public static class UIMetrics
{
    /// <summary>
    /// The radii are whole numbers because UIWidgets caches panel pictures by integer radius; equal
    /// radii share one picture.
    /// </summary>
    public const int PanelRadius = 36;
    public const int ButtonRadius = 28;
    public const float Padding = 48f;
    public const float Gap = 28f;
    public const float ButtonHeight = 132f;
    public const float DialogWidth = 900f;
    public const float CardWidth = 900f;
    public const float RowHeight = 100f;
    public const float IconSize = 72f;
    public const float ChipHeight = 88f;
    public const float BarHeight = 44f;
    public const float TabHeight = 112f;
    public const float BadgeSize = 40f;
    public const float ToggleWidth = 132f;
    /// <summary>
    /// Half of this is the switch's corner radius, 36, which makes its ends semicircles.
    /// </summary>
    public const float ToggleHeight = 72f;
    public const float RewardCellSize = 220f;
}
