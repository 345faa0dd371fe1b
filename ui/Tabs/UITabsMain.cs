/*
 * Keeps one main tab current by swapping each tab's active and inactive objects. Button taps and
 * bus requests both go through ActivateTab, which drops repeats and unknown ids, then calls
 * SetTabActive and reports tabSelectedId. SetTabActive only changes the look and _currentTabId, so
 * calling it directly, as OnStarted does for the default tab, notifies no listener.
 */
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tabs;

/// <summary>The meta scene's main tab bar: switched by the player and by "ui://tab/..." requests.</summary>
public sealed class UITabsMain : UITabs
{
    public const string TabSound = "Meta/KZ_Button_Tab";

    public string? defaultTabId;
    public List<UITabMain> tabs = [];

    private string? _currentTabId;

    /// <summary>The current tab's id; none while the bar shows an id that names no tab.</summary>
    public string? CurrentId => _currentTabId;

    public void ActivateTab(string? id)
    {
        if (id == _currentTabId)
            return;
        // Checked before SetTabActive, which would otherwise clear the current tab for an unknown
        // id.
        if (Find(id) is null)
        {
            Log.Warning("UITabsMain: no tab [" + id + "]");
            return;
        }
        SetTabActive(id);
        tabSelectedId.Invoke(id!);
    }

    public override void SetTabActive(string? id)
    {
        // An unknown id is stored as null, so every tab with a non-null id shows its inactive
        // look.
        _currentTabId = Find(id) is null ? null : id;
        foreach (var tab in tabs)
        {
            var current = tab.id == _currentTabId;
            tab.active?.SetActive(current);
            tab.inactive?.SetActive(!current);
        }
    }

    public void BusEventHandler(string url, Dictionary<string, string>? data)
    {
        var segments = UIEventBus.UrlParseHelper(url);
        // Segments "tab" and "shop" activate the tab whose id is "shop"; other requests are
        // ignored.
        if (segments.Length >= 2 && segments[0] == "tab")
            ActivateTab(segments[1]);
    }

    public void SetOnTabsActivated()
    {
        foreach (var tab in tabs)
        {
            if (tab.inactive?.GetComponent<UIElement>() is not { } button)
                continue;
            // Carries the tab to OnTabActivated, which reads it back from the tapped element.
            button.UserData = tab;
            button.SetOnActivated(OnTabActivated);
        }
    }

    public void OnTabActivated(UIElement elem)
    {
        SoundManager.PlayOneSound2D(TabSound, 1f, 1f);
        if (elem.UserData is UITabMain tab)
            ActivateTab(tab.id);
    }

    public void BusSubscribe() => UIEventBus.busEvent += BusEventHandler;

    public void BusUnSubscribe() => UIEventBus.busEvent -= BusEventHandler;

    protected override void OnCreated() => BusSubscribe();

    protected override void OnStarted()
    {
        SetOnTabsActivated();
        SetTabActive(defaultTabId);
    }

    /// <summary>
    /// The bus event is static and would go on calling a destroyed bar without this.
    /// </summary>
    protected override void OnDestroyed() => BusUnSubscribe();

    private UITabMain? Find(string? id)
    {
        foreach (var tab in tabs)
        {
            if (tab.id == id)
                return tab;
        }
        return null;
    }

    /// <summary>One tab: its id, the look shown while it is current, and the look (with its button) shown otherwise.</summary>
    [Serializable]
    public sealed class UITabMain
    {
        public string? id;
        public SceneObject? active;
        public SceneObject? inactive;
    }
}
