using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>Opens the battle scene with a set-up from the frame loop, once the scene that holds this runs: for scene entries.</summary>
public sealed class SetupStartOnOpen : Behaviour
{
    public string gameSetup = "";

    public static void Add(string gameSetup) => new SceneObject(gameSetup + "Start").AddComponent<SetupStartOnOpen>().gameSetup = gameSetup;

    protected override async void OnStarted()
    {
        try
        {
            await UIMetaController.StartCoreGame(gameSetup);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
