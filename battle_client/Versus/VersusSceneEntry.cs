using Engine.Scene;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Versus;

/// <summary>"--scene versus": the versus screen of the signed-in player against a rival with the same party.</summary>
public sealed class VersusSceneEntry : ISceneEntry
{
    public string Name => "versus";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture)
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var player = PlayerData.currentData ?? new PlayerData();
        var rival = new PlayerAccountData { playerName = "Grimwold the Pale", level = player.accountData.level + 2, scores = player.accountData.scores + 120 };
        var screen = VersusScreenBuilder.Build(new SceneObject("Versus").Transform);
        // Held on its first pose: a still of the screen is what this entry is for.
        screen.startTimeline!.UpdateMode = Engine.Timeline.DirectorUpdateMode.Manual;
        _ = screen.ShowScreen(player.accountData, player.currentParty, rival, player.currentParty);
        screen.startTimeline.Time = 1.2;
        screen.startTimeline.Evaluate();
    }
}
