namespace Tumblekin.Strategy.SceneEntries;

/// <summary>The scene entry <c>--scene</c> named, with the fixture to build it with.</summary>
public sealed record SceneChoice(ISceneEntry Entry, string Fixture)
{
    /// <summary>Looks the names up; an unknown scene or fixture throws <see cref="CommandLineException"/> listing the known ones.</summary>
    public static SceneChoice Resolve(string scene, string? fixture)
    {
        var entry = SceneCatalog.Find(scene)
            ?? throw new CommandLineException($"no scene named \"{scene}\"; the scenes are:\n{SceneCatalog.Describe()}");
        if (fixture is null)
            return new SceneChoice(entry, entry.Fixtures.Count > 0 ? entry.Fixtures[0] : "");
        if (!entry.Fixtures.Contains(fixture))
            throw new CommandLineException(entry.Fixtures.Count == 0
                ? $"the scene \"{scene}\" takes no fixture"
                : $"the scene \"{scene}\" has no fixture \"{fixture}\"; its fixtures are: {string.Join(", ", entry.Fixtures)}");
        return new SceneChoice(entry, fixture);
    }
}
