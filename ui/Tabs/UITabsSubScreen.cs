/*
 * Shows one sub-screen root at a time and remembers its index in _currentTabIdx, where -1 means
 * none. Taps arrive through each button's UserData, skip the tab already current, and are the only
 * path that raises tabSelectedId. Selection by index is checked against the list, then shares the
 * same switching method without raising an event.
 */
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tabs;

/// <summary>Switches the sub-screens inside one screen.</summary>
public sealed class UITabsSubScreen : UITabs
{
    public bool enableObjOnActive = true;
    public bool setDefaultOnEnable;
    public int defaultTabIdx;
    public List<UITabSubScreen> tabs = [];

    private int _currentTabIdx = -1;

    public int CurrentIdx => _currentTabIdx;

    public override void SetTabActive(int idx)
    {
        if (!IsValid(idx))
            return;
        _currentTabIdx = idx;
        SetTabActive(tabs[idx]);
    }

    public void SetTabActive(UITabSubScreen activeTab)
    {
        foreach (var tab in tabs)
        {
            var current = ReferenceEquals(tab, activeTab);
            // With enableObjOnActive true the object shows only on the current tab; with false the
            // comparison flips, and it shows on every tab but the current one.
            tab.additionalObject?.SetActive(current == enableObjOnActive);
            tab.tabScreenRoot?.SetActive(current);
        }
        // A tab that is not in the list gives -1, with every listed screen hidden.
        _currentTabIdx = tabs.IndexOf(activeTab);
    }

    public void HideCurrentScreen() => ShowCurrent(false);

    public void ShowCurrentScreen() => ShowCurrent(true);

    public void SetOnTabsActivated()
    {
        foreach (var tab in tabs)
        {
            if (tab.tabButton is not { } button)
                continue;
            button.UserData = tab;
            button.SetOnActivated(OnTabActivated);
        }
    }

    public void OnTabActivated(UIElement elem)
    {
        if (elem.UserData is not UITabSubScreen tab)
            return;
        // The range check comes first because the index may be -1 or lie past a shortened list.
        if (_currentTabIdx >= 0 && _currentTabIdx < tabs.Count && ReferenceEquals(tabs[_currentTabIdx], tab))
            return;
        SetTabActive(tab);
        tabSelectedId.Invoke(tab.tabButton?.Id ?? "");
    }

    protected override void OnEnabled()
    {
        if (setDefaultOnEnable)
            SetTabActive(defaultTabIdx);
    }

    protected override void OnStarted()
    {
        SetOnTabsActivated();
        // An index already chosen, for example by OnEnabled, is kept.
        if (tabs.Count > 0 && _currentTabIdx < 0)
            SetTabActive(defaultTabIdx);
    }

    private void ShowCurrent(bool show)
    {
        // The index is left alone, so ShowCurrentScreen brings back the screen that
        // HideCurrentScreen hid; with no current tab, IsValid logs an error and nothing changes.
        if (IsValid(_currentTabIdx))
            tabs[_currentTabIdx].tabScreenRoot?.SetActive(show);
    }

    private bool IsValid(int idx)
    {
        if (idx >= 0 && idx < tabs.Count)
            return true;
        Log.Error("UITabsSubScreen: no tab at index " + idx + " of " + tabs.Count + " on " + Name);
        return false;
    }

    /// <summary>One sub-screen tab: its button, an object shown with it (or without it), and the sub-screen.</summary>
    [Serializable]
    public sealed class UITabSubScreen
    {
        public UIElement? tabButton;
        public SceneObject? additionalObject;
        public SceneObject? tabScreenRoot;
    }
}
