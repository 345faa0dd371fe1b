using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>The core utilities' sheet, no server: a combined texture on a crate, a kicked ragdoll at rest, and a radial camera pulled in by a wall.</summary>
public sealed class UtilsSheetScene : ISceneEntry
{
    public string Name => "utils-sheet";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture) => UtilsSheet.Build();
}
