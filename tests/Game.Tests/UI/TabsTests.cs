using Engine.Logging;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tabs;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class TabsTests : UiSceneTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Builds three tabs, each with one object for its selected look and a pressable element for
    /// its unselected look, and opens on "home".
    /// </summary>
    private UITabsMain BuildMainBar()
    {
        // Kept inactive until the tabs, the default id and the listener are set, because
        // activation is what starts the bar.
        var holder = Box("Tabs", Root, active: false);
        var bar = holder.SceneObject.AddComponent<UITabsMain>();
        foreach (var id in new[] { "home", "shop", "quests" })
        {
            var tab = new UITabsMain.UITabMain { id = id, active = Box(id + "On", holder).SceneObject };
            tab.inactive = Element(id + "Off", holder).SceneObject;
            bar.tabs.Add(tab);
        }
        bar.defaultTabId = "home";
        bar.tabSelectedId.AddListener(id => _events.Add(id));
        holder.SceneObject.SetActive(true);
        Frame();
        return bar;
    }

    /// <summary>
    /// Letter case and extra path segments do not matter: "Shop" and "shop/extra" both select
    /// "shop". A missing id, the current tab, an unknown tab and another request path raise nothing
    /// and leave "home" selected.
    /// </summary>
    [Theory]
    [InlineData("ui://tab/Shop", "shop", "shop")]
    [InlineData("ui://tab/shop/extra", "shop", "shop")]
    [InlineData("ui://tab", "", "home")]
    [InlineData("ui://tab/home", "", "home")]
    [InlineData("ui://tab/arena", "", "home")]
    [InlineData("ui://popup/shop", "", "home")]
    public void The_main_bar_follows_tab_requests_on_the_bus(string url, string raised, string current)
    {
        var bar = BuildMainBar();

        UIEventBus.SendEvent(url);

        Assert.Equal(raised, string.Join(",", _events));
        Assert.Equal(current, bar.CurrentId);
        // Both looks are checked on every tab, since a switch has to turn off the old pair as well
        // as turn on the new one.
        Assert.All(bar.tabs, tab => Assert.Equal(tab.id == current, tab.active!.ActiveSelf));
        Assert.All(bar.tabs, tab => Assert.Equal(tab.id != current, tab.inactive!.ActiveSelf));
    }

    [Fact]
    public void Pressing_the_main_bars_tabs_raises_only_changes_and_sounds_every_press()
    {
        var tabSound = new Engine.Audio.AudioClip("Tab", new float[100], 1000);
        GameSettings.Init(Engine.Audio.AudioMixer.CreateGameMixer());
        // The clip is served for this one path, so counting its playbacks also proves which path
        // the bar asks for.
        SoundManager.ResourceClips = path => path == "Sounds/Meta/KZ_Button_Tab" ? tabSound : null;
        var bar = BuildMainBar();

        // "home" is already current and "quests" is pressed twice, so three presses give a single
        // change of tab but three sounds.
        bar.tabs[0].inactive!.GetComponent<UIElement>()!.Activate();
        bar.tabs[2].inactive!.GetComponent<UIElement>()!.Activate();
        bar.tabs[2].inactive!.GetComponent<UIElement>()!.Activate();

        Assert.Equal(["quests"], _events);
        // No frame runs after the presses, so all three playbacks are still in progress when they
        // are counted.
        Assert.Equal(3, Engine.Audio.AudioSystem.Current.CountPlaying(tabSound));
    }

    [Fact]
    public void The_main_bar_shows_no_tab_for_an_unknown_id_and_leaves_the_bus_when_destroyed()
    {
        var bar = BuildMainBar();

        // Called directly, an unknown id clears the selection, unlike an unknown id arriving on
        // the bus, which leaves the current tab alone.
        bar.SetTabActive("arena");
        Assert.Null(bar.CurrentId);
        Assert.All(bar.tabs, tab => Assert.False(tab.active!.ActiveSelf));

        bar.SceneObject.Destroy();
        // The frame lets the destruction complete before the next request is sent. The empty list
        // then covers both this request and the "arena" call above.
        Frame();
        UIEventBus.SendEvent("ui://tab/shop");
        Assert.Empty(_events);
        Assert.Equal(0, UIEventBus.SubscriberCount);
    }

    /// <summary>
    /// Builds two tabs, "Daily" at index 0 and "Career" at index 1, each with a button, an extra
    /// object and a screen. The two flags are set before activation so that they already apply the
    /// first time the bar is enabled.
    /// </summary>
    private UITabsSubScreen BuildSubScreens(bool enableObjOnActive = true, bool setDefaultOnEnable = false)
    {
        var holder = Box("SubTabs", Root, active: false);
        var bar = holder.SceneObject.AddComponent<UITabsSubScreen>();
        foreach (var id in new[] { "Daily", "Career" })
        {
            bar.tabs.Add(new UITabsSubScreen.UITabSubScreen
            {
                tabButton = Element(id, holder),
                additionalObject = Box(id + "Extra", holder).SceneObject,
                tabScreenRoot = Box(id + "Screen", holder).SceneObject,
            });
        }
        bar.enableObjOnActive = enableObjOnActive;
        bar.setDefaultOnEnable = setDefaultOnEnable;
        bar.tabSelectedId.AddListener(id => _events.Add(id));
        holder.SceneObject.SetActive(true);
        Frame();
        return bar;
    }

    [Fact]
    public void A_sub_screen_bar_returns_to_its_default_each_time_it_is_shown_without_an_event()
    {
        var bar = BuildSubScreens(setDefaultOnEnable: true);
        bar.tabs[1].tabButton!.Activate();
        Assert.Equal(["Career"], _events);

        // Hiding and showing again must bring back index 0 silently, so the list still holds only
        // the "Career" tap.
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);

        Assert.Equal(0, bar.CurrentIdx);
        Assert.True(bar.tabs[0].tabScreenRoot!.ActiveSelf);
        Assert.False(bar.tabs[1].tabScreenRoot!.ActiveSelf);
        Assert.Single(_events);
    }

    [Fact]
    public void With_objects_off_on_active_every_tab_but_the_current_shows_its_extra_object()
    {
        var bar = BuildSubScreens(enableObjOnActive: false);

        bar.tabs[1].tabButton!.Activate();

        // With the flag off the rule is reversed: the extra object hides on the current tab and
        // shows on the other.
        Assert.True(bar.tabs[0].additionalObject!.ActiveSelf);
        Assert.False(bar.tabs[1].additionalObject!.ActiveSelf);
    }

    /// <summary>
    /// The bar has indexes 0 and 1, so these are the nearest values outside the range on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_out_of_range_sub_screen_index_is_refused_with_a_log_line(int index)
    {
        var bar = BuildSubScreens();
        using var log = Log.Capture();

        bar.SetTabActive(index);

        Assert.Equal(0, bar.CurrentIdx);
        Assert.True(log.Contains(LogLevel.Error, "no tab at index " + index));
    }

    /// <summary>
    /// Tabs are the holder's children and their object names serve as ids. One listener writes the
    /// id and the other the index into the same list, so each selection appears as a pair such as
    /// "Heroes", "2".
    /// </summary>
    private T BuildChildBar<T>(int activeIdx) where T : UITabsByChildren, new()
    {
        var holder = Box("Bar", Root, active: false);
        foreach (var id in new[] { "Units", "Spells", "Heroes" })
        {
            var tab = Element(id, holder);
            Box("ActiveImage", tab.Transform);
        }
        var bar = holder.SceneObject.AddComponent<T>();
        bar.activeIdx = activeIdx;
        bar.tabSelectedId.AddListener(id => _events.Add(id));
        bar.tabSelectedIdx.AddListener(index => _events.Add(index.ToString()));
        holder.SceneObject.SetActive(true);
        Frame();
        return bar;
    }

    [Fact]
    public void A_common_bar_marks_the_tapped_tab_and_reports_its_id_and_index()
    {
        var bar = BuildChildBar<UITabsCommon>(0);

        bar.Transform.GetChild(2).SceneObject.GetComponent<UIElement>()!.Activate();
        // An unknown id raises no event but does clear the mark from "Heroes", which is why every
        // ActiveImage is off at the end.
        bar.SetTabActive("Nothing");

        Assert.Equal(["Units", "0", "Heroes", "2"], _events);
        Assert.All(bar.Transform.Children, tab => Assert.False(tab.Find("ActiveImage")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_minimal_bar_past_its_last_child_starts_with_no_tab_marked()
    {
        var active = new Picture(1, 1, "on");
        var holder = Box("Bar", Root, active: false);
        foreach (var id in new[] { "A", "B" })
            Element(id, holder);
        var bar = holder.SceneObject.AddComponent<UITabsMinimal>();
        // With two children, index 5 points at no tab. Start-up must accept that, leaving
        // CurrentTab null and the pictures unset.
        bar.activeIdx = 5;
        bar.activeTabSprite = active;
        holder.SceneObject.SetActive(true);
        Frame();

        Assert.Null(bar.CurrentTab);
        Assert.All(bar.Transform.Children, tab => Assert.Null(tab.SceneObject.GetComponent<Image>()!.Picture));
        // A valid index still works after such a start, and the active sprite appears on the
        // second child.
        bar.SetTabActive(1);
        Assert.Same(active, bar.Transform.GetChild(1).SceneObject.GetComponent<Image>()!.Picture);
    }
}
