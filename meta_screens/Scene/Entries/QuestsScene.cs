/*
 * Builds the menu with the first-start popups kept aside, makes quests both its default and its
 * current tab, then picks the sub-tab.
 */
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu on its quests tab, on the daily or the career sub-tab.</summary>
public sealed class QuestsScene : ISceneEntry
{
    public string Name => "quests";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["daily", "career"];

    public void Build(string fixture)
    {
        var controller = FirstStartPopupsAside.On(MetaSceneBuilder.Build());
        controller.SceneObject.GetComponentInChildren<UI.Tabs.UITabsMain>(includeInactive: true)!.defaultTabId = "quests";
        controller.MainTabActivated("quests");
        // Index 1 is the career sub-tab; "daily" or any other fixture name gives 0.
        controller.uiQuestScreen!.GetComponent<Quests.UIQuestsScreen>()!.tabsController!.SetTabActive(fixture == "career" ? 1 : 0);
    }
}
