namespace Tumblekin.Strategy.SceneEntries;

/// <summary>
/// One scene or screen that <c>--scene NAME</c> opens on its own. A screen registers by declaring one small sealed
/// class implementing this in its own folder; <see cref="SceneCatalog"/> finds every such class in the game assembly.
/// </summary>
public interface ISceneEntry
{
    /// <summary>The name <c>--scene</c> takes: lower case, words joined by dashes.</summary>
    string Name { get; }

    /// <summary>
    /// Whether the real start-up runs first (the local meta server, the tables, the sign-in and the player's data):
    /// the scene is built once it has ended. Without it the scene is built at once, with no server.
    /// </summary>
    bool NeedsStartup { get; }

    /// <summary>The fixtures <c>--fixture</c> may name; the first is the default. Empty when the scene takes none.</summary>
    IReadOnlyList<string> Fixtures { get; }

    /// <summary>Builds the scene into the active scene with the named fixture ("" when it takes none).</summary>
    void Build(string fixture);
}
