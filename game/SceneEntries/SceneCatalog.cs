using System.Reflection;
using System.Text;

namespace Tumblekin.Strategy.SceneEntries;

/// <summary>Every <see cref="ISceneEntry"/> in the game assembly, by name.</summary>
public static class SceneCatalog
{
    /// <summary>The <c>--scene</c> value that prints the names instead of opening a scene.</summary>
    public const string ListName = "list";

    private static readonly Lazy<IReadOnlyList<ISceneEntry>> Discovered = new(Discover);

    /// <summary>The entries in name order.</summary>
    public static IReadOnlyList<ISceneEntry> Entries => Discovered.Value;

    public static ISceneEntry? Find(string name) => Entries.FirstOrDefault(entry => entry.Name == name);

    /// <summary>One line per entry: its name, whether it runs the start-up, and its fixtures.</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        foreach (var entry in Entries)
        {
            text.Append(entry.Name);
            if (entry.NeedsStartup)
                text.Append("  (after the start-up)");
            if (entry.Fixtures.Count > 0)
                text.Append("  --fixture ").AppendJoin(" | ", entry.Fixtures);
            text.AppendLine();
        }
        return text.ToString();
    }

    private static IReadOnlyList<ISceneEntry> Discover()
    {
        var entries = typeof(SceneCatalog).Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && typeof(ISceneEntry).IsAssignableFrom(type))
            .Select(Create)
            .OrderBy(entry => entry.Name, StringComparer.Ordinal)
            .ToList();
        var twice = entries.GroupBy(entry => entry.Name).FirstOrDefault(group => group.Count() > 1);
        if (twice is not null)
            throw new InvalidOperationException($"Two scene entries are named \"{twice.Key}\": {string.Join(", ", twice.Select(entry => entry.GetType().Name))}");
        if (entries.FirstOrDefault(entry => entry.Name == ListName) is { } reserved)
            throw new InvalidOperationException($"The scene entry {reserved.GetType().Name} takes the reserved name \"{ListName}\"");
        return entries;
    }

    // A missing parameterless constructor throws here, at the first listing, naming the type.
    private static ISceneEntry Create(Type type) => (ISceneEntry)Activator.CreateInstance(type)!;
}
