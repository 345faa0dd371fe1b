using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// A square cell for one reward: its picture, the amount under it and a rim in the reward's colour (a rarity or a
/// resource). Its binder takes "Icon", "Amount" and "Rim" (a colour), so a list of reward records fills a row of cells.
/// </summary>
public static class RewardCellBuilder
{
    private const int RimWidth = 6;

    public static UIDataBinds Build(string name, Transform parent, Picture? icon = null, string amount = "", Color? rim = null)
    {
        var cell = UIWidgets.Rect(name, parent);
        LayoutBuilder.Sized(cell, UIMetrics.RewardCellSize, UIMetrics.RewardCellSize);
        UIWidgets.RoundedPanel(cell, UIPalette.PanelRaised);
        var stack = cell.SceneObject.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(UIMetrics.Gap);
        stack.Spacing = UIMetrics.Gap / 4f;
        stack.ExpandChildWidth = true;

        var picture = UIWidgets.Fill(UIWidgets.Rect("Icon", cell), Color.White);
        picture.Picture = icon;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.SceneObject.AddComponent<LayoutElement>().FlexibleHeight = 1f;
        var value = UIWidgets.Title("Amount", cell, amount, UITypeScale.Caption);
        value.Wrap = false;

        var edge = UIWidgets.FullScreen("Rim", cell);
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var edgeImage = UIWidgets.Fill(edge, rim ?? UIPalette.PanelEdge);
        edgeImage.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, RimWidth);
        edgeImage.Type = ImageType.Sliced;
        edgeImage.RaycastTarget = false;

        var binds = cell.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = true;
        return binds;
    }
}
