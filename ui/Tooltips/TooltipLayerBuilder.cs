using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>
/// Builds the persistent tooltip layer: above the screens and below the dialogs, a clear screen-wide button that
/// closes the tooltip, and a rounded frame that grows with its text and stands on the point it is shown at.
/// </summary>
public static class TooltipLayerBuilder
{
    public const int LayerSortOrder = 90;
    private const float FrameWidth = 600f;

    public static UITooltips Build()
    {
        // Wired while inactive, so the host and the frame wake up with their parts in place.
        var layer = SceneObject.Create<RectTransform>("TooltipLayer", null, false);
        var blockerRect = UIWidgets.CoveredCanvas(layer, LayerSortOrder, "Blocker", Color.Clear);
        var blocker = blockerRect.SceneObject.AddComponent<UIElement>();
        blockerRect.SceneObject.SetActive(false);

        var frameRect = UIWidgets.Rect("Frame", layer.Transform, FrameWidth);
        frameRect.Pivot = new Vector2(0.5f, 0f);
        UIWidgets.RoundedPanel(frameRect, UIPalette.PanelRaised, UIMetrics.ButtonRadius).RaycastTarget = false;
        var edge = UIWidgets.Fill(UIWidgets.FullScreen("Edge", frameRect), UIPalette.PanelEdge);
        edge.Picture = UIWidgets.OutlinePicture(UIMetrics.ButtonRadius, 2);
        edge.Type = ImageType.Sliced;
        edge.RaycastTarget = false;
        var column = frameRect.SceneObject.AddComponent<VerticalLayout>();
        column.Padding = new Padding(UIMetrics.Gap, UIMetrics.Gap, UIMetrics.Gap * 0.75f, UIMetrics.Gap * 0.75f);
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        column.ExpandChildWidth = true;

        frameRect.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var text = UIWidgets.Label("Text", frameRect, "", UITypeScale.Body, UIPalette.TextPrimary);

        var frame = layer.AddComponent<UITooltip>();
        frame.rootTransform = frameRect;
        frame.limitRect = (RectTransform)layer.Transform;
        frame.text = text;
        var host = layer.AddComponent<UITooltips>();
        host.root = layer.Transform;
        host.blockingButton = blocker;
        host.tooltip = frame;
        layer.SetActive(true);
        return host;
    }
}
