/*
 * Opens the menu on its collection tab and picks the sub-tab from the fixture's name. Build only
 * forwards to Open, which is public and returns the controller so that other code can continue
 * from the opened screen.
 */
using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu on its collection tab, on the units', the heroes' or the guards' part.</summary>
public sealed class CollectionScene : ISceneEntry
{
    public string Name => "collection";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [CollectionScreenBuilder.UnitsTab, CollectionScreenBuilder.HeroesTab, CollectionScreenBuilder.GuardsTab];

    public void Build(string fixture) => Open(fixture);

    public static Controller.UIMetaController Open(string fixture)
    {
        var controller = FirstStartPopupsAside.On(MetaSceneBuilder.Build());
        // Keeps the tab bar's default in line with the tab activated on the next line.
        controller.SceneObject.GetComponentInChildren<UI.Tabs.UITabsMain>(includeInactive: true)!.defaultTabId = "collection";
        controller.MainTabActivated("collection");
        // The numbers are sub-tab positions, so they depend on the order of the tabs; the units'
        // tab and any unknown fixture give 0.
        var section = fixture switch
        {
            CollectionScreenBuilder.HeroesTab => 1,
            CollectionScreenBuilder.GuardsTab => 2,
            _ => 0,
        };
        controller.uiInventoryScreen!.GetComponent<UI.Tabs.UITabsSubScreen>()!.SetTabActive(section);
        return controller;
    }
}
