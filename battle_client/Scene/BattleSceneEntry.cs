using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>
/// "--scene battle": once the start-up has signed the player in, a battle is started on the meta server and its scene
/// opened, as the menu's battle button does (without the search and versus screens).
/// </summary>
public sealed class BattleSceneEntry : ISceneEntry
{
    public string Name => "battle";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    /// <summary>The graveyard shows at once, while the server starts the battle that reopens it with its set-up.</summary>
    public void Build(string fixture)
    {
        BattleSceneBuilder.Build();
        new SceneObject("BattleStart").AddComponent<BattleStartOnOpen>();
    }

    /// <summary>Starts the battle from the frame loop, once the scene that holds it runs.</summary>
    private sealed class BattleStartOnOpen : Behaviour
    {
        protected override async void OnStarted()
        {
            try
            {
                var player = PlayerData.currentData ?? throw new InvalidOperationException("No player signed in");
                player.currentBattle = await MetaServerClient.BattleStart() ?? throw new InvalidOperationException("The server started no battle");
                await UIMetaController.StartCoreGame(BattleSetups.Local1x1);
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }
}
