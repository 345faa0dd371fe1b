using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.SceneEntries;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Tabs;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>
/// The collection with an information popup open, with its buttons: a unit's, the party hero's, the party guard's,
/// or the unit's on its video tab.
/// </summary>
public sealed class UnitInfoScene : ISceneEntry
{
    public string Name => "unit-info";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["unit", "hero", "guard", "video"];

    public void Build(string fixture) => Show(CollectionScene.Open(CollectionScreenBuilder.UnitsTab), fixture).Forget();

    /// <summary>Once the menu has started (its tab bar picks the first tab then), as a card's information button would.</summary>
    private static async Task Show(UIMetaController controller, string fixture)
    {
        await Engine.Tasks.FrameTasks.Delay(0.2f);
        var (kind, id) = fixture switch
        {
            "hero" => ("hero", "Hero_01_Alchemist"),
            "guard" => ("guard", "Guard_01_TombstoneGolem"),
            _ => ("unit", "Unit_04_Banshee"),
        };
        UIEventBus.SendEvent("ui://popup/" + kind + "_info?buttons=true&PrefabId=" + id);
        if (fixture == "video" && controller.uiHeroInfoPopup?.GetComponentInChildren<UITabsSubScreen>() is { } tabs)
        {
            tabs.SetTabActive(1);
            tabs.tabSelectedId.Invoke(UnitInfo.UIHeroInfoPopup.VideoTab);
        }
    }
}
