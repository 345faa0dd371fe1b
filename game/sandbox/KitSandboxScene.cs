using Tumblekin.Strategy.Sandbox.GridYard;
using Tumblekin.Strategy.Sandbox.Watch;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>
/// The gameplay kit's playground, no server: walk, collect coins, pull the lever, place crates, rebind "Jump";
/// with "--fixture grid", the grid yard: paths, reach and walks on a tile grid, and third- and first-person movement;
/// with "--fixture ai", the AI yard: a watchman hunting intruders, villagers, grenades.
/// </summary>
public sealed class KitSandboxScene : ISceneEntry
{
    public string Name => "kit-sandbox";
    public bool NeedsStartup => false;
    /// <summary>The first is the default.</summary>
    public IReadOnlyList<string> Fixtures => [KitSandbox.FixtureName, GridYard.GridYard.FixtureName, AiYard.FixtureName];

    public void Build(string fixture)
    {
        if (fixture == GridYard.GridYard.FixtureName)
            GridYard.GridYard.Build();
        else if (fixture == AiYard.FixtureName)
            AiYard.Build();
        else
            KitSandbox.Build();
    }
}
