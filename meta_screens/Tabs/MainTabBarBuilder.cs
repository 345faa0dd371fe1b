/*
 * Builds the menu's tab row as a scene tree and returns the UITabsMain that holds it. Build makes
 * the bar, then calls Tab once per entry in Tabs; Tab calls Look twice to stack two full-size
 * looks in one tab and hands both objects to a UITabMain. Nothing is kept here between calls, so a
 * second Build makes a second, independent bar.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tabs;

namespace Tumblekin.Strategy.MetaScreens.Tabs;

/// <summary>
/// The bottom bar of the menu's five tabs. Each tab has a raised "Active" look shown while it is current and an
/// "Inactive" button shown otherwise; the bar reports the chosen tab's id.
/// </summary>
public static class MainTabBarBuilder
{
    public const string DefaultTab = "battle";

    /// <summary>
    /// The loop in Build follows this order, so it is also the child order in the row. DefaultTab
    /// has to equal one of these ids. The captions are localisation keys, translated when Build
    /// runs.
    /// </summary>
    public static readonly IReadOnlyList<(string Id, string Caption)> Tabs =
    [
        ("shop", "T_TAB_SHOP"),
        ("collection", "T_TAB_COLLECTION"),
        ("battle", "T_TAB_BATTLE"),
        ("quests", "T_TAB_QUESTS"),
        ("pass", "T_TAB_PASS"),
    ];

    public static UITabsMain Build(Transform parent)
    {
        var bar = LayoutBuilder.Row("MainTabs", parent, UIMetrics.Gap / 3f);
        MenuLayout.Rigid(LayoutBuilder.Sized(bar, height: UIMetrics.TabHeight));
        var tabs = bar.SceneObject.AddComponent<UITabsMain>();
        tabs.defaultTabId = DefaultTab;
        foreach (var (id, caption) in Tabs)
            tabs.tabs.Add(Tab(bar, id, caption.Locz()));
        return tabs;
    }

    private static UITabsMain.UITabMain Tab(RectTransform bar, string id, string caption)
    {
        var tab = UIWidgets.Rect(id, bar);
        // Equal flexible widths split the row's spare width into five equal parts, whatever the
        // caption lengths.
        tab.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var inactive = Look(tab, "Inactive", caption, UIPalette.TabIdle, UIPalette.TextMuted);
        var button = inactive.SceneObject.AddComponent<UIElement>();
        button.ActivateOnUp = true;
        var active = Look(tab, "Active", caption, UIPalette.Header, UIPalette.Highlight);
        var rule = UIWidgets.Rect("Rule", active);
        // With a zero width in SizeDelta, the anchors alone set the width: on a tab 200 wide the
        // rule spans 40 to 160.
        rule.SetAnchors(new Vector2(0.2f, 0f), new Vector2(0.8f, 0f));
        rule.SizeDelta = new Vector2(0f, 6f);
        rule.AnchoredPosition = new Vector2(0f, 14f);
        UIWidgets.RoundedPanel(rule, UIPalette.Highlight, 3).RaycastTarget = false;
        // The raised look starts hidden, so a new tab reads as not selected.
        active.SceneObject.SetActive(false);
        return new UITabsMain.UITabMain { id = id, active = active.SceneObject, inactive = inactive.SceneObject };
    }

    private static RectTransform Look(RectTransform tab, string name, string caption, Color fill, Color text)
    {
        var look = UIWidgets.FullScreen(name, tab);
        UIWidgets.RoundedPanel(look, fill, UIMetrics.ButtonRadius);
        var label = UIWidgets.Label("Caption", look, caption, UITypeScale.Caption, text);
        label.Style = FontStyle.Bold;
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = UITypeScale.Small;
        ((RectTransform)label.Transform).Stretch(8f, 0f, 8f, 0f);
        return look;
    }
}
