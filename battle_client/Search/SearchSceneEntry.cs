using Engine.Scene;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Search;

/// <summary>"--scene search": the search overlay fallen over an empty scene, searching for a level-1 player.</summary>
public sealed class SearchSceneEntry : ISceneEntry
{
    public string Name => "search";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture)
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        _ = SearchMatchScreenBuilder.Build().ShowOpeningAnimation();
    }
}
