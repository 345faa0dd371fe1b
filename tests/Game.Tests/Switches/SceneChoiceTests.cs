/*
 * Tests how SceneChoice.Resolve matches a scene name and an optional fixture to a catalog entry,
 * and how it refuses unknown ones.
 */
using Tumblekin.Strategy;
using Tumblekin.Strategy.SceneEntries;

namespace Game.Tests.Switches;

public sealed class SceneChoiceTests
{
    /// <summary>
    /// Without a fixture the entry's first one is used, "connecting" for loading. The menu has
    /// none, so the result is an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("loading", null, "connecting")]
    [InlineData("loading", "connection-error", "connection-error")]
    [InlineData("menu", null, "")]
    public void A_named_scene_resolves_to_its_entry_and_the_fixture_asked_for_or_its_first(string scene, string? fixture, string expected)
    {
        var choice = SceneChoice.Resolve(scene, fixture);

        Assert.Equal(scene, choice.Entry.Name);
        Assert.Equal(expected, choice.Fixture);
    }

    /// <summary>
    /// Naming a fixture for a scene that has none is an error, and an unknown fixture is answered
    /// with the list of valid ones.
    /// </summary>
    [Theory]
    [InlineData("nowhere", null, "no scene named \"nowhere\"")]
    [InlineData("loading", "rainy", "has no fixture \"rainy\"; its fixtures are: connecting, connection-error")]
    [InlineData("menu", "rich", "takes no fixture")]
    public void An_unknown_scene_or_fixture_is_refused_with_the_known_names(string scene, string? fixture, string problem)
    {
        var refusal = Assert.Throws<CommandLineException>(() => SceneChoice.Resolve(scene, fixture));

        Assert.Contains(problem, refusal.Message);
    }

    [Fact]
    public void Every_entry_has_a_unique_dashed_lower_case_name()
    {
        var names = SceneCatalog.Entries.Select(entry => entry.Name).ToList();

        Assert.Equal(names.Distinct().Count(), names.Count);
        // Dashes may only stand between groups of letters or digits: "a-b" passes, while "-a",
        // "a--b" and "A" fail.
        Assert.All(names, name => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", name));
    }
}
