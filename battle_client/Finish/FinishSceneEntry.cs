/*
 * Shows the finish screen without a battle: Build makes an event system for the claim button, puts
 * together a reward for the fixture and hands it to ShowReward, which plays the presentation,
 * fills the rows and reveals the screen.
 */
using Engine.Scene;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Finish;

/// <summary>"--scene finish": the finish screen after a won ("victory") or lost ("defeat") battle with a typical reward.</summary>
public sealed class FinishSceneEntry : ISceneEntry
{
    public string Name => "finish";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => ["victory", "defeat"];

    public void Build(string fixture)
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        // Only "defeat" loses; an empty or unknown fixture shows the victory.
        var victory = fixture != "defeat";
        var reward = RewardData.FromRes(GameResourceStack.SoftCurrency, victory ? 150 : 40);
        if (victory)
            reward.AppendResource("KEY", 2);
        reward.AppendResource(RewardData.RatingResName, victory ? 28 : -12);
        FinishScreenBuilder.Build(new SceneObject("Finish").Transform).ShowReward(victory, reward);
    }
}
