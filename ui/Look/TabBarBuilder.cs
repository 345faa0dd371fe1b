/*
 * Builds a fixed-height row with one tab per id and caption pair, then adds the UITabsCommon that
 * gets the starting index. Tab gives each one a background, a plate over it and then a caption, in
 * that order.
 */
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tabs;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// A row of equal tabs, each an element named by its id with a caption; the current one shows its "ActiveImage"
/// plate. Listen to the bar's <see cref="UITabs.tabSelectedId"/>.
/// </summary>
public static class TabBarBuilder
{
    public static UITabsCommon Build(string name, Transform parent, IReadOnlyList<(string Id, string Caption)> tabs, int active = 0)
    {
        var bar = LayoutBuilder.Row(name, parent, UIMetrics.Gap / 2f);
        LayoutBuilder.Sized(bar, height: UIMetrics.TabHeight);
        foreach (var (id, caption) in tabs)
            Tab(bar, id, caption);
        var tabsComponent = bar.SceneObject.AddComponent<UITabsCommon>();
        tabsComponent.activeIdx = active;
        return tabsComponent;
    }

    private static void Tab(RectTransform bar, string id, string caption)
    {
        var tab = UIWidgets.Rect(id, bar);
        // Equal weights split the spare width evenly: with three tabs, each gets a third.
        tab.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        UIWidgets.RoundedPanel(tab, UIPalette.TabIdle, UIMetrics.ButtonRadius);
        var plate = UIWidgets.FullScreen("ActiveImage", tab);
        // The plate covers the whole tab, so it is kept out of raycasts.
        UIWidgets.RoundedPanel(plate, UIPalette.Header, UIMetrics.ButtonRadius).RaycastTarget = false;
        // Each plate starts hidden, even the one at the active index; Build only passes that index
        // on.
        plate.SceneObject.SetActive(false);
        var label = UIWidgets.Label("Caption", tab, caption, UITypeScale.Button, UIPalette.TextPrimary);
        label.Style = FontStyle.Bold;
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = UITypeScale.Small;
        ((RectTransform)label.Transform).Stretch();
        tab.SceneObject.AddComponent<UIElement>().ActivateOnUp = true;
    }
}
