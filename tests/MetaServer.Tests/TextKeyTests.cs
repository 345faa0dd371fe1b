/*
 * Scans source and data files for quoted text keys and compares them with the keys of
 * English.json. FindRoot locates the repository from the test output folder, Files lists the
 * candidates of one source, and TextKey pulls the keys out of each file's text. The theory runs
 * once per row of Sources and reports all missing keys of that source together, each with the file
 * using it.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MetaServer.Tests;

/// <summary>Every text key the tables, the server or the game's code name has an English text, so no raw key shows.</summary>
public sealed partial class TextKeyTests
{
    private static readonly string Root = FindRoot();

    public static TheoryData<string, string, string> Sources => new()
    {
        { "game data", "meta_server/game_data", "*.json" },
        { "server", "meta_server", "*.cs" },
        { "game code", ".", "*.cs" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_text_key_used_has_an_English_text(string source, string folder, string pattern)
    {
        // Only the property names count, compared with case; an empty translation would still
        // pass.
        var english = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "game", "assets", "Localization", "English.json")))!
            .AsObject().Select(p => p.Key).ToHashSet(StringComparer.Ordinal);

        var missing = Files(folder, pattern)
            .SelectMany(file => TextKey().Matches(File.ReadAllText(file)).Select(m => (Key: m.Groups[1].Value, File: Path.GetRelativePath(Root, file))))
            .Where(use => !use.Key.EndsWith('_') && !english.Contains(use.Key))
            .Select(use => $"{use.Key} ({use.File})")
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, $"{source} uses text keys without an English text: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Folder names are tested relative to Root, so a repository that itself lies below a folder
    /// named bin or .work is still scanned.
    /// </summary>
    private static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), pattern, SearchOption.AllDirectories)
            .Where(file => !Path.GetRelativePath(Root, file).Split(Path.DirectorySeparatorChar)
                .Any(part => part is "bin" or "obj" or "tests" or "artifacts" || part.StartsWith('.')));

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs one parent at a time until the solution file is found; past the drive root the
        // folder is null, and the method throws.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Gravewake.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("No Gravewake.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Matches only a literal that is a key from quote to quote; group 1 holds it without the
    /// quotes.
    /// </summary>
    [GeneratedRegex("\"(T_[A-Za-z0-9_]+)\"")]
    private static partial Regex TextKey();
}
