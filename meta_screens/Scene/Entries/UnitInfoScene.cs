using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.SceneEntries;
using Tumblekin.Strategy.UI.Bus;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The collection with a unit's, the party hero's or the party guard's information popup open, with its buttons.</summary>
public sealed class UnitInfoScene : ISceneEntry
{
    public string Name => "unit-info";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["unit", "hero", "guard"];

    public void Build(string fixture)
    {
        CollectionScene.Open(CollectionScreenBuilder.UnitsTab);
        Show(fixture).Forget();
    }

    /// <summary>Once the menu has started (its tab bar picks the first tab then), as a card's information button would.</summary>
    private static async Task Show(string fixture)
    {
        await Engine.Tasks.FrameTasks.Delay(0.2f);
        var id = fixture switch
        {
            "hero" => "Hero_01_Alchemist",
            "guard" => "Guard_01_TombstoneGolem",
            _ => "Unit_04_Banshee",
        };
        UIEventBus.SendEvent("ui://popup/" + fixture + "_info?buttons=true&PrefabId=" + id);
    }
}
