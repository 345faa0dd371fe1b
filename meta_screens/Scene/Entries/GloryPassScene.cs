using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu on its "pass" tab: the glory pass of a new player, or of one who has climbed to the second league.</summary>
public sealed class GloryPassScene : ISceneEntry
{
    public string Name => "glory-pass";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["start", PassFixture.Climbed];

    public void Build(string fixture)
    {
        var menu = FirstStartPopupsAside.On(MetaSceneBuilder.Build());
        menu.SceneObject.GetComponentInChildren<UI.Tabs.UITabsMain>(includeInactive: true)!.defaultTabId = "pass";
        PassFixture.On(menu, fixture, Climb, shown => shown.MainTabActivated("pass"));
    }

    private static void Climb(PlayerData player)
    {
        player.accountData.scores = 395;
        PassFixture.Climb(player.pathOfGlory, reached: 420, score: 395, freeWaiting: [8, 9], premiumWaiting: [6, 7, 8, 9]);
    }
}
