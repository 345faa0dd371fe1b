using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>The gameplay kit's playground: walk, collect coins, pull the lever, place crates, rebind "Jump". No server.</summary>
public sealed class KitSandboxScene : ISceneEntry
{
    public string Name => "kit-sandbox";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => [];
    public void Build(string fixture) => KitSandbox.Build();
}
