using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the signed-in player of the local server.</summary>
public sealed class MenuScene : ISceneEntry
{
    public string Name => "menu";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];
    public void Build(string fixture) => FirstStartPopupsAside.On(MetaSceneBuilder.Build());
}
