using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu on its shop tab: today's deals, gold and chests for the signed-in player.</summary>
public sealed class ShopScene : ISceneEntry
{
    public string Name => "shop";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture)
    {
        var controller = FirstStartPopupsAside.On(MetaSceneBuilder.Build());
        controller.SceneObject.GetComponentInChildren<UI.Tabs.UITabsMain>(includeInactive: true)!.defaultTabId = "shop";
        controller.MainTabActivated("shop");
    }
}
