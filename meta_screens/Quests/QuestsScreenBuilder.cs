/*
 * Builds the quests screen and stores its pieces in the fields of UIQuestsScreen, which fills them
 * with data later. Build creates that component before the pages, because Daily and Career write
 * into it and pass it on to the claim buttons of their rows. Slot and List both rely on
 * QuestRowBuilder.Row: the first wraps a single featured row, the second puts a set of rows in a
 * scroll area. SubScreenTabs then joins the tab bar to the two pages.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tabs;

namespace Tumblekin.Strategy.MetaScreens.Quests;

/// <summary>The quests tab: its two sub-tabs over the daily list with timer and chest slot, and the career chapter.</summary>
public static class QuestsScreenBuilder
{
    /// <summary>
    /// Rows created ahead of any data: "Quest0" to "Quest5" for the daily list.
    /// </summary>
    public const int DailyRows = 6;
    public const int CareerRows = 8;
    /// <summary>
    /// Each tab id is used twice in Build, for the bar and for the page, and the two must match.
    /// Daily comes first in both, which gives it index 0 and career index 1, the numbers
    /// UIQuestsScreen passes to SetTabActive.
    /// </summary>
    public const string DailyTab = "daily";
    public const string CareerTab = "career";

    public static UIQuestsScreen Build(Transform screensRoot)
    {
        var root = UIWidgets.FullScreen("QuestsScreen", screensRoot);
        var stack = root.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap;
        stack.ExpandChildWidth = true;
        // UIQuestsScreen picks this element up as its uiRoot in OnCreated, since Build does not
        // assign that field.
        root.SceneObject.AddComponent<UIElement>();
        var screen = root.SceneObject.AddComponent<UIQuestsScreen>();

        var bar = TabBarBuilder.Build("QuestTabs", root, [(DailyTab, "T_QUESTS_TAB_DAILY".Locz()), (CareerTab, LocalizationKeys.T_QUESTS_CAREER.Locz())]);
        MenuLayout.Rigid((RectTransform)bar.Transform);
        var daily = Daily(root, screen);
        var career = Career(root, screen);
        screen.tabsController = SubScreenTabs.Build(root, bar, [(DailyTab, daily), (CareerTab, career)]);
        // Switched off last; activating the screen later runs its OnEnabled, which fills in the
        // quests.
        root.SceneObject.SetActive(false);
        return screen;
    }

    private static RectTransform Daily(RectTransform root, UIQuestsScreen screen)
    {
        var page = SubScreen("Daily", root);
        screen.dailyRoot = page.SceneObject.AddComponent<UIDataBinds>();
        // The binds sit on the whole page, and setting "AllDone" must not bring the page into view
        // while the career tab is open.
        screen.dailyRoot.makeVisibleOnSet = false;
        // The object's name is the key that FillQuests sets, so renaming it here alone would cut
        // the link.
        var allDone = UIWidgets.Label("AllDone", page, "T_QUESTS_DAILY_EMPTY".Locz(), UITypeScale.Body, UIPalette.TextMuted);
        allDone.SceneObject.SetActive(false);

        var timer = MenuLayout.HuggingRow("Timer", page, UIMetrics.Gap / 2f);
        MenuLayout.Rigid(timer);
        var time = UIWidgets.Label("RefreshTime", timer, "", UITypeScale.Caption, UIPalette.Highlight, Alignment.Left);
        time.Wrap = false;
        // The time takes the spare width of the row and so pushes the info button to its end.
        time.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        // Gives the label an element of its own, through which the screen's OnUpdate writes the
        // countdown text.
        screen.dailyRefreshText = time.SceneObject.AddComponent<UIElement>();
        var info = UIWidgets.Button("InfoButton", timer, "?", UIPalette.PanelRaised, UIPalette.TextPrimary, UIMetrics.ChipHeight, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)info.Transform, UIMetrics.ChipHeight, UIMetrics.ChipHeight);
        info.SetOnActivated(_ => screen.ShowRefreshTimeInfo());

        screen.finishAllDailySlot = Slot("FinishAllSlot", page, screen, UIDto.IconKey);
        screen.dailyCollection = List("DailyList", page, screen, DailyRows);
        return page;
    }

    private static RectTransform Career(RectTransform root, UIQuestsScreen screen)
    {
        var page = SubScreen("Career", root);
        // The chapter's icon is bound under "RewardIcon", whereas the finish-all slot uses the
        // common icon key.
        screen.finishCareerChapterSlot = Slot("ChapterSlot", page, screen, "RewardIcon");
        screen.careerCollection = List("CareerList", page, screen, CareerRows);
        return page;
    }

    private static RectTransform SubScreen(string name, RectTransform root)
    {
        var page = LayoutBuilder.Column(name, root, UIMetrics.Gap);
        // Lets the page take the height that the rigid tab bar leaves free.
        page.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleHeight = 1f;
        return page;
    }

    /// <summary>
    /// Wraps one row in a multiplexer, so the screen can hand both the reward's resources and the
    /// record to a single object.
    /// </summary>
    private static UIDataBindsMultiplexer Slot(string name, RectTransform page, UIQuestsScreen screen, string iconKey)
    {
        var binds = QuestRowBuilder.Row(name, page, screen, withIcon: true, iconKey);
        ((RectTransform)binds.Transform).SceneObject.GetComponent<Image>()!.Color = UIPalette.Header;
        var slot = binds.SceneObject.AddComponent<UIDataBindsMultiplexer>();
        slot.targets.Add(binds);
        // The row comes back inactive, so the search has to include inactive objects to find its
        // container.
        slot.resourceContainers.Add(binds.SceneObject.GetComponentInChildren<UI.Resources.UIGameResourceContainer>(includeInactive: true));
        return slot;
    }

    private static UIElementsList List(string name, RectTransform page, UIQuestsScreen screen, int rows)
    {
        var scroll = ScrollBuilder.Vertical(name, page, "Content", FitMode.PreferredOrParent, UIMetrics.Gap / 2f, Alignment.Top);
        scroll.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleHeight = 1f;
        var content = scroll.Content!;
        for (var i = 0; i < rows; i++)
            QuestRowBuilder.Row("Quest" + i, content, screen);
        var list = content.SceneObject.AddComponent<UIElementsList>();
        list.root = content;
        // The screen fills the list itself through HideAll and GetNextSlot, so nothing is to be
        // bound at start.
        list.bindOnStart = false;
        return list;
    }
}
