using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the reward popup open on a reward of gold, a unit the player owns and one the player lacks.</summary>
public sealed class RewardPopupScene : ISceneEntry
{
    public string Name => "reward-popup";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["gold", "new-unit", "owned-unit"];

    public void Build(string fixture)
    {
        var reward = new RewardData { items = [MenuFixtures.RewardItem(fixture)] };
        FirstStartPopupsAside.On(MetaSceneBuilder.Build()).ShowRewardPopup(reward);
    }
}
