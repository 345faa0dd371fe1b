using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>"--scene tuning": the balance sandbox in the battle scene, once the player is signed in; it sends nothing to the server.</summary>
public sealed class TuningSceneEntry : ISceneEntry
{
    public string Name => "tuning";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture) => new SceneObject("TuningStart").AddComponent<TuningStartOnOpen>();

    private sealed class TuningStartOnOpen : Behaviour
    {
        protected override async void OnStarted()
        {
            try
            {
                await UIMetaController.StartCoreGame(BattleSetups.Tuning);
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }
}
