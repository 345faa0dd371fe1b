using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>"--scene tutorial": the tutorial battle once the player is signed in, as a new player's first start opens it.</summary>
public sealed class TutorialSceneEntry : ISceneEntry
{
    public string Name => "tutorial";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture) => SetupStartOnOpen.Add(BattleSetups.Tutorial);
}
