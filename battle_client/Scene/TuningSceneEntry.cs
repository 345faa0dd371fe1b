using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>"--scene tuning": the balance sandbox in the battle scene, once the player is signed in; it sends nothing to the server.</summary>
public sealed class TuningSceneEntry : ISceneEntry
{
    public string Name => "tuning";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture) => SetupStartOnOpen.Add(BattleSetups.Tuning);
}
