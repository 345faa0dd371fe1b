namespace Tumblekin.Strategy.UI.Look;

/// <summary>The shared spacing and shape measures, in canvas units of the reference screen.</summary>
public static class UIMetrics
{
    public const int PanelRadius = 36;
    public const int ButtonRadius = 28;
    public const float Padding = 48f;
    public const float Gap = 28f;
    public const float ButtonHeight = 132f;
    public const float DialogWidth = 900f;
}
