using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy;

/// <summary>Opens the placeholder menu with the signed-in player of the local server.</summary>
public sealed class MenuPlaceholderScene : ISceneEntry
{
    public string Name => "menu-placeholder";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];
    public void Build(string fixture) => MenuPlaceholder.Build();
}
