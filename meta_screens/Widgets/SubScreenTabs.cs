using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tabs;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>Sub-screens of one screen behind a tab bar's buttons.</summary>
public static class SubScreenTabs
{
    /// <summary>
    /// The sub-screens switch the bar's plates themselves (the bar's own switch is removed), so a command can pick
    /// a tab before the bar has started.
    /// </summary>
    public static UITabsSubScreen Build(RectTransform root, UITabsCommon bar, IReadOnlyList<(string Id, RectTransform Page)> pages)
    {
        var barRect = (RectTransform)bar.Transform;
        // Disabled first: a destroy is carried out later, and the bar must not mark its first tab in between.
        bar.Enabled = false;
        bar.Destroy();
        var tabs = root.SceneObject.AddComponent<UITabsSubScreen>();
        foreach (var (id, page) in pages)
        {
            tabs.tabs.Add(new UITabsSubScreen.UITabSubScreen
            {
                tabButton = barRect.Find(id)?.SceneObject.GetComponent<UIElement>(),
                additionalObject = barRect.Find(id + "/ActiveImage")?.SceneObject,
                tabScreenRoot = page.SceneObject,
            });
        }
        return tabs;
    }
}
