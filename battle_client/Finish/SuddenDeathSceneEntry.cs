using Engine.Scene;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Finish;

/// <summary>"--scene sudden-death": the final-phase banner as it stands once it has come in.</summary>
public sealed class SuddenDeathSceneEntry : ISceneEntry
{
    public string Name => "sudden-death";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture)
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        SuddenDeathBuilder.Build(new SceneObject("SuddenDeath").Transform).StartSuddenDeath();
    }
}
