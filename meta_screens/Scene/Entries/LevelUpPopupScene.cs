using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the level-up popup of level 5, which unlocks the Pumpkin and the Spider.</summary>
public sealed class LevelUpPopupScene : ISceneEntry
{
    public string Name => "levelup-popup";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture) =>
        FirstStartPopupsAside.On(MetaSceneBuilder.Build()).ShowLevelUpPopup(MenuFixtures.PlayerAtLevel(5), MenuFixtures.UnlockedAtFive);
}
